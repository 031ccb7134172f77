using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Records the path that the mouse drags at a fixed depth in front of the camera, and moves an object along it at a
/// steady speed, point by point. A new press starts a new path.
/// </summary>
public sealed class InputPositionQueue : Component, IGizmoSource
{
    private const float Reached = 0.1f;
    private static readonly Color OutputColour = new(1, 0.92156863f, 0.015686275f, 1);

    private readonly List<Vector3> _positionHistory = [];

    [Authored]
    private float _distanceFromCamera = 20;

    /// <summary>How far the input must go from the last recorded point before it records another.</summary>
    [Authored]
    private float _distanceThreshold = 0.1f;

    /// <summary>Units a second.</summary>
    [Authored]
    private float _speed = 1;

    /// <summary>Follows the mouse while the left button is held.</summary>
    [Authored(Required = true)]
    private Transform _input = null!;

    /// <summary>Walks the recorded path.</summary>
    [Authored(Required = true)]
    private Transform _output = null!;

    [Authored]
    private TrailRenderer? _trailRenderer;

    /// <summary>The points still ahead of the output, the next first.</summary>
    public IReadOnlyList<Vector3> PositionHistory => _positionHistory;

    public void DrawGizmos()
    {
        for (int i = 1; i < _positionHistory.Count; i++)
            DebugOverlay.Line(_positionHistory[i - 1], _positionHistory[i], Color.White);
        DebugOverlay.Sphere(_output.Position, 0.25f, OutputColour);
    }

    protected override void OnUpdate()
    {
        var mouse = Devices.Mouse;
        if (mouse.Left.IsDown && CameraService.InstanceOrNull?.GetCurrentCamera() is { } camera)
            _input.Position = camera.ScreenToWorld(new Vector3(mouse.Position, _distanceFromCamera));

        if (mouse.Left.WentDown)
        {
            _positionHistory.Clear();
            _trailRenderer?.Clear();
        }
        var position = _input.Position;
        if (_positionHistory.Count == 0 || Vector3.Distance(position, _positionHistory[^1]) > _distanceThreshold)
            _positionHistory.Add(position);

        if (_positionHistory.Count == 0)
            return;
        var next = _positionHistory[0];
        _output.Position += (next - _output.Position).Normalized * (_speed * Time.Delta);
        if (Vector3.Distance(_output.Position, next) < Reached)
            _positionHistory.RemoveAt(0);
    }
}
