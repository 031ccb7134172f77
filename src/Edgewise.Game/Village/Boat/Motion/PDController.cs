namespace Edgewise.Game.Village;

/// <summary>The gains and limits of a <see cref="PDController"/>.</summary>
public sealed class PDConfig
{
    /// <summary>Values are degrees, and differences go the short way round.</summary>
    public bool angular;
    public float proportionalGain = 1;
    public float derivativeGain = 1;
    public float minOutput = -1;
    public float maxOutput = 1;
}

/// <summary>A proportional-derivative controller. A linear one is fed the offset to its goal, with 0 as the target.</summary>
public sealed class PDController(PDConfig config)
{
    private float _lastValue;

    public float Update(float deltaTime, float currentValue, float targetValue)
    {
        float error = Difference(currentValue, targetValue);
        float change = Difference(_lastValue, currentValue);
        _lastValue = currentValue;
        float output = error * config.proportionalGain - change / deltaTime * config.derivativeGain;
        return Scalar.Clamp(output, config.minOutput, config.maxOutput);
    }

    public float Difference(float a, float b) => config.angular ? (b - a + 540) % 360 - 180 : a - b;
}
