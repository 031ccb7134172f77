namespace Edgewise.Game.GameLogic;

/// <summary>A node that the game plays by type. Its branch runs once in a scene: started again, it stays running.</summary>
public abstract class EntryNode : InstantNode
{
    public bool hasExecuted { get; private set; }

    public override void OnExecute()
    {
        if (hasExecuted)
            return;
        hasExecuted = true;
        Finish();
    }
}
