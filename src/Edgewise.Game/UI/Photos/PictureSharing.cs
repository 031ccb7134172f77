using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;

namespace Edgewise.Game.UI;

/// <summary>Saves and shares a screen's picture, from one file however often it is asked, and says how it went.</summary>
public sealed class PictureSharing
{
    /// <summary>Takes, as {0}, the name of the chapter as its card showed it.</summary>
    [Authored]
    private LocalisedString _shareMessageLocaString;

    /// <summary>The message of a picture taken outside the chapters' own scenes, which have no name to give.</summary>
    [Authored]
    private LocalisedString _shareMessageElsewhere,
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
            NativeSharing.Instance.Post(path, ShareMessage());
        else
            Announce(success: false);
    }

    private string ShareMessage()
    {
        var map = ChapterMap.Current;
        return map.GetChapterAndSceneIndex(World.ActiveScene.Path, out int chapter, out int scene, out _) && scene >= 0
            ? _shareMessageLocaString.Get(map.Chapters[chapter].ChapterName.Get())
            : _shareMessageElsewhere.Get();
    }

    private string? FileOf(Bitmap? picture) => _savedPhotoLocation ??= ScreenshotUtils.SaveScreenshotToDisk(picture);

    private void Announce(bool success) =>
        ScreenshotUtils.ShowNativePopup(
            (success ? _saveToGalarySuccess : _saveToGalaryFail).Get(),
            _saveToGalaryOk.Get()
        );
}
