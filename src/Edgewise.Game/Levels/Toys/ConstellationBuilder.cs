using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// Lets the pointer draw one line from star to neighbouring star, each star once and then back to the first. Letting
/// go too soon rubs it out, and the stars it left out flash; a star that the stroke comes to and may not take flashes.
/// </summary>
public sealed class ConstellationBuilder : Component, IGizmoSource, IChecked
{
    /// <summary>The parent of the first is the plane that the pointer draws on.</summary>
    [Authored]
    private Star[] _stars = [];

    [Authored(Required = true)]
    private LineRenderer _line = null!;

    [Authored]
    private float _touchRadiusWorld = 1;

    private readonly List<Star> _joined = [];
    private Camera? _camera;
    private Vector3 _touchPosWorld;

    // The star that last flashed at the pointer, so that it flashes once as the stroke comes to it.
    private Star? _refused;

    /// <summary>Whether the last finished figure passed every star and came back to its first.</summary>
    public bool IsClosed { get; private set; }

    private bool IsFinished => _joined.Count == _line.Points.Count;

    /// <summary>Gathers the points from this one on at a position.</summary>
    public void ConnectLine(int index, Vector3 position)
    {
        for (int i = index; i < _line.Points.Count; i++)
            _line.Points[i] = position;
    }

    /// <summary>The point ten units in front of the camera that shows at a pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel) =>
        _camera is { } camera ? camera.ScreenToWorld(new(pixel, 0)) + camera.Transform.Forward * 10 : default;

    public void DrawGizmos() => DebugOverlay.Sphere(_touchPosWorld, 2, Color.White);

    public void Check(ContentReport report)
    {
        report.Require(
            _stars is [{ Transform.Parent: not null }, ..],
            "a constellation needs stars under a parent",
            this
        );
        report.Require(_line.WorldSpace, "the line must be in world space", this);
    }

    protected override void OnStart()
    {
        // One more than there are stars, to close the figure.
        _line.Points = [.. new Vector3[_stars.Length + 1]];
        _camera = Camera.Main;
    }

    protected override void OnUpdate()
    {
        if (Devices.Pointer.Press.IsDown)
        {
            TrackPointer();
            if (!IsFinished)
                Extend();
        }
        else if (_joined.Count > 0)
        {
            if (!IsFinished)
                RubOut();
            _joined.Clear();
            _refused = null;
        }
    }

    private void TrackPointer()
    {
        if (_camera is null || _stars is not [{ Transform.Parent: { } plane }, ..])
            return;
        var ray = _camera.ScreenToRay(Devices.Pointer.Position);
        if (ray.HitsPlane(plane.Forward, plane.Position, out float distance))
            _touchPosWorld = ray.PointAt(distance);
    }

    private void Extend()
    {
        var candidates = _stars;
        if (_joined is [.., var active])
        {
            ConnectLine(_joined.Count, _touchPosWorld);
            candidates = active.neighbourStars;
        }
        foreach (var star in candidates)
        {
            if (!MayJoin(star))
                continue;
            if (Vector3.Distance(star.Transform.Position, _touchPosWorld) < _touchRadiusWorld)
            {
                Join(star);
                return;
            }
        }
        if (_joined is [.., var last])
            FlashRefused(last);
    }

    /// <summary>Flashes a star that the pointer has come to and that the stroke may not take from where it stands.</summary>
    private void FlashRefused(Star active)
    {
        Star? reached = null;
        foreach (var star in _stars)
        {
            if (star != active && Vector3.Distance(star.Transform.Position, _touchPosWorld) < _touchRadiusWorld)
                reached = star;
        }
        if (reached is not null && reached != _refused)
            reached.Flash();
        _refused = reached;
    }

    private void RubOut()
    {
        ConnectLine(0, _stars[0].Transform.Position);
        if (_joined.Count < 2)
            return;
        foreach (var star in _stars)
        {
            if (!_joined.Contains(star))
                star.Flash();
        }
    }

    // The line has a point for each star and one to come back with: a star passed twice would fill it with a figure
    // that can never close, and the stroke would stop taking stars with nothing to say why.
    private bool MayJoin(Star star) =>
        !_joined.Contains(star) || star == _joined[0] && _joined.Count == _line.Points.Count - 1;

    private void Join(Star star)
    {
        ConnectLine(_joined.Count, star.Transform.Position);
        _joined.Add(star);
        star.PlaySound();
        IsClosed = IsFinished && star == _joined[0] && _stars.All(_joined.Contains);
    }
}
