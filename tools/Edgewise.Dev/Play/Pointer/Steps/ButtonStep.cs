/*
 * Turns a UI control into a pixel to click: points spread over its rectangle become screen pixels,
 * each is paired with whatever would block the pointer there, and Aim.FirstOf gets the pairs. The
 * control is looked up inside the delegate given to Hand.Find, so lookup and tests are made afresh
 * whenever that runs.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Play;

/// <summary>Clicks a button or a toggle once it is shown, usable and on top.</summary>
internal sealed class ButtonStep(UIButtonEmulator command) : PointerStep
{
    private const float FaintestSeen = 0.1f;

    public static Aim AimAt(Selectable button)
    {
        string attempt = $"Cannot click {button.SceneObject.Path}";
        if (!button.IsUsable || IsFadedOut(button))
            return Aim.Nowhere("it is hidden or not interactable").Explained(attempt);

        var (area, inWorld) = (button.Rect.Local, Canvas.RootOf(button) is { Space: CanvasSpace.World });
        // On a world-space canvas the transformed point must still be projected; on other canvases
        // its X and Y already serve as pixels.
        var pixels = Sight
            .Spread(area.Size)
            .Select(offset => button.Transform.TransformPoint(new(area.Center + offset, 0f)))
            .Select(point => inWorld ? Sight.PixelOf(point) : point.XY);
        return Aim.FirstOf(pixels.Select(pixel => Aim.At(pixel, ObstacleAt(pixel, button)))).Explained(attempt);
    }

    protected override async Task Perform() =>
        await Hand.Click(
            await Hand.Find(() => command.FindButton() is { } button ? AimAt(button) : Aim.Nowhere(command.NotFound))
        );

    /// <summary>
    /// Group alphas multiply up the hierarchy: two nested groups at 0.3 give 0.09, which is under
    /// the limit though neither group is.
    /// </summary>
    private static bool IsFadedOut(Selectable button)
    {
        float alpha = 1f;
        for (var above = button.Transform; above is not null; above = above.Parent)
            alpha *= above.Get<CanvasGroup>()?.Alpha ?? 1f;
        return alpha < FaintestSeen;
    }

    private static string? ObstacleAt(Vector2 pixel, Selectable button) =>
        !Screen.SafeArea.Contains(pixel) ? "it is off the screen"
        : UIRaycast.Topmost(pixel) is var top && top?.FindInParents<Selectable>() == button ? null
        : $"the pointer meets {Sight.Describe(top)} there";
}
