/*
 * Plays the game from its first build scene and clicks through the screens where a player is
 * picked, the access button appears or a save conflict is settled. Launch restarts the game on the
 * test chapters, and LaunchOtherDevice does so with a separate data folder that shares the first
 * device's server folder. Tests move between such launches and compare the chapter count in the
 * loaded save, the visible screens and the journals.
 */
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;
using Edgewise.Tests.Game.UI;

namespace Edgewise.Tests.Game.Platform;

/// <summary>Players and devices, from the launcher on and through the screens that a player uses.</summary>
public sealed class ProfileScreenTests : ScreenTest
{
    private static int Chapters => Save.GameProgressData.NumChaptersCompleted;

    private static bool IsAccessButtonShown => World.FindObject("PlatformAccess/Access") is not null;

    [Fact]
    public void AColdBootKnowsThePlayerBeforeTheSplashAndDoesNotSwitch()
    {
        Launch(host => host with { Language = "es-MX", DataFolder = Path.Combine(DataFolder, "fresh") });
        // Listening starts after the first scene is entered, so the list holds what that scene
        // leads to. A profile switch would load the start scene again and make a second entry.
        List<string> scenes = [];
        World.SceneLoaded += (scene, _) => scenes.Add(scene.Name);

        RunUntil(() => World.ActiveScene.Name == GameStart.SceneName);
        Assert.True(TavrixProfileHandler.Instance!.IsAuthenticated);
        AwaitScene("First");

        Assert.Equal("es-US", Locales.Selected!.Code);
        Assert.Single(scenes, GameStart.SceneName);
        Assert.Equal(["af_login"], Journals.Names(LocalAttribution.Journal));
    }

    [Fact]
    public void ThePickerBehindThePreferencesGivesEachPlayerTheirOwnGame()
    {
        Save.GameProgressData.SetCurrentChapterInProgress(1);
        Open("Hub");
        Game.RunFor(2.5f);
        Assert.False(IsAccessButtonShown);

        OpenPicker();
        Click("Add");
        Choose(1);
        // The pause falls between the choice and the restart it causes; the second player must
        // still begin with no chapters and the first must keep theirs.
        Application.SetPaused(true);
        Application.SetPaused(false);
        AwaitScene("First");
        Assert.Equal((0, false, false), (Chapters, IsPaused, IsAccessButtonShown));

        Type(Key.Enter);
        Game.RunFor(2);
        OpenPicker();
        Choose(0);
        AwaitScene("Hub");
        Assert.Equal((1, false), (Chapters, IsPaused));
        // The picker was opened once under each player, and the journal is expected to hold both
        // clicks across the two restarts.
        Assert.Equal(
            2,
            Journals.Names(LocalOnlineServices.AnalyticsJournal).Count(name => name == "Button_SettingsOpen")
        );
    }

    [Fact]
    public void ASceneThatShowsTheAccessButtonGetsItBackAfterThePicker()
    {
        Open("Services");
        Game.RunFor(2.5f);

        Click("Access");
        Assert.False(IsAccessButtonShown);
        Type(Key.Escape);

        Assert.True(IsAccessButtonShown);
    }

    /// <summary>
    /// Two sources can offer the button. Services offers it as a scene, so closing the settings
    /// leaves it there; First does not, so it comes and goes with the settings screen.
    /// </summary>
    [Fact]
    public void TheAccessButtonLastsAsLongAsTheSceneOrScreenThatOffersIt()
    {
        Open("Services");
        Game.RunFor(2.5f);
        OpenSettings();
        Type(Key.Escape);
        Assert.True(IsAccessButtonShown);

        Open("First");
        Game.RunFor(2.5f);
        Assert.False(IsAccessButtonShown);

        OpenSettings();
        Assert.True(IsAccessButtonShown);
        Type(Key.Escape);
        Assert.False(IsAccessButtonShown);

        Open("Services");
        Game.RunFor(2.5f);
        Assert.True(IsAccessButtonShown);
    }

    [Theory]
    [InlineData("Cloud", 1)]
    [InlineData("Local", 0)]
    public void WhatIsChosenOnTheConflictPageReachesTheServerEvenOnAnImmediateQuit(string choice, int chapters)
    {
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.Step(5);
        // The first device has uploaded a save with 0 chapters and the second now uploads 1. Back
        // on the first, Cloud therefore means 1 and Local means 0.
        LaunchOtherDevice("second");
        Save.GameProgressData.SetCurrentChapterInProgress(1);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.Step(5);

        Launch();
        RunUntil(() => UIScreenManager.InstanceOrNull is { NumberOfVisibleScreens: 1 });
        Game.RunFor(1);
        Game.TakeErrors();
        Game.Input.Click(UIRect.Of(Shown(choice)).WorldBounds.Center);
        // A single step after the click is all the game gets before the next launch ends it. The
        // third device has no save of its own, so its count shows what reached the server.
        Game.Step();

        LaunchOtherDevice("third");
        Assert.Equal(chapters, Chapters);
    }

    private void Launch(Func<Host, Host>? change = null)
    {
        RestartOnTestChapters(change);
        World.Enter(SceneFiles.Load(World.BuildList[0]));
    }

    private void LaunchOtherDevice(string name)
    {
        string folder = Path.Combine(DataFolder, "..", name);
        // Must be written before the launch, as it points the new device at the first one's
        // server. Saves and blobs stay apart because they live under the device's own folder.
        RecordFile.TryWrite(
            Path.Combine(folder, "Platform", "settings.json"),
            new PlatformSettings { serverFolder = Path.Combine(DataFolder, "Platform", "Server") }
        );
        Launch(host => host with { DataFolder = folder });
        // Chapters reads the loaded save, so callers may not continue until there is one.
        RunUntil(() => Systems.SaveDataSystem?.SaveData is not null);
    }

    private void OpenSettings()
    {
        Click("Home");
        Click("Row/Settings");
    }

    private void OpenPicker()
    {
        OpenSettings();
        Click("Access");
    }

    private void Choose(int player)
    {
        // Rows are picked by their position among those found: 0 is the first player and 1 the one
        // added next.
        Game.Input.Click(World.FindAll<ProfileRow>()[player].Button.Rect.WorldBounds.Center);
        Game.RunFor(0.5f);
    }
}
