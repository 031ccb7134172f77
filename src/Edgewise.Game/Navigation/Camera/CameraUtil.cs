using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Finds the camera, preferring the rig's, and converts between pixels, the viewport and camera space.</summary>
public static class CameraUtil
{
    public static Camera? GetCamera() => CameraControlManager.InstanceOrNull?.Camera.IfAlive() ?? Camera.Main;

    /// <summary>The rig's transform, which does not shake, or else the main camera's.</summary>
    public static Transform? GetCameraTransform() =>
        CameraControlManager.InstanceOrNull?.Transform ?? Camera.Main?.Transform;

    /// <summary>World units to a pixel; 1 when there is no camera.</summary>
    public static float GetPixelToWorldUnitsConversionFactor() =>
        GetCamera() is { } camera ? 2 * camera.Size / camera.PixelHeight : 1;

    public static Vector2 AddPixelsToNormalizedScreenCoordinate(
        Vector2 viewportPos,
        Camera cam,
        Vector2 additionalPixels
    ) => viewportPos + additionalPixels / new Vector2(cam.PixelWidth, cam.PixelHeight);
}
