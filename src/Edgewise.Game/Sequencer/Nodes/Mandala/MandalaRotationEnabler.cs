/*
 * Looks the mandala up each time it runs and keeps no reference to it. It only sets
 * MandalaRotating and finishes in the same call, without waiting for the turning to start or stop.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.GameLogic;

/// <summary>Sets the mandala turning, or stops it. Without one the node stays running.</summary>
[ShortForm(nameof(_enable))]
public sealed class MandalaRotationEnabler : InstantNode
{
    [Authored]
    private bool _enable = true;

    public override string info => $"{(_enable ? "Start" : "Stop")} Rotating Mandala";
    public override string icon => "\uf185";

    public override void OnExecute()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>() is not { } mandala)
            return;
        mandala.MandalaRotating = _enable;
        Finish();
    }
}
