using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>A mover that can ride on a turning mover, and knows where it belongs when it is let go.</summary>
public sealed class StickyChild : Component
{
    [field: Authored(Required = true)]
    public Mover Mover { get; set; } = null!;

    private Transform? _originalMoverParent;

    protected override void OnCreate() => _originalMoverParent = Mover?.Transform.Parent;

    public void ResetMoverParenting() => Mover.Reparent(_originalMoverParent);
}
