using Edgewise.Game.UI;

namespace Edgewise.Game.Platform;

/// <summary>A desktop has no alerts or toasts that a game may borrow, so the game's own interface shows them.</summary>
public sealed class PlatformDesktop(DevicePlatform.DelegateMessage buttonSelected) : DevicePlatform
{
    private const string AlertConfigName = "Alert";
    private const int MaxFrameRate = 60;

    public override void ShowAlert(string? title, string message, string confirmText, string? cancelText) =>
        UIPopupManager.InstanceOrNull?.QueuePopup(
            Assets
                .Load<UIPopupConfig>(AlertConfigName)
                .Saying(new(string.IsNullOrEmpty(title) ? message : $"{title}\n{message}", confirmText, cancelText)),
            () => buttonSelected(0),
            () => buttonSelected(cancelText is null ? 0 : 1)
        );

    /// <summary>Only asks: leaving is up to whoever receives the answer.</summary>
    public override void ShowExitAppPrompt(string? title, string message, string confirmText, string? cancelText) =>
        ShowAlert(title, message, confirmText, cancelText);

    public override void ShowToast(string message) => Toast.InstanceOrNull?.Show(message);

    public override string GetLocaleCode() => Application.Host.Language;

    public override ulong GetMemoryUsage() => (ulong)Environment.WorkingSet;

    public override int GetMaxFPS() => MaxFrameRate;
}
