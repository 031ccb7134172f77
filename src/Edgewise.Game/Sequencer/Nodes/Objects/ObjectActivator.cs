/*
 * Sets the target's active flag from the inherited action, which starts as Deactivate, so a node
 * left at its default switches the object off.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Activates or deactivates an object.</summary>
public sealed class ObjectActivator : ActivatorNode
{
    public SceneObject? target;

    public override string info => $"{action}: {target.GetNameOrNull()}";

    public override void OnExecute()
    {
        if (!target.IsAlive())
            return;
        target.Active = action == Action.Activate;
        Finish();
    }
}
