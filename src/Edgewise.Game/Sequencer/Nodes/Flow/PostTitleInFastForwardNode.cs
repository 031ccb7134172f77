namespace Edgewise.Game.GameLogic;

/// <summary>Marks a place in a graph and passes straight on.</summary>
public sealed class PostTitleInFastForwardNode : InstantNode
{
    public override string icon => "\uf00c";

    public override void OnExecute() => Finish();
}
