/*
 * Copies the gyroscope's attitude, as Euler angles, into a material property each frame, after
 * switching the sensor on at start.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Game.Levels;

/// <summary>Turns a sky with the device, where there is a gyroscope.</summary>
public sealed class GyroCubemapRotate : Component
{
    private static readonly PropertyId MaterialID = "_Rotate";

    [Authored(Required = true)]
    public Material materials = null!;

    protected override void OnStart()
    {
        if (Devices.Gyroscope.IsAvailable)
            Devices.Gyroscope.Enabled = true;
    }

    protected override void OnUpdate()
    {
        // Without a gyroscope the material keeps the rotation it already has.
        if (Devices.Gyroscope.IsAvailable)
            materials.SetVector(MaterialID, Devices.Gyroscope.Attitude.EulerAngles);
    }
}
