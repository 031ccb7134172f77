/*
 * Routes share, mail and gallery requests to the current Platform and brings the answers back
 * through OnShareCallback. A bitmap is first written to ScreenshotPath and then posted by its
 * path. Platforms reply through Answer, which raises the event at once, or AnswerNextFrame, which
 * queues it for the main thread. While Platform is null, requests are dropped and no answer comes.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>Shares a picture with a message, or keeps it in the device's gallery.</summary>
public sealed class NativeSharing : Singleton<NativeSharing>
{
    /// <summary>Receives the answer to every request, whoever made it.</summary>
    public event NativeSharingPlatform.OnShareCallback? OnShareCallback;

    public NativeSharingPlatform? Platform { get; set; } = new NativeSharingDesktop();

    /// <summary>Where a picture that is only in memory is written before it is shared.</summary>
    public static string ScreenshotPath => Path.Combine(Application.Host.DataFolder, "screenshot.png");

    public void Post(string message) => Platform?.Post(null, message, null);

    public void Post(string imagePath, string message, string? emailSubject = null) =>
        Platform?.Post(imagePath, message, emailSubject);

    /// <summary>
    /// A null texture also ends the call without an answer. Each call replaces the same file, so a
    /// platform has to read it before the next picture is posted; the desktop one copies it during
    /// Post.
    /// </summary>
    public void Post(Bitmap? texture, string message)
    {
        if (texture is null || Platform is null)
            return;
        if (Files.TryReplace(ScreenshotPath, texture.EncodePng()))
            Post(ScreenshotPath, message);
        else
            AnswerNextFrame(false, $"{ScreenshotPath} cannot be written.");
    }

    public void SendEmail(string? recipient, string? subject, string? message, string? attachmentPath) =>
        Platform?.SendEmail(recipient, subject, message, attachmentPath);

    public void SaveImageToGallery(string imagePath, string title, string? description, string? folder) =>
        Platform?.SaveImageToGallery(imagePath, title, description, folder);

    public SharingAuthorisationStatus GetAuthorisationStatus() =>
        Platform?.GetAuthorisationStatus() ?? SharingAuthorisationStatus.NotDetermined;

    internal void Answer(bool success, string extraInformation) => OnShareCallback?.Invoke(success, extraInformation);

    /// <summary>
    /// Queued so that the requester's own call can return before its callback runs.
    /// </summary>
    internal void AnswerNextFrame(bool success, string extraInformation) =>
        Application.MainThread.Post(() => Answer(success, extraInformation));
}
