/*
 * Places options by the parity of their index and aligns their labels towards the outer edges,
 * while the base class makes them and tracks the selection.
 */
using Edgewise.Engine.Text;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Shows all of its options at once, in two columns.</summary>
public sealed class UISelectionGrid : UIOptionList
{
    [Authored(Required = true)]
    private Transform _leftColumnRoot = null!,
        _rightColumnRoot = null!;

    protected override UIOption CreateOption(UIOption template, int index)
    {
        // Indices 0, 2 and 4 go left and 1, 3 and 5 right, so the options read across in rows.
        bool isLeft = index % 2 == 0;
        var option = template.Clone(isLeft ? _leftColumnRoot : _rightColumnRoot);
        if (option.Get<Label>() is { } label)
        {
            label.Alignment = isLeft ? HorizontalAlignment.Left : HorizontalAlignment.Right;
            label.VerticalAlignment = VerticalAlignment.Middle;
        }
        return option;
    }
}
