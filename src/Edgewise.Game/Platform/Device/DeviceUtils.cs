using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>Alerts, toasts and a few facts about the device.</summary>
public sealed class DeviceUtils : Singleton<DeviceUtils>
{
    private readonly DevicePlatform _device;
    private string? _languageCode;

    public DeviceUtils() => _device = new PlatformDesktop(index => OnReceived?.Invoke(index));

    /// <summary>Raised when an alert or an exit prompt is answered.</summary>
    public event DevicePlatform.DelegateMessage? OnReceived;

    public string operatingSystemVersion => _device.operatingSystemVersion;

    public void ShowAlert(string message, string confirmText) => _device.ShowAlert(null, message, confirmText, null);

    public void ShowAlertWithCancelAndConfirm(string? title, string message, string confirmText, string cancelText) =>
        _device.ShowAlert(title, message, confirmText, cancelText);

    public void ShowExitAppPrompt(string? title, string message, string confirmText, string cancelText) =>
        _device.ShowExitAppPrompt(title, message, confirmText, cancelText);

    public void ShowToast(string message) => _device.ShowToast(message);

    public void OpenSettings() => _device.OpenSettings();

    /// <summary>The first answer that is not empty holds for the rest of the run.</summary>
    public string GetLocaleCode() =>
        string.IsNullOrEmpty(_languageCode) ? _languageCode = _device.GetLocaleCode() : _languageCode;

    public ulong GetMemoryUsage() => _device.GetMemoryUsage();

    public float GetVolume() => _device.GetVolume();

    public bool IsHeadPhonePluggedIn() => _device.IsHeadPhonePluggedIn();

    public int GetMaxFPS() => _device.GetMaxFPS();

    public DeviceFamily GetDeviceFamily() => _device.GetDeviceFamily();

    /// <summary>False unless both are versions of two to four numbers. The result is negative when the given one is lower.</summary>
    public bool CompareWithCurrentOperatingSystemVersion(string versionToCompare, out int result)
    {
        result = 0;
        if (
            !Version.TryParse(operatingSystemVersion, out var current)
            || !Version.TryParse(versionToCompare, out var other)
        )
            return false;
        result = other.CompareTo(current);
        return true;
    }
}
