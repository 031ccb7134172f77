using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Records which input action belongs with a button. It presses nothing itself.</summary>
public sealed class GamepadButtonInputBinding : Component
{
    /// <summary>As "map/action".</summary>
    public string ActionReference = "";
    public Button? ActionButton;
}
