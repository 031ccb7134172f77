using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Grows a chain of walkway segments toward where the mouse clicks: each click adds a segment that starts where the
/// last one ends, and every segment's end eases toward the point that its click chose, somewhat beyond the mouse.
/// The chain stops growing at <see cref="MaxSegments"/>.
/// </summary>
public sealed class MoveToInputNavFace : Component
{
    private const float NearestReach = 15;
    private const float FarthestReach = 20;

    /// <summary>
    /// Each segment lays some fifty edges, and navigation takes at most 65,534: a chain grown click after click would
    /// in the end leave the whole scene without links.
    /// </summary>
    public const int MaxSegments = 32;

    /// <summary>A segment whose start and end points are children of its own object.</summary>
    [Authored(Required = true)]
    private Bezier3dSegmentRuntime _segmentTemplate = null!;

    private readonly List<Bezier3dSegmentRuntime> _segments = [];
    private readonly List<SegParam> _segParams = [];
    private Camera? _main;

    public IReadOnlyList<Bezier3dSegmentRuntime> Segments => _segments;

    public IReadOnlyList<SegParam> SegParams => _segParams;

    /// <summary>Adds a segment that reaches toward a point of the screen, unless the chain is at its longest.</summary>
    public void AddSegment(Vector2 screenPoint)
    {
        if (_main is null || _segments.Count >= MaxSegments)
            return;
        var point = _main.ScreenToWorld(new Vector3(screenPoint, 0));
        float reach = Rng.Shared.Range(NearestReach, FarthestReach);
        var segment = _segmentTemplate.Clone(Transform);
        if (segment.Start is not { } start || segment.End is not { } end)
        {
            Log.Error("A walkway segment needs its start and end points", this);
            segment.SceneObject.Destroy();
            return;
        }

        if (_segments.Count > 0 && _segments[^1].End is { } last)
        {
            start.SetPose(last.Position, last.Rotation);
            end.SetPose(last.Position, last.Rotation);
        }
        else
        {
            start.SetPose(Transform.Position, Rotations.Look(Vector3.UnitY - Transform.Position));
            end.SetPose(Transform.Position, start.Rotation);
        }
        _segments.Add(segment);
        _segParams.Add(
            new SegParam
            {
                worldEnd = point + _main.Transform.Forward * reach,
                targetStart = Rng.Shared.Range(1f, 3f),
                targetEnd = Rng.Shared.Range(1f, 3f),
            }
        );
    }

    protected override void OnStart() => _main = Camera.Main;

    protected override void OnUpdate()
    {
        if (Devices.Mouse.Left.WentDown)
            AddSegment(Devices.Mouse.Position);

        float share = Scalar.Clamp01(Time.Delta);
        for (int i = 0; i < _segments.Count; i++)
        {
            if (_segments[i].End is { } end)
                end.Position = Vectors.Lerp(end.Position, _segParams[i].worldEnd, share);
            if (i > 0 && _segments[i - 1].End is { } previous && _segments[i].Start is { } start)
                start.SetPose(previous.Position, previous.Rotation);
        }
    }
}
