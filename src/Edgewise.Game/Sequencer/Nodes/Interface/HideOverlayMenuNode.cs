/*
 * Finishes even when there is no screen manager, in which case nothing is hidden.
 */
using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Hides the menu's home button.</summary>
public class HideOverlayMenuNode : InstantNode
{
    public override void OnExecute()
    {
        UIScreenManager.Instance?.HideOverlayMenu();
        Finish();
    }
}
