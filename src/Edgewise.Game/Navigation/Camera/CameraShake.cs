using Edgewise.Game.Flow;

namespace Edgewise.Game.Navigation;

/// <summary>Shakes the transform between the rig and the camera with smooth noise, which leaves the links untouched.</summary>
public sealed class CameraShake : Component
{
    /// <summary>The severity, from 0 to 1, that scales every limit. At 0 the last pose stays.</summary>
    public float shake = 0.2f;

    /// <summary>Degrees about local x.</summary>
    public float maxYaw = 10;

    /// <summary>Degrees about local y.</summary>
    public float maxPitch = 10;

    /// <summary>Degrees about local z.</summary>
    public float maxRoll = 10;
    public float maxXOffset = 1;
    public float maxYOffset = 1;

    /// <summary>The speed through the noise.</summary>
    public float timeScale = 5;

    [Authored(Required = true)]
    public Transform cameraMovementTransform = null!;
    public bool useRotation = true;
    public bool useTranslation = true;

    /// <summary>Noise within half the scaled limit of zero. Each offset gives a channel of its own.</summary>
    public float GetShakeValue(float maxValue, float noiseOffset) =>
        shake * maxValue * (Noise.Perlin((Time.Now + noiseOffset) * timeScale, 0) - 0.5f);

    protected override void OnLateUpdate()
    {
        var shaken = cameraMovementTransform;
        if (Systems.SaveDataSystem?.SaveData is not { UserSettingsData.CameraShakeEnabled: true })
        {
            (shaken.LocalPosition, shaken.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
            return;
        }
        if (shake <= 0)
            return;
        if (useRotation)
            shaken.LocalRotation = Rotations.Euler(
                GetShakeValue(maxYaw, 0),
                GetShakeValue(maxPitch, 1),
                GetShakeValue(maxRoll, 2)
            );
        if (useTranslation)
            shaken.LocalPosition = new Vector3(
                GetShakeValue(maxXOffset, 3),
                GetShakeValue(maxYOffset, 4),
                shaken.LocalPosition.Z
            );
    }
}
