/*
 * Drives the scene camera's shake from the mandala's progress, rewriting its settings every frame
 * once progress passes FirstProgress.
 */
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>Shakes the camera harder as the mandala is drawn, until the staff is tapped.</summary>
public sealed class CameraShakeByMandalaProgress : MandalaEffect
{
    [Authored]
    private bool _shakeRot;

    [Authored]
    private bool _shakeTrans = true;

    [Authored]
    private float _shakeMaxRotationDeg = 10f;

    [Authored]
    private float _shakeMaxOffsetTrans = 0.25f;

    [Authored]
    private float _shakeTimeScale = 8f;

    private CameraShake? _cameraShake;

    /// <summary>
    /// Looked up once; if no shake is found here, Follow does nothing from then on.
    /// </summary>
    protected override void OnStart() => _cameraShake = CameraControlManager.Instance?.FindInChildren<CameraShake>();

    protected override void Follow(MandalaSystem mandala)
    {
        if (mandala.NormalizedProgress <= FirstProgress || _cameraShake is not { } camera)
            return;
        // Strength equals progress, so a half-drawn mandala shakes at 0.5, and the tap drops it to
        // 0 at once.
        camera.shake = mandala.HasTappedOnStaff ? 0f : mandala.NormalizedProgress;
        camera.maxYaw = camera.maxPitch = camera.maxRoll = _shakeMaxRotationDeg;
        camera.maxXOffset = camera.maxYOffset = _shakeMaxOffsetTrans;
        (camera.useRotation, camera.useTranslation, camera.timeScale) = (_shakeRot, _shakeTrans, _shakeTimeScale);
        // Clears whatever offset the last shake left, and holds the camera at its local origin
        // from then on.
        if (mandala.HasTappedOnStaff)
            (camera.Transform.LocalPosition, camera.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
    }
}
