using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that changes how characters behave when they are left to themselves.</summary>
public abstract class CompanionNode : InstantNode
{
    public override string icon => "\uf109 \uf183";

    /// <summary>The character's AI. Without one this reports why, and the node should stay running.</summary>
    protected static AIController? AIOf(CharacterController? character)
    {
        if (!character.IsAlive())
            D.Error("Sequencer", "Follower must be specified");
        else if (character.GetAIController() is { } ai)
            return ai;
        else
            D.Error("Sequencer", $"{character.Name} has no AIController", character);
        return null;
    }
}
