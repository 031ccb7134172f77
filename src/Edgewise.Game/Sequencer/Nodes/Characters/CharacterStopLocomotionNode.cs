/*
 * Takes control of a character, resets its locomotion and keeps control until the node finishes or
 * is stopped. OnExecute runs Tick itself, so a character already at rest, or a node that does not
 * wait, finishes in the same call.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Stops a character, by default at the end of the present step, and waits for that.</summary>
public sealed class CharacterStopLocomotionNode : CharacterControlNode
{
    public bool waitForFinish = true;
    public bool stopImmediately;

    public override string info => character.GetNameOrNull();
    public override ExecutionType executionType =>
        waitForFinish ? ExecutionType.Asynchronous : ExecutionType.Synchronous;

    public override void OnExecute()
    {
        TakeControl()?.ResetLocomotion(stopImmediately);
        Tick();
    }

    public override void Tick()
    {
        if (Controlled is { } walker && !(waitForFinish && walker.GetCharacterIsMoving()))
            Finish();
    }

    public override void FastForwardExecute()
    {
        if (TakeControl() is not { } walker)
            return;
        // Fast-forward passes true whatever stopImmediately says, and finishes without looking at
        // whether the character still moves.
        walker.ResetLocomotion(true);
        Finish();
    }
}
