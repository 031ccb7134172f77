using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>Opens a screen, and goes on when it has closed.</summary>
public sealed class ShowUIPopupStep : ActivityStep
{
    [Authored(Required = true)]
    public UIScreenConfig popupConfig = null!;

    /// <summary>Seconds after which it closes by itself, if it is then on top; 0 leaves that to the player.</summary>
    public float autoCloseDuration;

    private readonly ScreenWatch _popup = new();

    protected override void OnEnter()
    {
        if (autoCloseDuration > 0)
            StartRoutine(CloseLater());
        _popup.Open(popupConfig, OnPopupClosed);
    }

    protected override void OnDisable() => _popup.Stop();

    private IEnumerator<Wait> CloseLater()
    {
        yield return Wait.Seconds(autoCloseDuration);
        UIScreenManager.Instance?.BackWithCheck(popupConfig);
    }

    private void OnPopupClosed()
    {
        StopAllRoutines();
        TriggerCurrentStep();
    }
}
