using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>
/// Holds the world canvas it is on where the game's lines hang on the screen: its words centred across the screen,
/// their top so far under its top edge, at the interface's own size, wherever the view is and however what holds the
/// canvas is scaled or swelled. Drawn in among what it speaks of, words stood close to a drawing read as part of it.
/// </summary>
/// <remarks>
/// The words keep to the plane through what holds the canvas that faces the eye, so that they stand as near the eye
/// as it does and nothing of the scene is drawn over them.
/// </remarks>
public sealed class HangsAsALine : Component
{
    [Authored(Required = true)]
    private Label _words = null!;

    /// <summary>How far under the screen's top edge the words' top hangs, in the interface's units.</summary>
    [Authored]
    private float _top = 215f;

    protected override void OnLateUpdate()
    {
        if (
            Camera.Main is not { } camera
            || Get<Canvas>() is not { } canvas
            || Transform.Parent is not { } holder
            || _words.Transform.Parent != Transform
        )
            return;
        // Pixels to a unit of the interface, as every line on the screen is drawn.
        float pixels = canvas.ScaleFactor;
        float height = _words.PreferredSize(UIRect.Of(_words.SceneObject).Local.Width).Y;
        // The words are set about the middle of their box, which stands on the canvas's origin.
        var middle = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight - (_top + height / 2f) * pixels);
        var ray = camera.ScreenToRay(middle);
        if (!ray.HitsPlane(camera.Transform.Forward, holder.Position, out float distance))
            return;
        var at = ray.PointAt(distance);
        float across = Vector2.Distance(
            camera.WorldToScreen(at).XY,
            camera.WorldToScreen(at + camera.Transform.Right).XY
        );
        float held = holder.Scale.X;
        if (across <= 0f || held == 0f)
            return;
        Transform.Position = at;
        Transform.LocalScale = new Vector3(pixels / across / MathF.Abs(held));
    }
}
