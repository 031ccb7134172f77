using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Spreads its active children across its width: the first and last at the ends, equal gaps between.</summary>
public sealed class CustomHorizontalLayoutGroup : LayoutGroup
{
    public float startPadding = 10;
    public float endPadding = 10;

    protected override void Arrange(Axis axis)
    {
        if (axis != Axis.Horizontal)
            return;
        var items = CollectItems();
        float spare = Rect.Size.X - startPadding - endPadding;
        foreach (var item in items)
            spare -= item.Size.X;

        float gap = items.Length > 1 ? spare / (items.Length - 1) : 0;
        float x = startPadding;
        foreach (var item in items)
        {
            item.SetInset(axis, x, item.Size.X);
            x += item.Size.X + gap;
        }
    }
}
