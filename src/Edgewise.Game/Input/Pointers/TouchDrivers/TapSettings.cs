namespace Edgewise.Game.Input;

/// <summary>What a <see cref="TouchTapDriver"/> accepts as a tap.</summary>
public sealed class TapSettings
{
    /// <summary>Seconds.</summary>
    public float maxDuration = 0.3f;

    /// <summary>World units a second.</summary>
    public float maxVelocity = 4;

    /// <summary>World units. The tap driver always allows exactly one, whatever this says.</summary>
    public float maxDistance = 1;
    public int numTaps = 1;
}
