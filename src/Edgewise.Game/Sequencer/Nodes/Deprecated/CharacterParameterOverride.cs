/*
 * Passes a blackboard's idle data and then its patrol data to the AIController on the character,
 * all in one call. If the character or the blackboard is gone, it returns without finishing.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Hands a character the idle and patrol data of a blackboard.</summary>
public sealed class CharacterParameterOverride : InstantNode
{
    [ValidateObject]
    public CharacterController? character;

    [ValidateObject]
    public AIParameterOverrideBlackboard? parameters;

    public override string info => $"DEPRECATED AI Character Params Override: {parameters}";
    public override string icon => "\uf109 \uf183";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!character.IsAlive() || !parameters.IsAlive())
            return;
        // A character without an AIController is passed over, and the node still finishes.
        if (character.Get<AIController>() is { } ai)
        {
            ai.SetData(parameters.IdleData);
            ai.SetData(parameters.PatrolData);
        }
        Finish();
    }
}
