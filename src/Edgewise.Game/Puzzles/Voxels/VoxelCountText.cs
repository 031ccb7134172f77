using System.Globalization;
using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>Shows how many more voxels may be placed, in red when none may.</summary>
public sealed class VoxelCountText : Component
{
    [Authored(Required = true)]
    private Label _text = null!;

    [Authored]
    private Color _defaultColour = Color.White;

    [Authored]
    private Color _emptyColour = new(1, 0, 0, 1);

    private int _count = -1;

    /// <summary>Writes the text only when the count has changed, so that an unchanged frame allocates nothing.</summary>
    public void SetText(int newCount, int limit)
    {
        if (newCount == _count)
            return;
        _count = newCount;
        int left = limit - newCount;
        _text.Text = left.ToString(CultureInfo.InvariantCulture);
        _text.Color = left == 0 ? _emptyColour : _defaultColour;
    }
}
