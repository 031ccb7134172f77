/*
 * PerformanceSettings saves choices under these keys and Init reads them back, so renaming one
 * loses the values already stored.
 */
namespace Edgewise.Game.Platform;

/// <summary>The device-wide keys of <see cref="PerformanceSettings"/>.</summary>
public static class CommonPreferences
{
    public const string ANTI_ALIASING = "antiAliasingLevel";
    public const string RESOLUTION_X = "resolutionX";
    public const string RESOLUTION_Y = "resolutionY";
    public const string FRAME_RATE = "frameRate";
}
