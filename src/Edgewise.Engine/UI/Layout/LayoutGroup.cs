using System.Runtime.InteropServices;

namespace Edgewise.Engine.UI;

/// <summary>An element that places its children, by overriding <see cref="Element.Arrange"/>.</summary>
public abstract class LayoutGroup : Element
{
    private readonly List<UIRect> _items = [];

    /// <summary>The rectangles of the active children, in order.</summary>
    protected ReadOnlySpan<UIRect> CollectItems()
    {
        _items.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.Active && child.Get<UIRect>() is { } rect)
                _items.Add(rect);
        }
        return CollectionsMarshal.AsSpan(_items);
    }
}
