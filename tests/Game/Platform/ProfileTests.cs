/*
 * Follows save records between memory, the local save file, the platform's blob store and its
 * server folder while the game restarts, players switch and other devices join in. Complete makes
 * progress and uploads it, AwaitRestart waits out a player switch, and OnAnotherDevice starts the
 * game on a separate data folder with the same server. The files are also decoded directly, so a
 * save can be checked while another player is active. FailingBridge makes one chosen platform call
 * throw, to show what the game still manages without it.
 */
using System.Text.Json.Nodes;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Flow.Cloud;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.Platform;

/// <summary>Saves in the platform's blob store, across restarts, players and devices.</summary>
public sealed class ProfileTests : GameTest
{
    private static LocalPlatform Platform => LocalPlatform.Current!;

    private static ISaveSlotSystem Slots => CloudService.Instance!.SaveSlotSystem;

    private static int Chapters => Save.GameProgressData.NumChaptersCompleted;

    /// <summary>
    /// Covers an exact locale (tr), a region dropped (fr-BE to fr), a region swapped for the one
    /// the game has (es-MX to es-US), odd casing (es-es), a script chosen by region (zh-TW to
    /// zh-Hant) and English when nothing fits (de-DE).
    /// </summary>
    [Theory]
    [InlineData("es-MX", "es-US")]
    [InlineData("es-es", "es")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("zh-hant", "zh-Hant")]
    [InlineData("en-CA", "en-US")]
    [InlineData("tr", "tr")]
    [InlineData("tr-TR", "tr")]
    [InlineData("zh-TW", "zh-Hant")]
    [InlineData("zh-CN", "zh-Hans")]
    [InlineData("ar-EG", "ar")]
    [InlineData("he-IL", "he")]
    [InlineData("th-TH", "th")]
    [InlineData("fr-BE", "fr")]
    [InlineData("xx-YY", "en")]
    [InlineData("de-DE", "en")]
    public void TheGameSpeaksTheProfilesLanguage(string language, string locale)
    {
        Start(host => host with { Language = language });

        Assert.Equal((locale, "player-1"), (Locales.Selected!.Code, Preferences.GetString("TavrixGamerID")));
    }

    [Fact]
    public void ProgressComesBackFromTheBlobWhenTheLocalSaveIsLost()
    {
        Complete(3);
        Assert.True(File.Exists(Path.Combine(DataFolder, "Platform", "Server", "player-1", "SaveSlot1_1.blob")));

        // The local save is deleted between the restart and the boot. The boot then finds no file,
        // and the 3 chapters can only come from the blob.
        Restart();
        Directory.Delete(Path.Combine(DataFolder, "CloudSave"), recursive: true);
        DirectStart.Boot(() => Game.Step());

        Assert.Equal(3, Chapters);
    }

    [Fact]
    public void EachPlayerKeepsTheirSaveThroughPausesLateAnswersAndADoubleSwitch()
    {
        Complete(3);
        // The current profile is kept before any switch, because the test must find its way back
        // to it.
        var (first, second, third) = (Platform.Profiles.Current, Platform.AddProfile(), Platform.AddProfile());
        Platform.SwitchTo(second);
        AwaitRestart();
        Complete(7);

        // Answers are held in this list instead of being delivered. The fetch below is made for
        // the second player, and its answer is let out only after the game has been told to go
        // back to the first.
        List<Action> late = [];
        var prompt = Platform.Deliver;
        Platform.Deliver = late.Add;
        Slots.FetchFromCloud(Slots.SaveSlots[0], 0, null);
        RunUntil(() => late.Count > 0);
        Platform.Deliver = prompt;
        // Thirty steps begin the switch to the third player, and the switch back comes on top of
        // it. The late answer, the pause and the save all land before the restart is awaited,
        // which is when one player's record could end up under another's id.
        Platform.SwitchTo(third);
        Game.Step(30);
        Platform.SwitchTo(first);
        late.ForEach(answer => answer());
        Application.SetPaused(true);
        Application.SetPaused(false);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        AwaitRestart();
        Assert.Equal((3, false), (Chapters, Systems.SaveDataSystem.SaveSlotHaveConflict));
        // Read from disk and server while the first player is active: neither copy of the second
        // player's 7 may have been overwritten with 3.
        Assert.Equal((7, 7), (ChaptersInFile(second), ChaptersOnServer(second)));

        Platform.SwitchTo(second);
        AwaitRestart();
        Assert.Equal(7, Chapters);
        Platform.SwitchTo(third);
        AwaitRestart();
        // Nothing was ever completed as the third player, so a save that is not new would have
        // come from someone else.
        Assert.True(Save.GameProgressData.NewSave);
    }

