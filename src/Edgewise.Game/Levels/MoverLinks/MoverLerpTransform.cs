using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>While the mover on its object is held, poses another object between two others by how far it has gone from 0.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class MoverLerpTransform : Component, IChecked
{
    /// <summary>What is posed.</summary>
    [Authored(Required = true)]
    public Transform splineTrasform = null!;

    [Authored(Required = true)]
    public Transform a = null!;

    [Authored(Required = true)]
    public Transform b = null!;

    /// <summary>Goes by the mover's angle, not its displacement.</summary>
    public bool useRotation;

    private Mover? _mover;

    public void Check(ContentReport report) =>
        report.Require(Get<Mover>() is not null, "the object needs a Mover", this);

    protected override void OnStart() => _mover = Get<Mover>();

    protected override void OnUpdate()
    {
        if (_mover is null || !_mover.IsControlled())
            return;
        float share = MathF.Abs(
            useRotation
                ? MoverLimits.Ratio(_mover.motionInfo.CurrentAngle, _mover.limits.GetAngleRange())
                : MoverLimits.Ratio(_mover.motionInfo.CurrentDisplacement, _mover.limits.GetDisplacementRange())
        );
        splineTrasform.SetPose(
            Vectors.Lerp(a.Position, b.Position, share),
            Rotations.Slerp(a.Rotation, b.Rotation, share)
        );
        splineTrasform.LocalScale = Vectors.Lerp(a.LocalScale, b.LocalScale, share);
    }
}
