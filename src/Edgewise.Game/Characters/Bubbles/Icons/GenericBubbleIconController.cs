namespace Edgewise.Game.Characters;

/// <summary>An icon for a <see cref="CharacterGenericBubbleController"/>.</summary>
public class GenericBubbleIconController : Component
{
    /// <summary>The template of the small copy that waits at the screen's edge while the character is out of view.</summary>
    public GenericBubbleBookmarkController? outOfScreenBookmarkIcon;

    /// <summary>Receives whatever the icon's kind needs to draw itself. A plain icon needs nothing.</summary>
    public virtual void Init(object? data) { }
}
