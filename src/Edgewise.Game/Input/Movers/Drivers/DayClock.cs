namespace Edgewise.Game.Input;

/// <summary>The device's local time of day.</summary>
internal static class DayClock
{
    /// <summary>The share of the day that has passed, in whole seconds.</summary>
    public static float Fraction => (int)Time.LocalNow.TimeOfDay.TotalSeconds / (float)TimeSpan.SecondsPerDay;
}
