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

    private bool moverAtValue;
    private bool firstFrame = true;

    public override bool AreConditionsMet() => moverAtValue && mover.IsAlive() && !(whenAtRest && mover.IsMoving());

    protected override void OnUpdate()
    {
        moverAtValue = !firstFrame && mover.IsAlive() && Holds(mover.CurrentValue, mover.IsRotator);
        firstFrame = false;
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
