using System.Globalization;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>
/// The gallery is the user's pictures folder. To share a picture is to put it there with its message, where a player
/// looks for it, and to say so in plain words; a mail, which only the developer panel sends, goes to the data folder
/// and names the path. Every request is answered at the next frame's start, with the path written or the reason for
/// the failure.
/// </summary>
public sealed class NativeSharingDesktop : NativeSharingPlatform
{
    [StringKey]
    private const string SharedToKey = "platform.shared";

    [StringKey]
    private const string PictureSharedKey = "platform.picture-shared";

    /// <summary>The same folder as the gallery's.</summary>
    private const string PicturesSubfolder = "Edgewise";

    /// <summary>Where a mail is written.</summary>
    public static string ExportFolder => Path.Combine(Application.Host.DataFolder, "Shared");

    /// <summary>Where a shared picture is written, with its message.</summary>
    public static string SharedPicturesFolder => Path.Combine(Application.Host.PicturesFolder, PicturesSubfolder);

    private static string TimeStamp => Time.LocalNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);

    public override void Post(string? imagePath, string? message, string? emailSubject) =>
        WriteOut(
            SharedPicturesFolder,
            imagePath,
            message,
            emailSubject,
            Strings.Get(PictureSharedKey),
            keepName: false
        );

    /// <summary>Nothing is mailed, so the recipient plays no part.</summary>
    public override void SendEmail(string? recipient, string? subject, string? message, string? attachmentPath) =>
        WriteOut(
            ExportFolder,
            attachmentPath,
            message,
            subject,
            Strings.Get(SharedToKey, ExportFolder),
            keepName: true
        );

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

    /// <summary>
    /// A picture takes the stem alone, since its own file is already named after the time; a mail's attachment keeps
    /// its name, which says what it is and keeps it apart from the message.
    /// </summary>
    private static void WriteOut(
        string folder,
        string? filePath,
        string? message,
        string? subject,
        string toast,
        bool keepName
    ) =>
        Attempt(() =>
        {
            string stem = $"Shared_{TimeStamp}";
            if (!string.IsNullOrEmpty(filePath))
                Write(
                    folder,
                    keepName ? $"{stem}_{Path.GetFileName(filePath)}" : $"{stem}{Path.GetExtension(filePath)}",
                    Read(filePath)
                );
            string text = string.IsNullOrEmpty(subject) ? $"{message}\n" : $"{subject}\n\n{message}\n";
            Write(folder, $"{stem}.txt", System.Text.Encoding.UTF8.GetBytes(text));
            DeviceUtils.Instance.ShowToast(toast);
            return folder;
        });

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
