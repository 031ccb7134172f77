namespace Edgewise.Game.Navigation;

/// <summary>The curve through a <see cref="Spline"/>'s knots as they were last seen, in the spline's own space.</summary>
internal sealed class KnotChain
{
    // Well above the rounding noise of a walkway that is carried about, and well below a pixel.
    private const float ToleranceSq = 1e-4f * 1e-4f;

    private Knot[] _knots = [];

    public int SegmentCount => _knots.Length - 1;
    public OrientedPoint First => _knots[0].Pose;
    public OrientedPoint Last => _knots[^1].Pose;

    /// <summary>Looks at the knots again, and returns whether any has moved within the spline.</summary>
    public bool HasAnyKnotMoved(Transform space, Transform[] knots)
    {
        var hasMoved = _knots.Length != knots.Length;
        if (hasMoved)
            _knots = new Knot[knots.Length];

        var (toLocal, unturn) = (space.ToLocal, space.Rotation.Inverted);
        for (var i = 0; i < knots.Length; i++)
        {
            var pose = new OrientedPoint(toLocal.TransformPoint(knots[i].Position), unturn * knots[i].Rotation);
            var knot = new Knot(pose, toLocal.TransformVector(knots[i].Forward * knots[i].LocalScale.Z));
            // Only a move is stored, so that a very slow one adds up until it shows.
            if (knot.DiffersFrom(_knots[i]))
                (_knots[i], hasMoved) = (knot, true);
        }
        return hasMoved;
    }

    public CubicBezier Segment(int index)
    {
        var (a, b) = (_knots[index], _knots[index + 1]);
        return new(a.Pose.position, a.Pose.position + a.Handle, b.Pose.position - b.Handle, b.Pose.position);
    }

    /// <summary>The blend of the rotations of a segment's two knots.</summary>
    public Quaternion RotationAt(int segment, float t) =>
        Rotations.SlerpUnclamped(_knots[segment].Pose.rotation, _knots[segment + 1].Pose.rotation, t);

    /// <summary>The frame of a ring. It keeps to the knots' up even where that takes its forward off the curve.</summary>
    public OrientedPoint SampleLocal(int segment, float t, bool sweepDownwards, bool correctUpVector)
    {
        var curve = Segment(segment);
        var forward = curve.DerivativeAt(t);
        var turn = sweepDownwards
            ? Rotations.SlerpUnclamped(First.rotation, Last.rotation, (segment + t) / SegmentCount)
            : RotationAt(segment, t);
        var up = turn * Vector3.Up;

        // This squares the up to the curve, and also turns it over: sections for it are drawn upside down.
        if (correctUpVector && !sweepDownwards)
            up = Vector3.Cross(Vector3.Cross(up, forward), forward);
        return new OrientedPoint(curve.PointAt(t), Rotations.Look(Vectors.ProjectOnPlane(forward, up), up));
    }

    private readonly record struct Knot(OrientedPoint Pose, Vector3 Handle)
    {
        public bool DiffersFrom(in Knot other) =>
            Vector3.DistanceSquared(Pose.position, other.Pose.position) > ToleranceSq
            || Vector3.DistanceSquared(Handle, other.Handle) > ToleranceSq
            || (Pose.rotation - other.Pose.rotation).LengthSquared() > ToleranceSq;
    }
}
