/*
 * Drives a mover directly, in two phases. Begin opens an interaction and fixes the start value and
 * the duration; each Tick then sets an interpolated value until the target is within
 * snapThreshold. After that the interaction is ended, and Tick only waits for the mover to stop
 * moving by itself.
 */
using Edgewise.Game.Input;

namespace Edgewise.Game.DevTools;

/// <summary>Takes a mover to a displacement or an angle, past its locks and limits, and waits until it rests.</summary>
public sealed class MoverEmulator : InputEmulator
{
    private const float SecondsPerUnit = 0.15f;
    private const float SecondsPerDegree = 0.005f;

    private float startValue;
    private float duration;
    private float progress;
    private bool settingMoverValue;

    private MoverEmulator(string path, float value)
    {
        mover = Require(InputEmulatorUtil.FindBehaviourByPath<Mover>(path), "mover", path);
        targetValue = value;
    }

    public Mover mover { get; }

    public float targetValue { get; }

    /// <summary>How near the target counts as being there, in degrees or units.</summary>
    public float snapThreshold => mover.IsRotator ? 5f : 0.15f;

    public override void Tick()
    {
        if (settingMoverValue)
            Advance();
        else if (!mover.IsMoving())
            Complete();
    }

    protected override void Begin()
    {
        mover.StartInteraction();
        (startValue, settingMoverValue) = (mover.CurrentValue, true);
        // At these rates a rotator going from 0 to 90 degrees gets 90 * 0.005 = 0.45 seconds.
        duration = MathF.Abs(targetValue - startValue) * (mover.IsRotator ? SecondsPerDegree : SecondsPerUnit);
    }

    private void Advance()
    {
        float value = Scalar.Lerp(startValue, targetValue, progress);
        // With start and target equal this is false on the first tick, so a zero duration is never
        // used as a divisor.
        if (MathF.Abs(targetValue - value) >= snapThreshold)
        {
            Apply(value);
            progress += Time.Delta / duration;
            return;
        }
        // The remaining gap is closed in one step, so the last value set is exactly the target.
        Apply(targetValue);
        mover.motionInfo.ClearMomentum();
        mover.EndInteraction();
        settingMoverValue = false;
    }

    private void Apply(float value)
    {
        if (mover.IsRotator)
            mover.rotator.SetRotationToAngle(value);
        else
            mover.translator.SetDisplacement(value);
    }

    [ScriptCommand("Mover:")]
    private static MoverEmulator Parse(ScriptLine line) => new(line.Value(0), line.Number(1));
}
