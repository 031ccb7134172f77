/*
 * Checks the character, lets the subclass change it through Apply, and finishes in the same call.
 * Without a living character it logs an error and does not finish.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that changes one setting of a character.</summary>
public abstract class CharacterSettingNode : InstantNode
{
    [ValidateObject]
    public CharacterController? Character;

    public override string icon => "\uf109 \uf183";

    public sealed override void OnExecute()
    {
        if (!Character.IsAlive())
        {
            D.Error("Sequencer", "Follower must be specified");
            return;
        }
        Apply(Character);
        Finish();
    }

    /// <summary>
    /// Receives a living character; OnExecute calls Finish afterwards, so implementations need not.
    /// </summary>
    protected abstract void Apply(CharacterController character);
}
