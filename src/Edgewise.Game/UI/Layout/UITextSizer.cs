/*
 * Compares the label's text and the rectangle's size each frame with those kept from the last
 * measurement, and measures again only when one differs or a refresh is due. The result is written
 * to the controlled axes alone.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Keeps its rectangle as large as a text needs, within limits. It measures only after a change.</summary>
public sealed class UITextSizer : Component
{
    private const float SizeTolerance = 0.00001f;

    public Mode controlAxes = Mode.Both;

    [Authored]
    private Label? _text;

    [Authored]
    private Vector2 _padding;

    /// <summary>
    /// Limits the text before padding is added: with a padding of 20, the rectangle can grow 1020
    /// wide.
    /// </summary>
    [Authored]
    private Vector2 _maxSize = new(1000, float.PositiveInfinity);

    [Authored]
    private Vector2 _minSize;
    private string? lastText;
    private Vector2 lastSize;
    private bool forceRefresh;

    [Flags]
    public enum Mode
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Both = Horizontal | Vertical,
    }

    /// <summary>
    /// An uncontrolled axis has its present room as both limits, so text wraps at the width already
    /// there.
    /// </summary>
    public float MinX => ControlsWidth ? _minSize.X : Room.X;
    public float MaxX => ControlsWidth ? _maxSize.X : Room.X;
    public float MinY => ControlsHeight ? _minSize.Y : Room.Y;
    public float MaxY => ControlsHeight ? _maxSize.Y : Room.Y;

    private UIRect Rect => UIRect.Of(SceneObject);
    private Vector2 Room => Rect.Size - _padding;
    private bool ControlsWidth => (controlAxes & Mode.Horizontal) != 0;
    private bool ControlsHeight => (controlAxes & Mode.Vertical) != 0;

    /// <summary>Measures again in the next frame, as after a change of font.</summary>
    public void Refresh() => forceRefresh = true;

    protected override void OnUpdate()
    {
        if (!_text.IsAlive())
            return;
        // The size is stored after resizing, so only a later resize counts as a change. New
        // padding, limits or axes need Refresh.
        if (!forceRefresh && _text.Text == lastText && Vector2.Distance(Rect.Size, lastSize) < SizeTolerance)
            return;

        // The minimum is applied last and wins over a smaller maximum.
        var size = Vector2.Max(new(MinX, MinY), Vector2.Min(_text.PreferredSize(MaxX), new(MaxX, MaxY))) + _padding;
        if (ControlsWidth)
            Rect.SetSize(Axis.Horizontal, size.X);
        if (ControlsHeight)
            Rect.SetSize(Axis.Vertical, size.Y);
        (lastText, lastSize, forceRefresh) = (_text.Text, Rect.Size, false);
    }
}
