using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a mover is at one of its limits, or away from it.</summary>
public sealed class MoverSensor : Sensor
{
    /// <summary>"At" has a tolerance and "not at" has none, so both hold just beside a limit.</summary>
    public enum Condition
    {
        AtMin,
        AtMax,
        NotAtMin,
        NotAtMax,
    }

    /// <summary>Units or degrees.</summary>
    public const float CustomEpsilon = 0.002f;

    public Mover? mover;
    public bool whenAtRest = true;

    /// <summary>Which of the mover's values is read, whatever kind of mover it is.</summary>
    public MoverLimits.MotionType motionType;
    public Condition condition;

    private bool triggered;

    public override bool AreConditionsMet() => triggered;

    protected override void OnUpdate() =>
        triggered =
            mover.IsAlive() && IsInPosition(mover.motionInfo, mover.limits) && !(whenAtRest && mover.IsMoving());

    private bool IsInPosition(MoverMotionInfo motion, MoverLimits limits) =>
        motionType switch
        {
            MoverLimits.MotionType.Translate => Holds(
                motion.CurrentDisplacement,
                limits.minDisplacement,
                limits.maxDisplacement
            ),
            MoverLimits.MotionType.Rotate => Holds(motion.CurrentAngle, limits.minAngle, limits.maxAngle),
            _ => false,
        };

    private bool Holds(float value, float min, float max) =>
        condition switch
        {
            Condition.AtMin => MathF.Abs(value - min) <= CustomEpsilon,
            Condition.AtMax => MathF.Abs(value - max) <= CustomEpsilon,
            Condition.NotAtMin => value != min,
            Condition.NotAtMax => value != max,
            _ => false,
        };
}
