namespace Edgewise.Game.GameLogic;

/// <summary>Played when the chapter's title card closes, or at the scene's start when there is none.</summary>
public sealed class PostTitleNode : EntryNode
{
    public override string icon => "\uf00c";
}
