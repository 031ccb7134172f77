using System.Globalization;

namespace Edgewise.Game.Platform;

public enum DeviceFamily
{
    Unknown = -1,
    Phone,
    Tablet,
    TV,
    Desktop,
}

/// <summary>The small services of one kind of device. The defaults are those of a device that offers none.</summary>
public class DevicePlatform
{
    /// <summary>Takes the index of the button that answered an alert: 0 to confirm, 1 to cancel.</summary>
    public delegate void DelegateMessage(int index);

    public virtual string operatingSystemVersion => $"{Environment.OSVersion.Version}";

    /// <summary>Without a cancel text there is only one button.</summary>
    public virtual void ShowAlert(string? title, string message, string confirmText, string? cancelText) { }

    public virtual void ShowExitAppPrompt(string? title, string message, string confirmText, string? cancelText) { }

    public virtual void ShowToast(string message) { }

    public virtual void OpenSettings() { }

    public virtual string GetLocaleCode() => CultureInfo.CurrentCulture.Name;

    public virtual ulong GetMemoryUsage() => 0;

    public virtual float GetVolume() => 1f;

    public virtual bool IsHeadPhonePluggedIn() => false;

    public virtual int GetMaxFPS() => Application.TargetFrameRate;

    public virtual DeviceFamily GetDeviceFamily() => DeviceFamily.Desktop;
}
