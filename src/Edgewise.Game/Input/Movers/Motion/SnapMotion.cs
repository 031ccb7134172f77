namespace Edgewise.Game.Input;

/// <summary>A released piece as a point on a line: it glides, bounces off the ends, and is caught by a notch.</summary>
/// <remarks>Positions are units or degrees, and notch 0 lies at 0.</remarks>
public sealed class SnapMotion
{
    // Fixed, so that a release feels the same at any frame rate.
    private const float StepTime = 1f / 120f;

    // In notch separations: how near a magnet notch the point may stop, and how far along a ratchet tips it forward.
    private const float MagnetSettleDistance = 0.01f;
    private const float RatchetTippingPoint = 0.9f;

    public NotchType notchType = NotchType.Magnet;

    /// <summary>The share of its speed that the point keeps at a bounce, or as it passes a magnet notch.</summary>
    public float edgeElasticity;

    /// <summary>The share of the velocity lost in a second.</summary>
    [Authored]
    private float _dragLinear;

    /// <summary>The constant acceleration towards the notch that has caught the point.</summary>
    [Authored]
    private float _notchSpringConstLinear;

    /// <summary>The speed below which a notch catches the point.</summary>
    [Authored]
    private float _notchMaxSpeed;

    /// <summary>The speed below which reaching a notch ends the motion.</summary>
    [Authored]
    private float _snapMaxSpeed;

    private bool _isCaptured;
    private int _captureNotchIdx = -1;
    private int _minNotchIdx;
    private int _maxNotchIdx;
    private float _timeRemainder;

    // The direction in which the point must be moving to hit the captured notch.
    private float _bounceDir;

    // Fixed steps, a minute of them, after which a foreseen motion is taken to have come to rest where it heads.
    private const int MostStepsForeseen = 7200;

    /// <summary>Notches 90 or more apart are taken for degrees, and get the tuning of a turning piece.</summary>
    public SnapMotion(bool wrapping, float min, float max, float notchSeparation)
    {
        SetRange(wrapping, min, max, notchSeparation);
        (edgeElasticity, _dragLinear, _notchSpringConstLinear, _notchMaxSpeed, _snapMaxSpeed) =
            notchSeparation >= 90f ? (0.3f, 1f, 360f, 360f, 35f) : (0.15f, 5f, 20f, 1f, 0.1f);
    }

    public enum NotchType
    {
        /// <summary>The notch ahead throws the point back until it is slow enough to stay.</summary>
        Bounce,

        /// <summary>The nearest notch draws the point in, letting it overshoot a little.</summary>
        Magnet,

        /// <summary>The point falls back to the notch below and stops dead.</summary>
        Ratchet,
    }

    public float pos { get; private set; }

    public float vel { get; private set; }

    /// <summary>Whether the line is endless, so that the bounds do not count.</summary>
    public bool wrapping { get; private set; }

    public float min { get; private set; }

    public float max { get; private set; }

    public float notchSeparation { get; private set; }

    public bool stationary { get; private set; } = true;

    public void SetRange(bool wrapping, float min, float max, float notchSeparation) =>
        (this.wrapping, this.min, this.max, this.notchSeparation) = (wrapping, min, max, notchSeparation);

    public void Start(float position, float velocity)
    {
        (pos, vel) = (position, velocity);
        (stationary, _isCaptured, _captureNotchIdx) = (false, false, -1);
        _minNotchIdx = Scalar.CeilToInt(GetPosParam(min));
        _maxNotchIdx = Scalar.FloorToInt(GetPosParam(max));
        if (MathF.Abs(vel) < _notchMaxSpeed)
            PullTowards(GetNearestNotch(pos));
    }

    /// <summary>Simulates a frame and returns the position. Once stationary, use <see cref="GetTargetPosition"/>.</summary>
    public float Advance(float deltaTime)
    {
        for (_timeRemainder += deltaTime; _timeRemainder > StepTime; _timeRemainder -= StepTime)
            AdvanceFixed();
        return pos;
    }

    /// <summary>
    /// Where a motion started now from the position and the velocity, over the range given, would come to rest: the
    /// same steps are run at once, and the motion is left as it was.
    /// </summary>
    public float RestingPlace(
        bool wrapping,
        float min,
        float max,
        float notchSeparation,
        float position,
        float velocity
    )
    {
        var range = (this.wrapping, this.min, this.max, this.notchSeparation);
        var state = (pos, vel, stationary, _isCaptured, _captureNotchIdx, _minNotchIdx, _maxNotchIdx, _bounceDir);
        SetRange(wrapping, min, max, notchSeparation);
        Start(position, velocity);
        for (int step = 0; step < MostStepsForeseen && !stationary; step++)
            AdvanceFixed();
        float rest = GetTargetPosition();
        (this.wrapping, this.min, this.max, this.notchSeparation) = range;
        (pos, vel, stationary, _isCaptured, _captureNotchIdx, _minNotchIdx, _maxNotchIdx, _bounceDir) = state;
        return rest;
    }

