using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Finds the camera, preferring the rig's, and converts between pixels, the viewport and camera space.</summary>
public static class CameraUtil
{
    private static Vector2 MainPixelSize =>
        Camera.Main is { } main ? new(main.PixelWidth, main.PixelHeight) : Screen.Size;

    public static void GetCameraAndCameraTransform(out Camera? camera, out Transform? cameraTransform) =>
        (camera, cameraTransform) = (GetCamera(), GetCameraTransform());

    public static Camera? GetCamera() => CameraControlManager.InstanceOrNull?.Camera.IfAlive() ?? Camera.Main;

    /// <summary>The rig's transform, which does not shake, or else the main camera's.</summary>
    public static Transform? GetCameraTransform() =>
        CameraControlManager.InstanceOrNull?.Transform ?? Camera.Main?.Transform;

    /// <summary>World units to a pixel; 1 when there is no camera.</summary>
    public static float GetPixelToWorldUnitsConversionFactor() =>
        GetCamera() is { } camera ? 2 * camera.Size / camera.PixelHeight : 1;

    public static Vector2 CameraSpaceToViewportSpace(Vector2 camSpaceVector) =>
        camSpaceVector / GetPixelToWorldUnitsConversionFactor() / MainPixelSize + new Vector2(0.5f);

    public static Vector2 AddWorldUnitsToViewportPosition(Vector2 viewportPos, Camera cam, Vector2 additionalUnits) =>
        AddPixelsToNormalizedScreenCoordinate(
            viewportPos,
            cam,
            additionalUnits / GetPixelToWorldUnitsConversionFactor()
        );

    public static Vector2 AddPixelsToNormalizedScreenCoordinate(
        Vector2 viewportPos,
        Camera cam,
        Vector2 additionalPixels
    ) => viewportPos + additionalPixels / new Vector2(cam.PixelWidth, cam.PixelHeight);

    /// <summary>Takes pixels counted from the top left, unlike the rest of the game.</summary>
    public static Vector2 PixelSpaceToCameraSpace(Vector2 pixelSpace) =>
        (pixelSpace - MainPixelSize / 2) * new Vector2(1, -1) * GetPixelToWorldUnitsConversionFactor();
}
