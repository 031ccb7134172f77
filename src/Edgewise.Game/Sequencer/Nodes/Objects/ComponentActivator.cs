/*
 * Sets the target's enabled flag from the inherited action, true for Activate and false for
 * Deactivate, then finishes at once.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>Enables or disables a component.</summary>
public sealed class ComponentActivator : ActivatorNode
{
    [ValidateObject]
    public Component? target;

    public override string info => $"{action}: {target}";

    public override void OnExecute()
    {
        if (!target.IsAlive())
            return;
        target.Enabled = action == Action.Activate;
        Finish();
    }
}
