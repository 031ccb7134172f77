using Edgewise.Engine.Physics;

namespace Edgewise.Game.Levels;

/// <summary>A piece whose fall a <see cref="TransformRecorderGroup"/> records and plays back.</summary>
public sealed class TransformRecorder : Component, IChecked
{
    public void EnablePhysics(bool enable) => Get<RigidBody>()?.IsKinematic = !enable;

    public void Check(ContentReport report) =>
        report.Require(Get<RigidBody>() is not null, "a recorded piece needs a rigid body", this);
}
