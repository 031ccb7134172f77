using Edgewise.Engine.UI;

namespace Edgewise.Game.Characters;

/// <summary>The small copy of a bubble's icon that the interface shows at the screen's edge.</summary>
public class GenericBubbleBookmarkController : Component
{
    [Authored]
    private List<Image?> _skinnedColors = [];

    public virtual void Initialize(GenericBubbleIconController icon, Color color)
    {
        foreach (var image in _skinnedColors)
            image.IfAlive()?.Color = color;
    }
}