    [Fact]
    public void ASwitchTellsOfTheLeavingPlayerFirstAndOfTheLanguageLast()
    {
        List<string> heard = [];
        var handler = TavrixProfileHandler.Instance!;
        var (early, late) = (new Receiver("early", heard), new Receiver("late", heard));
        // The late receiver joins while the early one is being told to start. It is therefore told
        // of the start and the locale, but not of the change or the stop that came before.
        early.OnStart = () => handler.AddProfileChangeReceiver(late);
        handler.AddProfileChangeReceiver(early);
        handler.OnAuthenticated += playerId => heard.Add($"authenticated {playerId}");
        var second = Platform.AddProfile();
        // Set before the switch so that the new player arrives with it. Receivers hear the raw
        // fr-CA, while the game settles on its own locale fr.
        second.language = "fr-CA";

        Platform.SwitchTo(second);
        AwaitRestart();

        Assert.Equal(
            [
                "early changed player-2 player-1",
                "authenticated player-2",
                "early stop",
                "early start player-2",
                "late start player-2",
                "early locale fr-CA",
                "late locale fr-CA",
            ],
            heard
        );
        Assert.Equal(("player-2", "fr"), (Preferences.GetString("TavrixGamerID"), Locales.Selected!.Code));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TheRecordChosenInAConflictIsTheOneOnTheServer(bool takeCloud, bool reportedByPlatform)
    {
        // The first device holds 3 chapters, and the second then uploads 5 to the same server.
        // After the reboot the local and the server record differ, which is the conflict under
        // test.
        Complete(3);
        OnAnotherDevice("second", () => Complete(5));
        if (reportedByPlatform)
        {
            // An upload made without having seen the other device's.
            var device = new LocalBlobStore(
                Path.Combine(DataFolder, "Platform", "Blobs", "player-1"),
                Path.Combine(DataFolder, "Platform", "Server", "player-1")
            );
            // Puts the local save file, as base64 text, into the first device's own blob folder.
            // That folder has not seen the second device's upload, so the platform meets a
            // conflict too and not just the save system.
            device.Write(
                "SaveSlot1_1",
                Convert.ToBase64String(
                    File.ReadAllBytes(Path.Combine(DataFolder, "CloudSave", "Default", "SaveSlot1_1.sav"))
                )
            );
        }
        Reboot();
        Game.TakeErrors();
        Assert.True(Systems.SaveDataSystem.SaveSlotHaveConflict);

        Assert.True(Slots.GetConflict(Slots.SaveSlots[0], 0, out var metadata, out byte[]? cloud));
        // Both choices end in the same call: the cloud record, if chosen, first replaces the one
        // in memory, and the bytes of whatever is then in memory are sent as the merged result.
        if (takeCloud)
            Systems.SaveDataSystem.OverwriteSaveData(SaveDataSystem.Decode(cloud));
        Slots.ResolveWithMerge(Slots.SaveSlots[0], 0, metadata, Systems.SaveDataSystem.SaveDataToBytes(), null);
        // The platform answers the resolve before the chosen record is uploaded.
        Game.Step(3);

        // The third device starts without a local save, so it shows what the server holds. The
        // first is rebooted afterwards to prove that the conflict does not come back.
        OnAnotherDevice("third", () => Assert.Equal(takeCloud ? 5 : 3, Chapters));
        Reboot();
        Assert.Equal((takeCloud ? 5 : 3, false), (Chapters, Systems.SaveDataSystem.SaveSlotHaveConflict));
    }

    [Theory]
    [InlineData("getCurrentProfile")]
    [InlineData("getBlobs")]
    [InlineData("readBlob")]
    public void APlatformCallThatThrowsLeavesTheGameOnItsLocalSave(string failing)
    {
        Complete(3);
        // The restart is separate from the boot so that the failing platform can be put in place
        // before the boot makes its first calls.
        Restart();
        TavrixGamesSdk.Initialize(new AndroidSdk(new FailingBridge(failing)));

        DirectStart.Boot(() => Game.Step());

        // The 3 chapters were saved locally before the failure, and the game must come up with
        // them while still logging the error.
        Assert.Equal(3, Chapters);
        Assert.NotEmpty(Game.TakeErrors());
    }

    [Fact]
    public void AProfileStillBringsItsLanguageWhenAskingAboutAttributionThrows()
    {
        Restart(host => host with { Language = "fr" });
        TavrixGamesSdk.Initialize(new AndroidSdk(new FailingBridge("shouldEnablePlayerAttribution")));

        DirectStart.Boot(() => Game.Step());

        ExpectErrors("attribution is allowed failed");
        Assert.Equal(("fr", "player-1"), (Locales.Selected!.Code, Preferences.GetString("TavrixGamerID")));
    }

    [Fact]
    public void AChapterIsCompletedAndSavedThoughItsTelemetryThrows()
    {
        Restart();
        TavrixGamesSdk.Initialize(new AndroidSdk(new FailingBridge("sendCLEvent")));
        // A map of one chapter with one scene: ending that scene completes the chapter, which
        // takes the count from 0 to 1.
        TestContent.AddFile(
            "assets/test-chapters.yaml",
            "ChapterMap: { TestMap: { chapterSelect: Loading, chapters: [{ scenes: { scenePath: Loading } }] } }"
        );
        ChapterMap.Use(Assets.Load<ChapterMap>("TestMap"));
        DirectStart.Boot(() => Game.Step());
        Save.GameProgressData.StartChapterFromBeginning(0);

        Systems.GameFlowSystem.EndCurrentScene();

        ExpectErrors("was not sent");
        // Reads the save again, so that the 1 is known to have been stored and not merely held in
        // memory.
        ReloadSave();
        Assert.Equal(1, Chapters);
    }

    private void Start(Func<Host, Host> change)
    {
        Restart(change);
        DirectStart.Boot(() => Game.Step());
    }

    private void OnAnotherDevice(string name, Action play)
    {
        // The folder lies beside the first device's, and the settings written there name the first
        // device's server folder. They have to exist before the start below.
        string folder = Path.Combine(DataFolder, "..", name);
        RecordFile.TryWrite(
            Path.Combine(folder, "Platform", "settings.json"),
            new PlatformSettings { serverFolder = Path.Combine(DataFolder, "Platform", "Server") }
        );
        Start(host => host with { DataFolder = folder });
        play();
    }

    private void Complete(int chapters)
    {
        // Putting the chapter in progress at n makes NumChaptersCompleted n, the number the tests
        // compare. The steps after the save give its upload time to be answered.
        Save.GameProgressData.SetCurrentChapterInProgress(chapters);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.Step(5);
    }

    private int ChaptersInFile(LocalProfile player) =>
        ChaptersIn(File.ReadAllBytes(Path.Combine(DataFolder, "CloudSave", player.playerId, "SaveSlot1_1.sav")));

    /// <summary>The blob that the player's copy on the server holds.</summary>
    private int ChaptersOnServer(LocalProfile player) =>
        ChaptersIn(
            Convert.FromBase64String(
                JsonNode.Parse(
                    File.ReadAllText(
                        Path.Combine(DataFolder, "Platform", "Server", player.playerId, "SaveSlot1_1.blob")
                    )
                )!["base64"]!.GetValue<string>()
            )
        );

    private static int ChaptersIn(byte[] saveFile)
    {
        // The metadata comes first in the file. Reading it leaves the stream at the start of the
        // record, so that position is where the bytes to decode begin.
        using var stream = new MemoryStream(saveFile);
        Assert.True(SyncFileReader.ReadFileMetadataFromStream(stream, out _));
        return SaveDataSystem.Decode(saveFile[(int)stream.Position..])!.GameProgressData.NumChaptersCompleted;
    }

    private void AwaitRestart()
    {
        RunUntil(() => World.ActiveScene.Name == GameStart.SceneName);
        // Leaves the start scene at once. If it stayed active, the next AwaitRestart would find
        // its condition already met and return before the switch had happened.
        World.Enter(new("Empty"));
    }

    /// <summary>Writes down what it is told; one that joins while the others are being told is told too.</summary>
    private sealed class Receiver(string name, List<string> heard) : ITavrixProfileChangeReceiver
    {
        public Action? OnStart { get; set; }

        public void ProfileChanged(string currentPlayerId, string previousPlayerId) =>
            heard.Add($"{name} changed {currentPlayerId} {previousPlayerId}");

        public void StartAnalytics(string playerId)
        {
            heard.Add($"{name} start {playerId}");
            // Runs after the note, so the early receiver's line stands before that of one who
            // joins here.
            OnStart?.Invoke();
        }

        public void StopAnalytics() => heard.Add($"{name} stop");

        public void ProfileLocaleChanged(string? languageCode) => heard.Add($"{name} locale {languageCode}");
    }

    /// <summary>The local platform, except that one of its methods throws.</summary>
    private sealed class FailingBridge(string failing) : IJavaBridge, IJavaObject
    {
        private readonly LocalJavaBridge _real = new(new());
        /// <summary>
        /// Set by Construct, which has to come before Get or Call.
        /// </summary>
        private IJavaObject _entry = null!;

        public IJavaObject CurrentActivity => _real.CurrentActivity;

        public IJavaObject Construct(string className)
        {
            _entry = _real.Construct(className);
            // Returns this object and not the real one, so that later calls pass through Call
            // below, where the chosen method can throw.
            return this;
        }

        public T? Get<T>(string field) => _entry.Get<T>(field);

        public T? Call<T>(string method, params object?[] arguments) =>
            method == failing ? throw new IOException("The platform is broken.") : _entry.Call<T>(method, arguments);
    }
}
