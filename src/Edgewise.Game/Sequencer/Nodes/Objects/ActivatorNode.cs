namespace Edgewise.Game.GameLogic;

/// <summary>A node that switches something on or, by default, off.</summary>
public abstract class ActivatorNode : InstantNode
{
    public enum Action
    {
        Activate,
        Deactivate,
    }

    public Action action = Action.Deactivate;

    public override string icon => action == Action.Activate ? "\uf205" : "\uf204";
}
