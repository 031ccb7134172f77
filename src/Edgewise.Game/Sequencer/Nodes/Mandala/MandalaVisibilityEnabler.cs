/*
 * Looks the mandala up when it runs and switches scene objects on or off, then finishes in the
 * same call.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.GameLogic;

/// <summary>Shows or hides the mandala, or only its tips. Without one the node stays running.</summary>
public sealed class MandalaVisibilityEnabler : InstantNode
{
    public enum Mode
    {
        MainMandala,
        Tips,
    }

    [Authored]
    private Mode _mode;

    [Authored]
    private bool _enable = true;

    public override string info => $"{(_enable ? "Show" : "Hide")} {_mode}";
    public override string icon => "\uf185";

    public override void OnExecute()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>() is not { } mandala)
            return;
        // The main mode switches the arm container, and a missing one is skipped. Tips are
        // switched one by one on their own objects, so neither mode changes the flags the other
        // sets.
        if (_mode == Mode.MainMandala)
            mandala.ArmContainer?.Active = _enable;
        else
            foreach (var tip in mandala.Tips)
                tip.SceneObject.Active = _enable;
        Finish();
    }
}
