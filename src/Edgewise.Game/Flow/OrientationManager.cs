namespace Edgewise.Game.Flow;

/// <summary>Scenes are composed for portrait, whatever the shape of the window.</summary>
public static class OrientationManager
{
    public static bool IsLandscape => IsLandscapeInternal;

    public static bool IsPortrait => IsPortraitInternal;

    public static bool IsLandscapeInternal => IsLandscapeAtBuildTimePlatformDependent;

    public static bool IsPortraitInternal => !IsLandscapeInternal;

    public static bool IsLandscapeAtBuildTimePlatformDependent => false;
}
