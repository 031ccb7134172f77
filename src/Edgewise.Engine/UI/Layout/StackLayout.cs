namespace Edgewise.Engine.UI;

public enum StackAlignment
{
    /// <summary>Left, or top.</summary>
    Start,
    Centre,
    End,

    /// <summary>Across the stack, children fill it; along it, they share it equally.</summary>
    Stretch,
}

/// <summary>Sets its children in a column from the top, or in a row from the left.</summary>
public sealed class StackLayout : LayoutGroup
{
    public Axis Direction
    {
        get;
        set => Relayout(ref field, value);
    } = Axis.Vertical;

    public float Spacing
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>Room kept free at left and right (x), and at top and bottom (y).</summary>
    public Vector2 Padding
    {
        get;
        set => Relayout(ref field, value);
    }

    public StackAlignment Along
    {
        get;
        set => Relayout(ref field, value);
    }

    public StackAlignment Across
    {
        get;
        set => Relayout(ref field, value);
    } = StackAlignment.Stretch;

    /// <summary>Makes the stack as long as its children.</summary>
    public bool FitContent
    {
        get;
        set => Relayout(ref field, value);
    }

    protected internal override void Fit(Axis axis)
    {
        if (FitContent && axis == Direction)
            Rect.FixSize(axis, LengthOf(CollectItems()) + 2 * Padding[(int)axis]);
    }

    protected internal override void Arrange(Axis axis)
    {
        var items = CollectItems();
        float edge = Padding[(int)axis];
        float room = Rect.Size[(int)axis] - 2 * edge;
        if (axis != Direction)
        {
            foreach (var item in items)
            {
                float size = Across == StackAlignment.Stretch ? room : item.Size[(int)axis];
                item.SetInset(axis, edge + Lead(Across, room - size), size);
            }
            return;
        }

        float share = (room + Spacing) / items.Length - Spacing;
        edge += Lead(Along, room - LengthOf(items));
        foreach (var item in items)
        {
            float size = Along == StackAlignment.Stretch ? share : item.Size[(int)axis];
            item.SetInset(axis, edge, size);
            edge += size + Spacing;
        }
    }

    private static float Lead(StackAlignment alignment, float spare) =>
        alignment switch
        {
            StackAlignment.Centre => spare / 2,
            StackAlignment.End => spare,
            _ => 0,
        };

    private float LengthOf(ReadOnlySpan<UIRect> items)
    {
        float length = Spacing * Math.Max(0, items.Length - 1);
        foreach (var item in items)
            length += item.Size[(int)Direction];
        return length;
    }
}
