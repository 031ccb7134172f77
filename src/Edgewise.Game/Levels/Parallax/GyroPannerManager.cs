/*
 * Passes the device's rotation rate, with shared speeds and limits, to each registered panner
 * every frame, then lets each spring back a little. The panners keep the offsets and move
 * themselves toward them in their own updates.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Levels;

/// <summary>Feeds the gyroscope to every <see cref="GyroPanner"/>.</summary>
public sealed class GyroPannerManager : Component
{
    public float horizontalResetSpeed = 1;
    public float verticalResetSpeed = 1;
    /// <summary>
    /// At zero, the default, the panners get no horizontal drift.
    /// </summary>
    public float horizontalShiftSpeed;
    public float verticalShiftSpeed;
    /// <summary>
    /// Each panner multiplies this by the size of its distanceToPivot, so 5 allows a layer at -2 to
    /// drift 10 units.
    /// </summary>
    public float horizontalLimit = 5;
    public float verticalLimit = 5;

    /// <summary>The four values worth tuning while the game runs.</summary>
    public void GetValuesForCheat(
        out float horizontalReset,
        out float verticalReset,
        out float horizontalShift,
        out float verticalShift
    )
    {
        (horizontalReset, verticalReset) = (horizontalResetSpeed, verticalResetSpeed);
        (horizontalShift, verticalShift) = (horizontalShiftSpeed, verticalShiftSpeed);
    }

    public void SetValuesForCheat(
        float horizontalReset,
        float verticalReset,
        float horizontalShift,
        float verticalShift
    )
    {
        (horizontalResetSpeed, verticalResetSpeed) = (horizontalReset, verticalReset);
        (horizontalShiftSpeed, verticalShiftSpeed) = (horizontalShift, verticalShift);
    }

    protected override void OnStart() => Devices.Gyroscope.Enabled = true;

    protected override void OnUpdate()
    {
        var speed = new Vector2(horizontalShiftSpeed, verticalShiftSpeed);
        var panners = GyroPannerCollection.Instance.GyroPanners;
        for (int i = 0; i < panners.Count; i++)
        {
            panners[i].UpdatePosition(speed, Devices.Gyroscope.RotationRate.XY, new(horizontalLimit, verticalLimit));
            // The spring runs even while the device turns: at speed 1 and a 0.02 second frame, 98%
            // of the offset remains.
            panners[i].ResetPosition(horizontalResetSpeed, verticalResetSpeed);
        }
    }
}