    /// <summary>The notch that a point is heading for.</summary>
    public int SelectNotch(float position, float velocity)
    {
        if (_isCaptured)
            return _captureNotchIdx;
        if (MathF.Abs(velocity) < _snapMaxSpeed)
            return GetNearestNotch(position);
        return velocity >= 0f ? GetNotchAbove(position) : GetNotchBelow(position);
    }

    public float GetTargetPosition() => NotchIdxToPos(SelectNotch(pos, vel));

    public int GetNearestNotch(float position) => Clamp(Scalar.RoundToInt(GetPosParam(position)));

    public int GetNotchBelow(float position) => Clamp(Scalar.FloorToInt(GetPosParam(position)));

    public int GetNotchAbove(float position) => Clamp(Scalar.CeilToInt(GetPosParam(position)));

    /// <summary>The notch below, except that a ratchet which has nearly reached the next one goes on to it.</summary>
    public int GetLowerNotch(float position)
    {
        float param = GetPosParam(position);
        int below = Scalar.FloorToInt(param);
        return Clamp(notchType == NotchType.Ratchet && param - below > RatchetTippingPoint ? below + 1 : below);
    }

    public float NotchIdxToPos(int idx) => notchSeparation * idx;

    /// <summary>A position counted in notches.</summary>
    public float GetPosParam(float position) => position / notchSeparation;

    /// <summary>1 on a notch, 0 half-way between two.</summary>
    public float GetNotchProximityParam(float position) =>
        Scalar.Clamp01(1f - 2f * MathF.Abs(GetPosParam(position) - GetNearestNotch(position)));

    public void DisableEdgeBounce() => edgeElasticity = 0f;

    private void AdvanceFixed()
    {
        // Chosen before the capture: the pull lags a change of notch by one step, and the tuning counts on that.
        int heading = SelectNotch(pos, vel);
        if (MathF.Abs(vel) < _notchMaxSpeed)
            Capture(heading);

        float pushed = vel + GetNotchForce(pos - NotchIdxToPos(heading)) * StepTime;
        float dragged = pushed - pushed * _dragLinear * StepTime;
        if (Scalar.Sign(dragged) != Scalar.Sign(pushed))
            dragged = 0f;
        pos += (vel + dragged) / 2f * StepTime;
        vel = dragged;

        if (_isCaptured && Scalar.Sign(vel) == _bounceDir)
        {
            if (vel > 0f && pos > NotchIdxToPos(_captureNotchIdx))
                HitNotch(_captureNotchIdx);
            if (vel < 0f && pos < NotchIdxToPos(_captureNotchIdx))
                HitNotch(_captureNotchIdx);
        }

        if (!wrapping && pos > max && vel > 0f)
            HitEdge(max, _maxNotchIdx);
        if (!wrapping && pos < min && vel < 0f)
            HitEdge(min, _minNotchIdx);
    }

    private void Capture(int heading)
    {
        if (notchType == NotchType.Ratchet)
            PullTowards(GetLowerNotch(pos));
        else if (notchType == NotchType.Magnet)
            PullTowards(GetNearestNotch(pos));
        else if (!_isCaptured && pos == NotchIdxToPos(heading))
            CaptureWith(heading, vel);
        else if (!_isCaptured)
            PullTowards(heading);
    }

    private void PullTowards(int notchIdx) => CaptureWith(notchIdx, NotchIdxToPos(notchIdx) - pos);

    private void CaptureWith(int notchIdx, float direction) =>
        (_isCaptured, _captureNotchIdx, _bounceDir) = (true, notchIdx, Scalar.Sign(direction));

    private float GetNotchForce(float notchToPoint) =>
        _isCaptured ? -_notchSpringConstLinear * Scalar.Sign(notchToPoint) : 0f;

    private void HitNotch(int notchIdx)
    {
        float notch = NotchIdxToPos(notchIdx);
        switch (notchType)
        {
            case NotchType.Bounce:
                Bounce(notch, notchIdx);
                break;
            case NotchType.Ratchet:
                Snap(notchIdx);
                break;
            case NotchType.Magnet:
                vel *= edgeElasticity;
                if (MathF.Abs(vel) < _snapMaxSpeed && MathF.Abs(pos - notch) < notchSeparation * MagnetSettleDistance)
                    Snap(notchIdx);
                break;
        }
    }

    private void HitEdge(float edge, int notchIdx)
    {
        if (!_isCaptured && edge == NotchIdxToPos(notchIdx))
            CaptureWith(notchIdx, vel);
        Bounce(edge, notchIdx);
    }

    private void Bounce(float bouncePos, int notchIdx)
    {
        (pos, vel) = (bouncePos, -vel * edgeElasticity);
        if (MathF.Abs(vel) < _snapMaxSpeed && bouncePos == NotchIdxToPos(notchIdx))
            Snap(notchIdx);
    }

    private void Snap(int notchIdx) => (pos, vel, stationary) = (NotchIdxToPos(notchIdx), 0f, true);

    private int Clamp(int notchIdx) => wrapping ? notchIdx : Scalar.Clamp(notchIdx, _minNotchIdx, _maxNotchIdx);
}
