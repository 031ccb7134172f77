using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Runs one action for every notch that a turning mover passes, in either direction.</summary>
public abstract class MoverNotchActions : Component, IChecked
{
    [Authored(Required = true)]
    private Mover _mover = null!;

    /// <summary>Degrees added to the mover's angle, which shift the points at which the notch changes.</summary>
    [Authored]
    private float _angleOffset;

    private int _currentNotch;

    public virtual void Check(ContentReport report) =>
        report.Require(_mover.IsRotator, "notch actions need a mover that turns", this);

    protected abstract void ExecuteNextAction();

    protected abstract void ExecutePreviousAction();

    protected override void OnStart() => _currentNotch = CalculateCurrentNotch();

    protected override void OnUpdate()
    {
        int notch = CalculateCurrentNotch();
        for (; _currentNotch < notch; _currentNotch++)
            ExecuteNextAction();
        for (; _currentNotch > notch; _currentNotch--)
            ExecutePreviousAction();
    }

    // A mover without a step has no notches to pass.
    private int CalculateCurrentNotch() =>
        Scalar.RoundToInt(MoverLimits.Ratio(_mover.motionInfo.CurrentAngle + _angleOffset, _mover.limits.snapStep));
}
