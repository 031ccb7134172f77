namespace Edgewise.Game.Platform;

public enum SharingAuthorisationStatus
{
    NotDetermined,
    Granted,
    Denied,
}

/// <summary>How one kind of device shares and keeps pictures. Each request is answered through <see cref="NativeSharing"/>.</summary>
public abstract class NativeSharingPlatform
{
    public delegate void OnShareCallback(bool success, string extraInformation);

    public abstract void Post(string? imagePath, string? message, string? emailSubject);

    public abstract void SaveImageToGallery(string imagePath, string filename, string? description, string? folder);

    public abstract void SendEmail(string? recipient, string? subject, string? message, string? attachmentPath);

    public virtual SharingAuthorisationStatus GetAuthorisationStatus() => SharingAuthorisationStatus.NotDetermined;
}
