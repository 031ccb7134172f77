/*
 * Passes each property straight through to the live camera rig and keeps no copy, so a read gives
 * what the rig holds now and a write changes that rig alone.
 */
using System.ComponentModel;
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>The current rig's feel, for tuning while the game runs. Without a rig, values read 0 and writes are lost.</summary>
public sealed class CameraTweakOptions : Singleton<CameraTweakOptions>
{
    /// <summary>
    /// Must stay a constant, because the attributes below take it as an argument.
    /// </summary>
    public const string CAMERA_CAT = "Camera";

    /// <summary>
    /// Looked up afresh on each access, so a replaced rig is picked up at once.
    /// </summary>
    private static CameraControlManager? Rig => CameraControlManager.InstanceOrNull;

    [Category(CAMERA_CAT)]
    public float ZoomInputSmoothTime
    {
        get => Rig?.zoomInputSmoothTime ?? 0;
        set => Rig?.zoomInputSmoothTime = value;
    }

    [Category(CAMERA_CAT)]
    public float ZoomInputReleaseSmoothTime
    {
        get => Rig?.zoomInputReleaseSmoothTime ?? 0;
        set => Rig?.zoomInputReleaseSmoothTime = value;
    }

    [Category(CAMERA_CAT)]
    public float PanSmoothTime
    {
        get => Rig?.panSmoothTime ?? 0;
        set => Rig?.panSmoothTime = value;
    }

    [Category(CAMERA_CAT)]
    public float MinZoomLimit
    {
        // A 0 can be the rig's own limit or mean that there is no rig.
        get => Rig?.minZoomLimit ?? 0;
        set => Rig?.minZoomLimit = value;
    }

    [Category(CAMERA_CAT)]
    public float MaxZoomLimit
    {
        get => Rig?.maxZoomLimit ?? 0;
        set => Rig?.maxZoomLimit = value;
    }
}
