using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;

namespace Edgewise.Game.UI;

/// <summary>Saves and shares a screen's picture, from one file however often it is asked, and says how it went.</summary>
public sealed class PictureSharing
{
    [Authored]
    private LocalisedString _shareMessageLocaString,
        _saveToGalarySuccess,
        _saveToGalaryFail,
        _saveToGalaryOk;
    private string? _savedPhotoLocation;

    /// <summary>The gallery holds this picture: a save of it has succeeded since the last new file.</summary>
    public bool InGallery { get; private set; }

    /// <summary>Makes the next request write a new file.</summary>
    public void ForgetFile() => (_savedPhotoLocation, InGallery) = (null, false);

    public void Save(Bitmap? picture) =>
        Systems.ScreenshotUtils.SavePhotoToGallery(
            FileOf(picture),
            success =>
            {
                InGallery |= success;
                Announce(success);
            }
        );

    public void Share(Bitmap? picture)
    {
        if (FileOf(picture) is { } path)
            NativeSharing.Instance.Post(path, _shareMessageLocaString.Get());
        else
            Announce(success: false);
    }

    private string? FileOf(Bitmap? picture) => _savedPhotoLocation ??= ScreenshotUtils.SaveScreenshotToDisk(picture);

    private void Announce(bool success) =>
        ScreenshotUtils.ShowNativePopup(
            (success ? _saveToGalarySuccess : _saveToGalaryFail).Get(),
            _saveToGalaryOk.Get()
        );
}
