namespace Edgewise.Game.GameLogic;

/// <summary>Waits until a character has walked the rest of the way, and lets nobody send them further.</summary>
public sealed class CharacterWaitForMovementToStop : CharacterControlNode
{
    public override string info => $"Wait Until Character Not Moving {character}";

    public override void OnExecute()
    {
        TakeControl();
        Tick();
    }

    public override void Tick()
    {
        if (Controlled?.IsMoving() == false)
            Finish();
    }

    public override void FastForwardExecute()
    {
        if (TakeControl() is not null)
            Finish();
    }
}
