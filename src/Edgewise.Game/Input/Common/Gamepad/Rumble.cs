using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>The rumble that turning pieces ask for. The game drives no motors, so the levels are only kept.</summary>
public sealed class Rumble : Singleton<Rumble>
{
    public float LowFreqBaseline { get; private set; }

    public float HighFreqBaseline { get; private set; }

    public void SetContinuousRumble(float lowFrequency, float highFrequency) =>
        (LowFreqBaseline, HighFreqBaseline) = (lowFrequency, highFrequency);

    public void StopAllRumble() => SetContinuousRumble(0f, 0f);

    /// <summary>A short jolt: each motor's strength follows its curve over the duration, in seconds.</summary>
    public sealed class RumblePulseDefinition
    {
        public float lowFreqMagnitude;
        public Curve lowFreqCurve = Curve.Constant(1f);
        public float highFreqMagnitude;
        public Curve highFreqCurve = Curve.Constant(1f);
        public float duration = 1f;
    }
}
