using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Rebuilds the walk graph now, so that the next node can walk on faces that have just appeared.</summary>
public sealed class ForceNavRegistrationNode : InstantNode
{
    public override void OnExecute()
    {
        FinalUpdateService.Instance?.ForceUpdate();
        Finish();
    }
}
