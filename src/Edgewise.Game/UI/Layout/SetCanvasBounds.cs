using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Anchors its rectangle to the part of the screen that nothing covers.</summary>
public sealed class SetCanvasBounds : Component
{
    private Rect lastSafeArea;

    protected override void OnStart()
    {
        var safe = Screen.SafeArea;
        if (safe == lastSafeArea)
            return;
        var rect = UIRect.Of(SceneObject);
        (rect.AnchorMin, rect.AnchorMax) = (safe.Min / Screen.Size, safe.Max / Screen.Size);
        lastSafeArea = safe;
    }
}
