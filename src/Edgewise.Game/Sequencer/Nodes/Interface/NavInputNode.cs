using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Allows or forbids walking by taps. Movers stay in the player's hands.</summary>
[ShortForm(nameof(enable))]
public sealed class NavInputNode : InstantNode
{
    public bool enable;

    public override string info => enable ? "Enable Nav Input" : "Disable Nav Input";

    public override void OnExecute()
    {
        if (enable)
            NavInput.Instance?.EnableNavInput();
        else
            NavInput.Instance?.DisableNavInput();
        Finish();
    }
}
