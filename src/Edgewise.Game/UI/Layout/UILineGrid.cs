using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Spaces thin rectangles evenly across their parent.</summary>
public sealed class UILineGrid : Component
{
    /// <summary>Half a line's width as a share of the parent, for every 100 pixels of the screen's height.</summary>
    [Authored]
    private float _lineWidth = 0.0001f;

    [Authored]
    private List<UIRect> _horizontalLines = [],
        _verticalLines = [];

    protected override void OnStart()
    {
        UpdateLines(_horizontalLines, across: Axis.Vertical);
        UpdateLines(_verticalLines, across: Axis.Horizontal);
    }

    private void UpdateLines(List<UIRect> lines, Axis across)
    {
        float half = _lineWidth / 100 * Screen.Height;
        foreach (var (index, line) in lines.Index())
        {
            float centre = (index + 1f) / (lines.Count + 1);
            line.AnchorMin = line.AnchorMin.WithElement((int)across, centre - half);
            line.AnchorMax = line.AnchorMax.WithElement((int)across, centre + half);
        }
    }
}
