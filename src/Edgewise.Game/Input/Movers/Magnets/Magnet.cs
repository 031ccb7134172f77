using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>Fastens its parent, a loose piece, to a powered attach point that comes near. A swapper runs it.</summary>
public class Magnet : Component, IGizmoSource
{
    // In degrees: two rolls this close count as equally near, and the first wins.
    private const float RollTolerance = 0.001f;

    public float range = 0.4f;
    public MagnetAttachPoint? ignorePoint;

    private readonly Dictionary<MagnetAttachPoint, Vector3> _attachPointsPreviousFramePosition = [];
    private MagnetAttachPoint? _activeAttachPoint;
    private Quaternion _magnetPieceOrientationRelativeToMe = Quaternion.Identity;

    private static IReadOnlyList<MagnetAttachPoint> AttachPoints =>
        ComponentRegisterService.Instance?.GetComponentsForType<MagnetAttachPoint>() ?? [];

    public bool HasActiveAttachPoint() => _activeAttachPoint.IsAlive();

    public MagnetAttachPoint? CurrentAttachPoint() => _activeAttachPoint.IfAlive();

    /// <summary>Notes how the piece sits relative to the magnet. Call it again after a change of parent.</summary>
    public void Reset()
    {
        if (Transform.Parent is { } piece)
            _magnetPieceOrientationRelativeToMe = Transform.Rotation.Inverted * piece.Rotation;
        else
            D.Error("No parent for magnet to magnetise with, magnets must have a parent in their direct hierarchy");
    }

    /// <summary>One frame of attaching. A point holds on however far it goes, until it loses power.</summary>
    public virtual void Magnetise()
    {
        UpdatePreviousFrameDictionary();
        if (CurrentAttachPoint() is not { powered: true })
            _activeAttachPoint = GetClosestPoweredAttachPoint();
        if (_activeAttachPoint?.Transform is not { } point || Transform.Parent is not { } piece)
            return;

        var facing = Rotations.FromTo(Transform.Forward, -point.Forward);
        var align = facing * GetRollRotation(facing, point);
        piece.Position = point.Position + align * (piece.Position - Transform.Position);
        UpdateAttachedOrientation(align);
    }

    /// <summary>Turns the piece by the alignment about the magnet, keeping how the two sit together.</summary>
    public void UpdateAttachedOrientation(Quaternion alignToAttachPointWS) =>
        Transform
            .Parent
            ?.Rotation = (alignToAttachPointWS * Transform.Rotation * _magnetPieceOrientationRelativeToMe).Normalized;

    /// <summary>Starts the path of a point seen for the first time where it is now.</summary>
    public void UpdatePreviousFrameDictionary()
    {
        var points = AttachPoints;
        for (int i = 0; i < points.Count; i++)
            _attachPointsPreviousFramePosition.TryAdd(points[i], points[i].Transform.Position);
    }

    public void UpdatePreviousFrameAttachPointPositions()
    {
        var points = AttachPoints;
        for (int i = 0; i < points.Count; i++)
            _attachPointsPreviousFramePosition[points[i]] = points[i].Transform.Position;
    }

    /// <summary>Goes by the path of each point since the last frame, so that a fast one cannot slip past.</summary>
    public MagnetAttachPoint? GetClosestPoweredAttachPoint()
    {
        var points = AttachPoints;
        (MagnetAttachPoint? Point, float Distance) closest = (null, range);
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (point == ignorePoint || !point.powered)
                continue;
            var now = point.Transform.Position;
            var before = _attachPointsPreviousFramePosition.GetValueOrDefault(point, now);
            float distance = DistanceOfPointFromLineSegment(before, now, Transform.Position);
            if (distance < closest.Distance)
                closest = (point, distance);
        }
        return closest.Point;
    }

    void IGizmoSource.DrawGizmos() => DrawFacing(Transform, Color.Red);

    internal static void DrawFacing(Transform transform, Color color) =>
        DebugOverlay.Line(transform.Position, transform.Position + transform.Forward * 0.5f, color);

    protected override void OnStart()
    {
        Reset();
        UpdatePreviousFrameDictionary();
    }

    /// <summary>Measured square to the segment, lengthened by the range at both ends; beyond those, out of reach.</summary>
    private float DistanceOfPointFromLineSegment(Vector3 lineBegin, Vector3 lineEnd, Vector3 testPoint)
    {
        var direction = (lineEnd - lineBegin).Normalized;
        float along = Vector3.Dot(testPoint - lineBegin, direction);
        return along < -range || along > Vector3.Distance(lineBegin, lineEnd) + range
            ? float.MaxValue
            : Vector3.Distance(testPoint, lineBegin + direction * along);
    }

    /// <summary>The roll that takes the magnet, once it faces the point, to the nearest right angle with it.</summary>
    private Quaternion GetRollRotation(Quaternion facing, Transform point)
    {
        var (axis, from) = (facing * Transform.Forward, facing * Transform.Up);
        var nearest = point.Up;
        for (int quarter = 1; quarter < 4; quarter++)
        {
            var candidate = Rotations.AngleAxis(90f * quarter, axis) * point.Up;
            if (Vectors.Angle(from, candidate) < Vectors.Angle(from, nearest) - RollTolerance)
                nearest = candidate;
        }
        return Rotations.FromTo(from, nearest);
    }
}
