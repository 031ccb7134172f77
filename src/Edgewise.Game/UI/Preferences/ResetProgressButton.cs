/*
 * Puts two popups between a click and the loss of progress. The click queues the first, its
 * confirm callback queues the second, and only the second's callback wipes the save and starts
 * chapter 0.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;

namespace Edgewise.Game.UI;

/// <summary>Makes its button start the story over, after asking twice. The settings stay.</summary>
public sealed class ResetProgressButton : ButtonLink
{
    [Authored(Required = true)]
    private UIPopupConfig _popupConfig = null!,
        _areYouSureConfig = null!;

    public override void OnClick()
    {
        UIPopupManager.Instance?.QueuePopup(_popupConfig, OnConfirmOne, null);
        AudioEventManager.PostEvent(OverlayMenu.MENU_INTERACT_AUDIO, SceneObject);
    }

    private static void OnConfirmTwo()
    {
        Systems.SaveDataSystem.ResetProgress();
        UIScreenManager.Instance?.ExitAll();
        // ExitAll ends by refreshing the home button, which an empty stack turns to OpenMenu, so
        // hiding it has to come after.
        UIScreenManager.Instance?.HideOverlayMenu();
        Systems.GameFlowSystem.StartChapterFromBeginning(0, async: false);
        AnalyticsService.Instance?.SendButtonEvent(AnalyticsService.ButtonEvents.Settings_ResetProgressYes);
    }

    private void OnConfirmOne() => UIPopupManager.Instance?.QueuePopup(_areYouSureConfig, OnConfirmTwo, null);
}
