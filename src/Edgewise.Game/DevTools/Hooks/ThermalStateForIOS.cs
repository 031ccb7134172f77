namespace Edgewise.Game.DevTools;

/// <summary>How hot the device says it runs, for profiling runs that want to tell throttling from slow code.</summary>
public sealed class ThermalStateForIOS : Component
{
    public enum ThermalState
    {
        Unknown = 0,
        Nominal = 1,
        Fair = 2,
        Serious = 3,
        Critical = 4,
    }

    /// <summary>A desktop has no thermal-state query, so it always answers <see cref="ThermalState.Unknown"/>.</summary>
    public ThermalState currentThermalState => (ThermalState)QueryThermalState();

    private static int QueryThermalState() => 0;
}
