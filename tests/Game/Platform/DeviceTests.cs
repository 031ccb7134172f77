/*
 * Checks what the player is told outside of play: new version alerts, notifications shown as
 * toasts, and photos saved or shared. Most tests start the game again part way through, because
 * the rules concern what is remembered from one start to the next, and they move the clock by hand
 * where time matters. Results are read from the screen, from the pending notifications and from
 * the files in the pictures folder.
 */
using Edgewise.Engine.Localisation;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;
using Edgewise.Tests.Game.UI;

namespace Edgewise.Tests.Game.Platform;

/// <summary>Alerts, toasts, notifications and pictures, as the player meets them.</summary>
public sealed class DeviceTests : ScreenTest
{
    private static bool IsAlertShowing => UIPopupManager.Instance!.IsPopupOpen;

    /// <summary>
    /// Parts are compared as numbers, so 1.10 is newer than 1.9, and a missing part counts as zero.
    /// If any part of either version is not a number, the answer is no, even where an earlier part
    /// would have decided it.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.2.1", "1.2", true)]
    [InlineData("2", "1.99.99", true)]
    [InlineData("1.x", "1.0", false)]
    [InlineData("", "1.0", false)]
    [InlineData("1.2.", "1.2", false)]
    [InlineData("1.2.1", "1.2.beta", false)]
    public void VersionsAreComparedAsNumbers(string live, string current, bool isNewer) =>
        Assert.Equal(isNewer, NewVersionNotification.IsNewerVersion(live, current));

    [Fact]
    public void ANewVersionIsAnnouncedOnceAndOnlyAfterTheStory()
    {
        // The override is written before the start and serves all three; the first stays silent
        // because the story is not finished.
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "LiveVersion": "1.10" }""");
        BootToSplash();
        Assert.False(IsAlertShowing);
        Save.GameProgressData.CompleteFinalScene();

        BootToSplash();
        ExpectErrors("A new version is available: 1.10");
        Assert.Equal(Strings.Get("version.newer"), TextOf("Message"));
        Click("Confirm");
        Assert.False(IsAlertShowing || IsPaused);

        // The version was announced at the last start, and that is remembered, so the same one is
        // not shown again.
        BootToSplash();
        Assert.False(IsAlertShowing);
    }

    [Fact]
    public void NotificationsStillToComeFollowTheLanguageAndAreShownOnceAfterARestart()
    {
        Open("Services");
        Game.RunFor(2.5f);
        Locales.Selected = Locales.Find("es");
        Assert.Empty(LocalNotifications.Instance!.Pending);
        Click("Finish");
        Locales.Selected = Locales.Find("fr");
        Assert.Equal([1, 2], LocalNotifications.Instance!.Pending.Select(notification => notification.id));

        Restart();
        // The clock now stands past the time of the first notification but before that of the
        // second, so one is shown and number 2 stays pending.
        Game.Clock.UtcNow = new(2027, 4, 1, 0, 0, 0, TimeSpan.Zero);
        DirectStart.Boot(() => Game.Step());
        RunUntil(() => Toast.Instance!.Message is not null, timeout: 1);
        Assert.StartsWith("La vigne", Toast.Instance!.Message);
        RunUntil(() => Toast.Instance!.Message is null);
        Reboot();
        Assert.Equal(2, Assert.Single(LocalNotifications.Instance!.Pending).id);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APhotoGoesToThePicturesFolderUnderItsTimeAndIsAlwaysAnswered(bool isWritable)
    {
        Restart(host =>
            host with
            {
                Files = new FaultyDisk { FailWrite = path => !isWritable && path.Contains("Pictures") },
            }
        );
        DirectStart.Boot(() => Game.Step());
        Game.Clock.UtcNow = new(2024, 3, 2, 14, 5, 9, TimeSpan.Zero);
        List<bool> answers = [];

        // Both photos fall within the same second and would share a name, so the second is given a
        // (2).
        for (int photo = 0; photo < 2; photo++)
        {
            Systems.ScreenshotUtils.SavePhotoToGallery(ScreenshotUtils.SaveScreenshotToDisk(new(2, 2)), answers.Add);
            Game.Step();
        }

        // Takes away the errors logged by the failed writes, which are expected here.
        Game.TakeErrors();
        Assert.Equal([isWritable, isWritable], answers);
        // In ordinal order a space sorts before a full stop, which puts the (2) first. The folder
        // is listed in the failing case too, so it must exist even when nothing could be written.
        Assert.Equal(
            isWritable ? ["Edgewise_2024-03-02_14-05-09 (2).png", "Edgewise_2024-03-02_14-05-09.png"] : [],
            Directory
                .GetFiles(Path.Combine(Application.Host.PicturesFolder, "Edgewise"))
                .Select(Path.GetFileName)
                .Order(StringComparer.Ordinal)
        );
    }

    [Fact]
    public void SharingPutsThePictureAndItsMessageBesideTheGallerysAndSaysSoInPlainWords()
    {
        Open("Services");
        Game.RunFor(2.5f);

        Click("Share");

        // A player is told where to look, in words, and not shown a path into the game's own data.
        Assert.Equal("Ready to share, in your Pictures folder", Toast.Instance!.Message);
        string folder = Path.Combine(Application.Host.PicturesFolder, "Edgewise");
        Assert.Single(Directory.GetFiles(folder, "*.png"));
        // The text file holds the subject, an empty line and then the message.
        Assert.StartsWith("subject\n\nGreetings", File.ReadAllText(Directory.GetFiles(folder, "*.txt").Single()));
        Assert.False(Directory.Exists(NativeSharingDesktop.ExportFolder));
        Assert.Contains("ShareScreenshotShared", Journals.Names(LocalOnlineServices.AnalyticsJournal));
    }

    /// <summary>
    /// Starts from the first scene of the build list, as a player would, and gives it a second to
    /// show an alert.
    /// </summary>
    private void BootToSplash()
    {
        Restart();
        World.Enter(SceneFiles.Load(World.BuildList[0]));
        Game.RunFor(1);
    }
}
