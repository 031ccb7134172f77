namespace Edgewise.Game.Input;

/// <summary>Feeds a sliding mover's displacement into a sound for as long as the mover is held.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public abstract class MoverParameterDriver : Component
{
    /// <summary>By default, the mover on this object.</summary>
    [Authored]
    private Mover? _mover;

    /// <summary>Receives the displacement as a share of the upper limit, not clamped.</summary>
    protected abstract void Apply(float ratio);

    protected override void OnStart() => _mover ??= Get<Mover>();

    protected override void OnUpdate()
    {
        if (_mover?.IsControlled() == true)
            Apply(MoverLimits.Ratio(_mover.motionInfo.CurrentDisplacement, _mover.limits.maxDisplacement));
    }
}
