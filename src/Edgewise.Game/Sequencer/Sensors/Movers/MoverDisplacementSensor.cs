using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>Compares a mover's displacement, or its angle on the circle, with a value.</summary>
public sealed class MoverDisplacementSensor : Sensor
{
    public enum ConditionType
    {
        Equal,
        GreaterThan,
        SmallerThan,
        WithinLimits,
    }

    public Mover? mover;
    public float DisplacementValue;
    public ConditionType conditionType;
    public bool whenAtRest = true;

    /// <summary>The limits count from <see cref="DisplacementValue"/> for a rotator, but from zero for a slider.</summary>
    public float minLimit;
    public float maxLimit = 45f;

    /// <summary>Tells whole turns apart.</summary>
    public bool dontWrapAngle;

    /// <summary>
    /// With <see cref="whenAtRest"/>, a motion that never takes the piece further from where it rested than a press
    /// stirs it (a tap's rock, a wheel's give, a press held still: see <see cref="Mover.IsUnderway"/>) keeps the answer
    /// it gave at rest, so that the piece neither leaves its notch nor reaches it again.
    /// </summary>
    public bool ignoresGive;

    private bool moverAtValue;
    private bool firstFrame = true;
    private float? _restedAt;
    private bool _atValueAtRest;
    private bool _strayed;
    private bool _seenMoving;

    public override bool AreConditionsMet()
    {
        if (!mover.IsAlive())
            return false;
        // Also in the frame it comes back to rest, before this sensor has seen it there.
        if (ignoresGive && whenAtRest && (mover.IsMoving() || _seenMoving) && !HasStrayed(mover))
            return _atValueAtRest;
        return moverAtValue && !(whenAtRest && mover.IsMoving());
    }

    protected override void OnUpdate()
    {
        moverAtValue = !firstFrame && mover.IsAlive() && Holds(mover.CurrentValue, mover.IsRotator);
        firstFrame = false;
        if (!mover.IsAlive())
            return;
        _seenMoving = mover.IsMoving();
        if (!_seenMoving)
            (_restedAt, _atValueAtRest, _strayed) = (mover.CurrentValue, moverAtValue, false);
        else
            _strayed = HasStrayed(mover);
    }

    // Whether the piece has gone on from where it last rested, as far as a start would need, since it set out. A rock,
    // which only a tap sets going, never counts. One never seen at rest has nothing to keep.
    private bool HasStrayed(Mover piece)
    {
        if (_strayed || _restedAt is not { } from)
            return true;
        if (!piece.IsRotator && piece.translator.CurrentState() == MoverTranslator.State.Wobbling)
            return false;
        return MathF.Abs(piece.CurrentValue - from) > (piece.IsRotator ? Mover.UnderwayTurn : Mover.UnderwaySlide);
    }

    private bool Holds(float value, bool isAngle)
    {
        bool onCircle = isAngle && !dontWrapAngle;
        float moverValue = onCircle ? Wrap(value) : value;
        return conditionType switch
        {
            ConditionType.Equal => MathF.Abs(
                onCircle ? Scalar.DeltaAngle(moverValue, DisplacementValue) : moverValue - DisplacementValue
            ) < MoverSensor.CustomEpsilon,
            ConditionType.GreaterThan => moverValue > DisplacementValue,
            ConditionType.SmallerThan => moverValue < DisplacementValue,
            ConditionType.WithinLimits when isAngle => IsWithinArc(moverValue),
            ConditionType.WithinLimits => moverValue >= minLimit && moverValue <= maxLimit,
            _ => false,
        };
    }

    private bool IsWithinArc(float angle)
    {
        float intoArc = angle - (DisplacementValue + MathF.Min(minLimit, maxLimit));
        if (!dontWrapAngle)
            intoArc = Wrap(intoArc);
        return intoArc >= 0f && intoArc <= MathF.Abs(maxLimit - minLimit);
    }

    // Rounding can take an angle just below zero up to a whole turn.
    private static float Wrap(float angle) => Scalar.Repeat(angle, 360f) % 360f;
}
