using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Switches all game input on or off. Switching it off lets go of whatever is being dragged.</summary>
[ShortForm(nameof(enable))]
public sealed class TouchInputNode : InstantNode
{
    public bool enable;

    public override string info => enable ? "Enable Input" : "Disable Input";
    public override string icon => "\uf25a";

    public override void OnExecute()
    {
        if (enable)
            Systems.InputActionManager.Enable();
        else
            Systems.InputActionManager.Disable();
        Finish();
    }
}
