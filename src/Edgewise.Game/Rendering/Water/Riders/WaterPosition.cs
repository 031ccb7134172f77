/*
 * Registers for water samples while enabled, and keeps the previous displacement beside the latest
 * so that subclasses can measure the change.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Keeps the latest two samples of the water at this object.</summary>
public class WaterPosition : Component, IWaterDisplaceable, IDiscoverable<IWaterDisplaceable>
{
    public Vector3 Displacement { get; private set; }
    public Vector3 PrevDisplacement { get; private set; }
    public Vector3 Normal { get; private set; }

    /// <summary>
    /// The right side is read in full before anything is assigned, so the old displacement survives
    /// as the previous one.
    /// </summary>
    public virtual void UpdateDisplacement(Vector3 displacement, Vector3 normal) =>
        (PrevDisplacement, Displacement, Normal) = (Displacement, displacement, normal);

    public virtual Vector3 GetCurrentPosition() => Transform.Position;

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnDisable() => this.DeregisterDiscoverable();
}
