namespace Edgewise.Game.GameLogic;

/// <summary>Played when the scene starts, as soon as navigation can be asked.</summary>
public sealed class GameStartNode : EntryNode
{
    public override string icon => "\uf152";
}
