/*
 * Drops the steps a character has queued but not begun, then holds the branch while it is still
 * moving; fast-forward takes the same path.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Lets a character finish its step and go no further.</summary>
[ShortForm(nameof(character))]
public sealed class CharacterStopNode : RoutineNode
{
    [ValidateObject]
    public BaseCharacterLocomotion? character;
    public bool waitForFinish = true;

    public override string info => $"DEPRECATED Stop {character?.Name}";
    public override string icon => "\uf256";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (character.IsAlive())
            FinishAfter(Halt(character));
    }

    public override void FastForwardExecute() => OnExecute();

    private IEnumerator<Wait> Halt(BaseCharacterLocomotion locomotion)
    {
        locomotion.RemovePathStepsNotInProgress();
        // The step in progress is kept, so isMoving is checked again each frame; with
        // waitForFinish off the routine ends without a wait.
        while (waitForFinish && locomotion.isMoving)
            yield return Wait.Frame;
    }
}
