using System.Globalization;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>
/// The gallery is the user's pictures folder. To share is to write the picture and its message to a folder and say
/// where. Every request is answered at the next frame's start, with the path written or the reason for the failure.
/// </summary>
public sealed class NativeSharingDesktop : NativeSharingPlatform
{
    [StringKey]
    private const string SharedToKey = "platform.shared";

    public static string ExportFolder => Path.Combine(Application.Host.DataFolder, "Shared");

    private static string TimeStamp => Time.LocalNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);

    public override void Post(string? imagePath, string? message, string? emailSubject) =>
        Attempt(() =>
        {
            string stem = $"Shared_{TimeStamp}";
            if (!string.IsNullOrEmpty(imagePath))
                Write(ExportFolder, $"{stem}_{Path.GetFileName(imagePath)}", Read(imagePath));
            string text = string.IsNullOrEmpty(emailSubject) ? $"{message}\n" : $"{emailSubject}\n\n{message}\n";
            Write(ExportFolder, $"{stem}.txt", System.Text.Encoding.UTF8.GetBytes(text));
            DeviceUtils.Instance.ShowToast(Strings.Get(SharedToKey, ExportFolder));
            return ExportFolder;
        });

    /// <summary>Nothing is mailed, so the recipient plays no part.</summary>
    public override void SendEmail(string? recipient, string? subject, string? message, string? attachmentPath) =>
        Post(attachmentPath, message, subject);

    public override void SaveImageToGallery(string imagePath, string filename, string? description, string? folder) =>
        Attempt(() =>
            Write(
                Path.Combine(Application.Host.PicturesFolder, string.IsNullOrEmpty(folder) ? "" : Plain(folder)),
                $"{filename}_{TimeStamp}{Path.GetExtension(imagePath)}",
                Read(imagePath)
            )
        );

    public override SharingAuthorisationStatus GetAuthorisationStatus() => SharingAuthorisationStatus.Granted;

    private static void Attempt(Func<string> export)
    {
        (bool Success, string Information) answer;
        try
        {
            answer = (true, export());
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            answer = (false, failure.Message);
        }
        NativeSharing.Instance.AnswerNextFrame(answer.Success, answer.Information);
    }

    private static string Plain(string name) =>
        Files.IsPlainName(name) ? name : throw new IOException($"'{name}' cannot name a file.");

    private static byte[] Read(string path) =>
        Files.TryRead(path, out byte[]? bytes) ? bytes : throw new IOException($"{path} cannot be read.");

    /// <summary>Never overwrites: a second picture within the same second gets a number.</summary>
    private static string Write(string folder, string name, byte[] bytes)
    {
        string path = Path.Combine(folder, Plain(name));
        for (int copy = 2; Files.Exists(path); copy++)
            path = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(name)} ({copy}){Path.GetExtension(name)}");
        return Files.TryCreateFolder(folder) && Files.TryReplace(path, bytes)
            ? path
            : throw new IOException($"{path} cannot be written.");
    }
}
