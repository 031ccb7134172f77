namespace Edgewise.Game.UI;

/// <summary>Records which label stands for a binding. It draws nothing itself.</summary>
public sealed class GamepadButtonVisual : Component
{
    public GamepadButtonInputBinding? InputBinding;
    public PLK3TextLabel? Text;
}
