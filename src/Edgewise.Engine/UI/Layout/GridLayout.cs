/*
 * Places the active children in a grid whose column count is fixed: Fit sets the height from the
 * number of rows, and Arrange later divides the width and insets each child.
 */
namespace Edgewise.Engine.UI;

/// <summary>Sets its children in equal cells, row by row from the top left, and is as tall as its rows.</summary>
public sealed class GridLayout : LayoutGroup
{
    public int Columns
    {
        get;
        set => Relayout(ref field, Math.Max(1, value));
    } = 2;

    public float RowHeight
    {
        get;
        set => Relayout(ref field, value);
    } = 100;

    public Vector2 Spacing
    {
        get;
        set => Relayout(ref field, value);
    }

    protected internal override void Fit(Axis axis)
    {
        if (axis != Axis.Vertical)
            return;
        // Rounds up: 7 items in 3 columns give (7 + 2) / 3 = 3 rows. Without items the height
        // would be minus the spacing, so it stops at zero.
        int rows = (CollectItems().Length + Columns - 1) / Columns;
        Rect.FixSize(axis, MathF.Max(0, rows * (RowHeight + Spacing.Y) - Spacing.Y));
    }

    protected internal override void Arrange(Axis axis)
    {
        var items = CollectItems();
        // A width of 320 with spacing 10 and 3 columns gives 330 / 3 - 10 = 100.
        float size = axis == Axis.Vertical ? RowHeight : (Rect.Size.X + Spacing.X) / Columns - Spacing.X;
        for (int i = 0; i < items.Length; i++)
        {
            int cell = axis == Axis.Vertical ? i / Columns : i % Columns;
            items[i].SetInset(axis, cell * (size + Spacing[(int)axis]), size);
        }
    }
}
