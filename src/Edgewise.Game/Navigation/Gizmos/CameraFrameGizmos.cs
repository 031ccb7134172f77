/*
 * Outlines camera areas around a given point, as chosen by two bit masks in the editor settings.
 * DrawViews takes the sizes from the camera service and passes each chosen one to DrawFrame, which
 * turns it parallel to the screen.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using static Edgewise.Game.Navigation.CameraEditorSettings;
using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Navigation;

/// <summary>Draws rectangles in the plane of the screen: what the camera would show, and where it may go.</summary>
internal static class CameraFrameGizmos
{
    /// <summary>Draws around a point the frames chosen in <see cref="CameraEditorSettings"/>.</summary>
    public static void DrawViews(Vector3 centre)
    {
        if (CameraService.InstanceOrNull is not { Settings.supportedAspectRatios: var shapes } service)
            return;

        // Height comes out first, while a frame's size takes width first.
        service.CalculateSafeArea(out var height, out var width);
        if (IsSet(ShowAspectRatios, SafeZoneBit))
            DrawFrame(centre, new(width, height), Color.Green);
        service.CalculateUnsafeArea(out height, out width);
        if (IsSet(ShowAspectRatios, MaximumZoneBit))
            DrawFrame(centre, new(width, height), Color.Red);

        for (var i = 0; i < shapes.Length; i++)
        {
            foreach (var zoom in Enum.GetValues<ZoomLevels>())
            {
                // Shape 1 uses bit 3, so a mask of 8 shows it alone, at each zoom level whose own
                // bit is set.
                if (IsSet(ShowAspectRatios, FirstShapeBit + i) && IsSet(ShowZoomLevels, (int)zoom))
                    DrawFrame(centre, shapes[i].ViewSize * shapes[i].GetZoomLevel(zoom), ColorUtil.GetColor(i));
            }
        }
    }

    public static void DrawFrame(Vector3 centre, Vector2 size, Color color)
    {
        // Zero depth flattens the cube to a rectangle; without a camera transform nothing is
        // drawn.
        if (CameraUtil.GetCameraTransform() is { } view)
            GizmoExtensions.DrawRotatedCube(centre, view.Rotation, new Vector3(size, 0), color);
    }

    private static bool IsSet(int mask, int bit) => (mask >> bit & 1) != 0;
}
