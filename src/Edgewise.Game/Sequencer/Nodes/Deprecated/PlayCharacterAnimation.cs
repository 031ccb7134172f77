/*
 * Gets the steps of the animation from the character and runs them in a routine whose end finishes
 * the node. Fast-forward takes the same path.
 */
using Edgewise.Engine.Animation;
using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Asks a character of the older kind to play a clip. Without one it stays running.</summary>
public sealed class PlayCharacterAnimation : RoutineNode
{
    public Depreacted_AICharacter? targetCharacter;
    public AnimationClip? clip;
    public bool waitForComplete = true;
    public bool teleportAfterAnimation;
    public Transform? teleportLocation;
    public bool moveToIdleOnCompletion = true;

    public override string info => $"DEPRECATED Character Animation\n{clip?.Name ?? "NULL"}";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!targetCharacter.IsAlive())
            return;
        FinishAfter(Play(targetCharacter));
        // The routine is handed over before this check, so the clip is asked for even when nobody
        // waits for it.
        if (!waitForComplete)
            Finish();
    }

    public override void FastForwardExecute() => OnExecute();

    private IEnumerator<Wait> Play(Depreacted_AICharacter character)
    {
        var steps = teleportAfterAnimation
            ? character.PlayAnimationAndTeleport(clip, teleportLocation, moveToIdleOnCompletion)
            : character.PlayAnimation(clip, moveToIdleOnCompletion);
        // When the character returns no steps, one frame passes instead and the routine still
        // comes to its end.
        yield return steps is null ? Wait.Frame : Wait.For(steps);
    }
}
