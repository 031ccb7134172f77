/*
 * Hands its data to the AI through SetData and finishes in the same call. The field is the
 * AIController itself, not the character, so no AIOf lookup is made.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Replaces the idles among which a character chooses.</summary>
public sealed class CharacterRandomIdleNode : CompanionNode
{
    [ValidateObject]
    public AIController? character;
    public RandomIdleAnimationData data = new();

    public override string info => $"AI Character Random Idle {character}";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!character.IsAlive())
            return;
        character.SetData(data);
        Finish();
    }
}
