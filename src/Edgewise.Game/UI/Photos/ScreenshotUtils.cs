using System.Globalization;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;
using Edgewise.Game.Platform;

namespace Edgewise.Game.UI;

/// <summary>Takes pictures of the window and writes them to the cache. A failure is logged and gives null.</summary>
public sealed class ScreenshotUtils
{
    public const string screenshotFolderName = "Screenshots";

    private const string ProductName = "Edgewise";

    private Action<bool>? _onSavedCallback;

    /// <summary>Everything as it is drawn, the interface included.</summary>
    public static Bitmap? CaptureScreenshotAsTexture() => Capture(withInterface: true);

    public static Bitmap? CaptureScreenshotAsTextureWithoutUI() => Capture(withInterface: false);

    /// <summary>Writes a PNG named after the time, never over another, and returns its path.</summary>
    public static string? SaveScreenshotToDisk(Bitmap? picture)
    {
        if (picture is null)
        {
            Log.Error("There is no picture to save.");
            return null;
        }

        string time = Time.LocalNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string folder = Path.Combine(Application.Host.CacheFolder, screenshotFolderName);
        string stem = Path.Combine(folder, $"screenshot_{time}");
        string path = $"{stem}.png";
        for (int copy = 2; Files.Exists(path); copy++)
            path = $"{stem}_{copy}.png";
        if (Files.TryCreateFolder(folder) && Files.TryReplace(path, picture.EncodePng()))
            return path;
        Log.Error($"The picture could not be written to {path}.");
        return null;
    }

    /// <summary>Shows the message as a toast, which has no button for the other text.</summary>
    public static void ShowNativePopup(string message, string? confirmText = null) =>
        DeviceUtils.Instance.ShowToast(message);

    /// <summary>Copies a written picture to the user's pictures and always answers; without a path, with failure.</summary>
    public void SavePhotoToGallery(string? path, Action<bool>? onSaved)
    {
        if (path is null)
        {
            onSaved?.Invoke(false);
            return;
        }
        _onSavedCallback = onSaved;
        NativeSharing.Instance.OnShareCallback -= OnShared;
        NativeSharing.Instance.OnShareCallback += OnShared;
        NativeSharing.Instance.SaveImageToGallery(path, ProductName, "", ProductName);
    }

    private void OnShared(bool success, string extraInformation)
    {
        NativeSharing.Instance.OnShareCallback -= OnShared;
        _onSavedCallback?.Invoke(success);
    }

    private static Bitmap? Capture(bool withInterface)
    {
        // The game draws the mouse's cursor itself, but it has no place in a picture.
        var cursor = PLKCursor.InstanceOrNull?.Get<Canvas>();
        cursor?.Enabled = false;
        try
        {
            return Drawing.Capture(withInterface);
        }
        catch (Exception exception) when (exception is InvalidOperationException or OutOfMemoryException)
        {
            Log.Error($"The screen could not be captured: {exception.Message}");
            return null;
        }
        finally
        {
            cursor?.Enabled = true;
        }
    }
}
