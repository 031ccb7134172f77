/*
 * Each update gathers the attenuation zones in force, publishes them for drawing, and hands every
 * discoverable rider the displacement and normal of the water at its own position. The search
 * behind those is static and takes its zones as an argument, so other code can sample the water
 * without this service. The run order follows the surface manager's priority by one, and the spray
 * generator comes one later to read the fresh samples.
 */
using System.Runtime.InteropServices;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Tells whatever floats where the drawn surface is.</summary>
[RunOrder(Phase.Update, WaterSurfaceManager.UpdatePriority + 1)]
public sealed class WaterPositionManager : Service<WaterPositionManager>
{
    /// <summary>Further zones calm the mesh, but not its riders.</summary>
    public const int MAX_ATTENUATION_ZONES = 10;

    private const int MaxSearchSteps = 10;
    private const float SearchGain = 0.8f;
    private const float SqrSearchTolerance = 0.0001f;

    [Authored(Required = true)]
    public WaterSurfaceManager waterSurfaceManager = null!;

    /// <summary>Riders and the surface then move only up and down.</summary>
    public bool disableHorizontalWaveDisplacement;

    /// <summary>
    /// Refilled on every refresh and capped at its starting capacity, so it does not grow.
    /// </summary>
    private readonly List<Vector4> _attenuationZones = new(MAX_ATTENUATION_ZONES);

    /// <summary>Waves move the surface sideways too, so this searches for the point of it that ends up at a position.</summary>
    public static void CalculateDisplacement(
        Vector3 initialPosition,
        WaterSurfaceManager water,
        ReadOnlySpan<Vector4> attenZones,
        out Vector3 displacement,
        out Vector3 normal
    )
    {
        var shift = Vector3.Zero;
        // Samples at most eleven times. With a steady sideways push of 0.5, the miss shrinks from
        // 0.5 to 0.1, 0.02 and 0.004, and the fourth sample ends the search.
        for (int step = 0; ; step++)
        {
            WaterGerstnerWaves.GetWaveDisplacement(
                initialPosition + shift,
                water.waves,
                water.globalRotation,
                water.globalWaveSteepness,
                water.waterTime,
                water.globalWaveLength,
                water.globalWaveScale,
                attenZones,
                out var wave,
                out var binormal,
                out var tangent
            );
            displacement = shift + wave;
            normal = Vector3.Cross(binormal, tangent).Normalized;
            var miss = displacement with { Y = 0 };
            // The tolerance is squared, so a miss of 0.01 units will do. At the last step the
            // result stands as it is, with whatever sideways miss remains.
            if (miss.LengthSquared() <= SqrSearchTolerance || step == MaxSearchSteps)
                return;
            shift -= SearchGain * miss;
        }
    }

    /// <summary>
    /// Only replaces the height: (3, 5, 2) at height 1 becomes (3, 1, 2), with no slide along the
    /// view.
    /// </summary>
    public static Vector3 ProjectOnToIsometricPlane(Vector3 worldPosition, float yPlaneHeight) =>
        worldPosition with
        {
            Y = yPlaneHeight,
        };

    protected override void OnEnable() => RefreshZones();

    protected override void OnUpdate()
    {
        RefreshZones();
        // The span looks straight into the list's storage, so the list must not change until the
        // riders are done.
        var zones = CollectionsMarshal.AsSpan(_attenuationZones);
        var riders = DiscoverableManager.Instance.GetDiscoverables<IWaterDisplaceable>();
        for (int i = 0; i < riders.Count; i++)
        {
            CalculateDisplacement(
                riders[i].GetCurrentPosition(),
                waterSurfaceManager,
                zones,
                out var displacement,
                out var normal
            );
            riders[i]
                .UpdateDisplacement(
                    disableHorizontalWaveDisplacement ? new(0, displacement.Y, 0) : displacement,
                    normal
                );
        }
        WaterGlobals.PublishVerticalOnly(disableHorizontalWaveDisplacement);
    }

    private void RefreshZones()
    {
        _attenuationZones.Clear();
        var zones = WaveAttenuationZone.InForce;
        for (int i = 0; i < Math.Min(zones.Count, MAX_ATTENUATION_ZONES); i++)
            _attenuationZones.Add(zones[i].GetAttenuationZoneParams());
        WaterGlobals.PublishZones(CollectionsMarshal.AsSpan(_attenuationZones));
    }
}
