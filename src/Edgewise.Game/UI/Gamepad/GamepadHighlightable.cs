namespace Edgewise.Game.UI;

/// <summary>Records a control's highlight and its colours. The renderer does the showing.</summary>
public sealed class GamepadHighlightable : Component
{
    public GamepadHighlightableRenderer? HighlightableRenderer;
    public Color InvisibleColor = Color.Clear;
    public Color Color = new(1, 1, 1, 0.5f);
}
