/*
 * Hands patrolData to the AI and finishes in the same call. The field refers to the AIController
 * itself, so AIOf is not needed; without a living one nothing is set.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Replaces a character's patrol settings.</summary>
public sealed class CharacterPatrolNode : CompanionNode
{
    [ValidateObject]
    public AIController? character;
    public PatrolData patrolData = new();

    public override string info => $"AI Character Patrol {(patrolData.EnablePatrol ? "ON" : "OFF")} {character}";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!character.IsAlive())
            return;
        character.SetData(patrolData);
        Finish();
    }
}
