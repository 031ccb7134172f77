/*
 * Drives the camera rig's shake component for a set time. The start finds the component and stores
 * its local pose, each tick feeds it settings and a strength, and the tick that reaches the
 * duration restores the pose and finishes. Stopping the runtime restores the pose too, while
 * fast-forward finishes without touching the camera.
 */
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Shakes the camera for a while, and then puts it back as it was.</summary>
[ShortForm(nameof(duration))]
public sealed class CameraShakeNode : TaskNode
{
    public float duration = 4f;

    /// <summary>The strength over normalised time.</summary>
    public Curve severityCurve = Curve.Constant(1f);
    public bool shakeRot = true;
    public bool shakeTrans = true;
    public float maxRotationDeg = 10f;
    public float maxOffsetTrans = 1f;
    public float timeScale = 5f;

    private CameraShake? shake;
    private Vector3 _originalCameraShakePosition;
    private Quaternion _originalCameraShakeRotation;

    public override string info => $"{duration} seconds";
    public override string icon => "\uf03d";
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void OnExecute()
    {
        shake = CameraControlManager.Instance?.FindInChildren<CameraShake>();
        if (shake is null)
            return;
        // Taken before the first tick sets a strength, since Settle writes this pose back.
        _originalCameraShakePosition = shake.Transform.LocalPosition;
        _originalCameraShakeRotation = shake.Transform.LocalRotation;
    }

    public override void Tick()
    {
        if (!shake.IsAlive())
            return;
        shake.maxYaw = shake.maxPitch = shake.maxRoll = maxRotationDeg;
        shake.maxXOffset = shake.maxYOffset = maxOffsetTrans;
        (shake.useRotation, shake.useTranslation, shake.timeScale) = (shakeRot, shakeTrans, timeScale);
        // One second into a duration of 4 reads the curve at 0.25. A duration of zero fails this
        // test at once, so nothing is divided by it.
        if (elapsedTime < duration)
        {
            shake.shake = severityCurve.Evaluate(elapsedTime / duration);
            return;
        }
        Settle();
        Finish();
    }

    public override void OnStop() => Settle();

    public override void FastForwardExecute() => Finish();

    private void Settle()
    {
        // OnStop can come here with no shake found, so null has to pass quietly.
        if (!shake.IsAlive())
            return;
        shake.shake = 0f;
        shake.Transform.LocalPosition = _originalCameraShakePosition;
        shake.Transform.LocalRotation = _originalCameraShakeRotation;
    }
}
