using Edgewise.Engine.Storage;

namespace Edgewise.Game.Navigation;

/// <summary>A level author's choice of the frames that camera targets draw as gizmos.</summary>
public static class CameraEditorSettings
{
    public const int SafeZoneBit = 0;
    public const int MaximumZoneBit = 1;

    /// <summary>The bit of the first screen shape; the others follow it.</summary>
    public const int FirstShapeBit = 2;

    private const string AspectRatiosKey = "PLK3_ShowAspectRatios";
    private const string ZoomLevelsKey = "PLK3_ShowZoomLevels";

    /// <summary>A mask of the zones and screen shapes to show.</summary>
    public static int ShowAspectRatios
    {
        get => Preferences.GetInt(AspectRatiosKey, 1 << FirstShapeBit);
        set => Preferences.SetInt(AspectRatiosKey, value);
    }

    /// <summary>A mask with one bit for each zoom level at which the screen shapes are shown.</summary>
    public static int ShowZoomLevels
    {
        get => Preferences.GetInt(ZoomLevelsKey, 1);
        set => Preferences.SetInt(ZoomLevelsKey, value);
    }
}
