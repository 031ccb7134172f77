using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>An attach point that is powered while its mover moves, and for a frame more so that its load lands too.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class MoverMagnetAttachPoint : MagnetAttachPoint
{
    /// <summary>By default, the mover on the parent object.</summary>
    public Mover? mover;

    private bool _powerOffNextFrame;

    protected override void OnEnable()
    {
        base.OnEnable();
        ComponentRegisterService.Instance?.RegisterComponent(this);
    }

    protected override void OnStart() => mover ??= Transform.Parent?.Get<Mover>();

    protected override void OnUpdate()
    {
        bool isMoving = mover?.IsMoving() == true;
        powered = isMoving || (powered && !_powerOffNextFrame);
        _powerOffNextFrame = !isMoving;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ComponentRegisterService.Instance?.UnregisterComponent(this);
    }
}
