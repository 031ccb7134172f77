/*
 * Sets EnableGlow on the CharacterCarryStaff found in the scene and finishes in the same call; if
 * none is found, the assignment is skipped and the node still finishes.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Lights the staff, or puts it out.</summary>
[ShortForm(nameof(_enable))]
public sealed class CharacterStaffGlow : InstantNode
{
    [Authored]
    private bool _enable;

    public override string info => _enable ? "Enable Glow" : "Disable Glow";
    public override string icon => "\uf109 \uf183";

    public override void OnExecute()
    {
        DiscoverableManager.Instance.GetDiscoverable<CharacterCarryStaff>()?.EnableGlow = _enable;
        Finish();
    }
}
