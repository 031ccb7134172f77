using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Reports when the player takes hold of the scroll view on its object, and lets go.</summary>
public sealed class ScrollRectDragHandler : Component, IDragHandler
{
    public event Action? OnBeginDragAction;
    public event Action? OnEndDragAction;

    public void OnBeginDrag(PointerEvent pointer) => OnBeginDragAction?.Invoke();

    public void OnEndDrag(PointerEvent pointer) => OnEndDragAction?.Invoke();
}
