namespace Edgewise.Game.Platform;

/// <summary>Answers every request with success at once, and writes nothing: for trying out a screen.</summary>
public sealed class NativeSharingEditor : NativeSharingPlatform
{
    public override void Post(string? imagePath, string? message, string? emailSubject) => Answer();

    public override void SaveImageToGallery(string imagePath, string filename, string? description, string? folder) =>
        Answer();

    public override void SendEmail(string? recipient, string? subject, string? message, string? attachmentPath) =>
        Answer();

    private static void Answer() => NativeSharing.Instance.Answer(true, "From Editor");
}
