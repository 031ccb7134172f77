/*
 * Keeps one shared set of boat-handling numbers, each zero or false until set; the mover reads its
 * config asset instead, so changes here leave its forces alone.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Village;

/// <summary>A developer's scratch values for the boat. What it really obeys is <see cref="SailingBoatMoverConfig"/>.</summary>
public sealed class SailingTweakOptions : Singleton<SailingTweakOptions>
{
    public const string SAILING_CAT = "Sailing";
    public const string SAILING_CAMERA_CAT = "Sailing Camera";

    public float Speed { get; set; }
    public float SailingDrag { get; set; }
    public float DockingDrag { get; set; }
    /// <summary>
    /// The config holds its gains in two PDConfig objects, where they start at 1 rather than 0.
    /// </summary>
    public float TurningProportionalGain { get; set; }
    public float TurningDerivativeGain { get; set; }
    public float DockingProportionalGain { get; set; }
    public float DockingDerivativeGain { get; set; }
    public float MomentumTransfer { get; set; }
    public float AngularDrag { get; set; }
    /// <summary>
    /// The config has no such value; by its top-speed rule, speed 4, drag 2 and mass 2 give 1.
    /// </summary>
    public float Mass { get; set; }
    public float LookAheadScale { get; set; }
    public bool ThrottleOffToDock { get; set; }
}
