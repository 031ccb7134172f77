namespace Edgewise.Game.UI;

/// <summary>One of the pages of a <see cref="UIPageSelector"/>.</summary>
public sealed class UIPage : Component
{
    public void Select() => SceneObject.Active = true;

    public void Deselect() => SceneObject.Active = false;
}
