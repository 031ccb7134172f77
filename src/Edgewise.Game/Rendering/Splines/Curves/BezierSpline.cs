namespace Edgewise.Game.Rendering;

/// <summary>A point that a spline passes through. Its tangents are in its own turned frame.</summary>
public readonly record struct BezierKnot(Vector3 Position, Vector3 TangentIn, Vector3 TangentOut, Quaternion Rotation);

/// <summary>An authored run of knots, which may be moved in play.</summary>
public sealed class BezierSpline(BezierKnot[] knots, bool closed = false)
{
    private readonly JobSpline _measured = new();
    private bool _isMeasured;

    public ReadOnlySpan<BezierKnot> Knots => knots;

    public bool Closed => closed;

    /// <summary>The spline ready to be evaluated. Fetch it on the main thread; any thread may then read it.</summary>
    public JobSpline Measured
    {
        get
        {
            if (!_isMeasured)
                _measured.Reload(knots, closed);
            _isMeasured = true;
            return _measured;
        }
    }

    /// <summary>Moves a knot with its tangents. Moving it to where it is costs nothing.</summary>
    public void MoveKnot(int index, Vector3 position)
    {
        if (knots[index].Position == position)
            return;
        knots[index] = knots[index] with { Position = position };
        _isMeasured = false;
    }

    public BezierSpline Copy() => new([.. knots], closed);
}
