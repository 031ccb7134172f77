/*
 * Captures the screen to a file and hands its path to the native sharing or gallery call. Both
 * public methods run the same routine and differ only in the action they pass. The outcome of
 * sharing comes back through a callback, which is logged.
 */
using Edgewise.Engine.Storage;
using Edgewise.Game.UI;

namespace Edgewise.Game.Platform;

/// <summary>Shows how a picture of the screen is shared, or kept in the gallery.</summary>
public sealed class SharingSample : Component
{
    private const string Greeting = "Greetings from the Shallows! https://edgewise.example";

    public void TestSharing() =>
        StartRoutine(CaptureThen(path => NativeSharing.Instance.Post(path, Greeting, "subject")));

    public void SaveToPhotoGallery() =>
        StartRoutine(CaptureThen(path => NativeSharing.Instance.SaveImageToGallery(path, "Screenshot", null, null)));

    protected override void OnStart() => NativeSharing.Instance.OnShareCallback += OnShared;

    protected override void OnDestroy() => NativeSharing.Instance.OnShareCallback -= OnShared;

    private static IEnumerator<Wait> CaptureThen(Action<string> use)
    {
        // The capture has to wait until the frame is drawn, or the picture would be incomplete.
        yield return Wait.EndOfFrame;
        string saveLocation = NativeSharing.ScreenshotPath;
        // Without a picture or a written file the routine ends here, and the action is not called.
        if (
            ScreenshotUtils.CaptureScreenshotAsTexture() is not { } picture
            || !Files.TryReplace(saveLocation, picture.EncodePng())
        )
            yield break;
        yield return Wait.Frame;
        use(saveLocation);
    }

    private void OnShared(bool success, string extraInformation) =>
        Log.Info($"Sharing {(success ? "succeeded" : "failed")}: {extraInformation}", this);
}
