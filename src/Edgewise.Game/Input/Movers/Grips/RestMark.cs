using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>
/// While a hand turns a wheel, draws round it the turn the piece will have made once let go: an arc from the wheel's
/// near rim, where it stood when the hand took it, to a ring where that point of the wheel would rest if the hand let
/// go now. So a drag that will turn the piece a quarter and one that will turn it a half differ while the hand still
/// holds, and a hand that would let it fall back sees only the ring where it started.
/// </summary>
/// <remarks>
/// It sits on a child of the wheel's handle, whose <see cref="RotateTouchDriver"/> it follows, with its centre on the
/// axis. The mark stands still in the world while the wheel turns under it. Let go, it stays while the piece glides
/// on to its notch, and once the piece rests there the ring swells a little as it fades: the piece has stopped, there.
/// </remarks>
public sealed class RestMark : Component
{
    // Points along the arc for each quarter turn that it spans.
    private const int PointsPerQuarter = 8;
    private const int MostPoints = 4 * 4 * PointsPerQuarter + 1;

    private const int RingPoints = 16;

    // How quickly the mark comes and goes, in whole fades a second, and how quickly it fades once the piece rests.
    private const float FadeSpeed = 6f;
    private const float RestedFadeSpeed = 3f;

    // How much wider the ring has grown by the time it has faded, once the piece rests.
    private const float RestedSwell = 0.8f;

    // The axis leans at most this near the line of sight, as a cosine, for the wheel to have a near rim.
    private const float FacesTheEye = 0.9f;

    /// <summary>By default, the driver on the parent object.</summary>
    public RotateTouchDriver? driver;

    /// <summary>Units from the axis at which the arc runs.</summary>
    public float radius = 1f;

    /// <summary>Units across the ring that marks where the wheel rests.</summary>
    public float ringRadius = 0.13f;

    public Color color = new(1f, 1f, 1f, 0.9f);

    [Authored(Required = true)]
    private LineRenderer _arc = null!;

    [Authored(Required = true)]
    private LineRenderer _ring = null!;

    private readonly Vector3[] _points = new Vector3[MostPoints];
    private float _shown;
    private bool _held;
    private bool _settling;
    private float _swell;
    private Vector3 _hub;
    private Vector3 _axis;
    private Vector3 _start;
    private float _turn;

    /// <summary>How far, in degrees, the piece will have turned from where the hand took it, once let go now.</summary>
    public float ShownTurn => _turn;

    /// <summary>Where the wheel's near rim, as it stood when the hand took it, would rest; none while nothing shows.</summary>
    public Vector3? RestsAt => _shown > 0f ? _hub + Vector3.Transform(_start, Rotations.AngleAxis(_turn, _axis)) : null;

    protected override void OnStart()
    {
        driver ??= Transform.Parent?.Get<RotateTouchDriver>();
        _arc.Reserve(MostPoints);
        _ring.Reserve(RingPoints);
        (_arc.WorldSpace, _ring.WorldSpace, _ring.Loop) = (true, true, true);
        Show(0f);
    }

    protected override void OnLateUpdate()
    {
        var hand = driver;
        bool held = hand is { mover: { } piece } && hand.IsBeingDragged() && !piece.Locked();
        if (held && CameraUtil.GetCameraTransform() is { } eye)
        {
            if (!_held)
                TakeHold(hand!.mover, eye);
            _turn = hand!.RestingAngle() - hand.TakenAtNotch;
        }
        // Let go, the mark waits while the piece glides on to its notch, and follows it there.
        _settling = !held && (_held || _settling) && hand is { mover: { } gliding } && gliding.IsMoving();
        if (_settling)
            _turn = hand!.RestingAngle() - hand.TakenAtNotch;
        _held = held;
        bool showing = held || _settling;
        float shown = Scalar.MoveTowards(
            _shown,
            showing ? 1f : 0f,
            (showing ? FadeSpeed : RestedFadeSpeed) * Time.Delta
        );
        // At rest the ring swells as it fades, where the piece has stopped.
        _swell = showing ? 0f : RestedSwell * (1f - shown);
        if (shown > 0f && CameraUtil.GetCameraTransform() is { } view)
            Draw(view);
        Show(shown);
    }

    /// <summary>Notes the wheel's axis and its near rim, where the arc starts, as the hand takes it.</summary>
    private void TakeHold(Mover mover, Transform eye)
    {
        _hub = Transform.Position;
        _axis = mover.rotator.worldAxis.Normalized;
        var toEye = -eye.Forward;
        var near = Vectors.ProjectOnPlane(toEye, _axis);
        // A wheel that faces the eye has no near rim: the arc starts at its foot on the screen.
        if (MathF.Abs(Vector3.Dot(toEye, _axis)) > FacesTheEye || near.LengthSquared() < 1e-4f)
            near = Vectors.ProjectOnPlane(-eye.Up, _axis);
        _start = near.Normalized * radius;
    }

    private void Draw(Transform eye)
    {
        int count = Math.Min(
            MostPoints,
            1 + Math.Max(1, (int)MathF.Ceiling(MathF.Abs(_turn) / 90f * PointsPerQuarter))
        );
        for (int i = 0; i < count; i++)
            _points[i] = _hub + Vector3.Transform(_start, Rotations.AngleAxis(_turn * i / (count - 1), _axis));
        _arc.SetPoints(_points.AsSpan(0, MathF.Abs(_turn) < 1f ? 0 : count));

        var rest = _points[count - 1];
        for (int i = 0; i < RingPoints; i++)
        {
            float angle = MathF.Tau * i / RingPoints;
            _points[i] = rest + ringRadius * (1f + _swell) * (MathF.Cos(angle) * eye.Right + MathF.Sin(angle) * eye.Up);
        }
        _ring.SetPoints(_points.AsSpan(0, RingPoints));
    }

    private void Show(float shown)
    {
        _shown = shown;
        var tint = color with { A = color.A * shown };
        (_arc.Enabled, _ring.Enabled) = (shown > 0f, shown > 0f);
        (_arc.StartColor, _arc.EndColor, _ring.StartColor, _ring.EndColor) = (tint, tint, tint, tint);
    }
}
