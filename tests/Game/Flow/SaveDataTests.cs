/*
 * Checks how the save record is turned into bytes, stored, read back after a restart and replaced
 * when it cannot be used. The tests change the live record through Save, and most store it with
 * SaveProgress, then call Reboot or ReloadSave and look at what comes back. Where a bad save is
 * needed, raw bytes are written into slot 0 through the slot system, and the files in the
 * account's folder are checked as well as the record. Cloud uploads need game time, so a RunFor
 * follows a save whose cloud copy matters later.
 */
using System.Text;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Tests.Game.Flow;

public sealed class SaveDataTests : GameTest
{
    /// <summary>
    /// Holds the first account's files. The account switch test finds the second player's beside
    /// it, in EditorAccount2.
    /// </summary>
    private string AccountFolder => Path.Combine(DataFolder, "CloudSave", "Default");

    [Fact]
    public void ANewRecordIsStoredInTheSaveFormat()
    {
        // The start, one inner piece and the end of the text are pinned, so a renamed key, a
        // changed default or another version number fails here. What lies between them is not
        // compared.
        string json = Encoding.UTF8.GetString(Systems.SaveDataSystem.SaveDataToBytes());

        Assert.StartsWith("""{"GameProgressData":{"_numChaptersCompleted":0,"_unlockAnimationPending":false,""", json);
        Assert.Contains("""{"PlayerRotation":{"x":0,"y":0,"z":0,"w":0},""", json);
        Assert.EndsWith(
            """
            "SceneSaveStates":{"_sceneSaveStates":[]},"UserSettingsData":{"<AudioEnabled>k__BackingField":true,"<SailingInputSensitivity>k__BackingField":1,"<CameraShakeEnabled>k__BackingField":true,"<ZoomEnabled>k__BackingField":true,"<LocaleCode>k__BackingField":""},"Version":8}
            """,
            json
        );
    }

    [Fact]
    public void QuittingSavesAndTheNextStartAppliesTheSettings()
    {
        Save.GameProgressData.SetCurrentChapterAndSceneIndexInProgress(2, 1);
        Save.GameProgressData.LiveOpsProgressData.AddTime("visit", new(2026, 3, 2, 14, 5, 9));
        Save.UserSettingsData.AudioEnabled = false;
        Save.UserSettingsData.ApplyLanguage(Locales.Find("fr")!);
        // The preference names another language than the record does. Finding "fr" after the
        // restart shows that the record decides.
        Preferences.SetString(UserSettingsData.PreferredLanguageKey, "tr");
        // No SaveProgress is called in this test, so the bytes can only match after the reboot if
        // quitting stored the record by itself.
        byte[] before = Systems.SaveDataSystem.SaveDataToBytes();

        Reboot();

        Assert.Equal(before, Systems.SaveDataSystem.SaveDataToBytes());
        Assert.Equal((0f, "fr"), (AudioSystem.MasterVolume, Locales.Selected!.Code));
        Assert.True(File.Exists(Path.Combine(AccountFolder, "SaveSlot1_1.sav")));
    }

    /// <summary>
    /// The first two payloads give no record at all and are reported as corrupt. The third can be
    /// read but has version 7 where 8 is expected, so its progress is dropped without that error.
    /// </summary>
    [Theory]
    [InlineData("not a save", true)]
    [InlineData("null", true)]
    [InlineData(
        """{"GameProgressData":{"_numChaptersCompleted":4},"Later":{"x":[1]},"UserSettingsData":{"<ZoomEnabled>k__BackingField":false},"Version":7}""",
        false
    )]
    public void ASaveThatCannotBeUsedIsKeptAsideBeforeTheGameStartsAfresh(string payload, bool corrupt)
    {
        var slots = CloudService.Instance!.SaveSlotSystem;
        // Writing through the slot system keeps the file around the payload well formed, so that
        // only the content is bad.
        slots.Save(slots.SaveSlots[0], Encoding.UTF8.GetBytes(payload));

        ReloadSave();
        // This puts the fresh record into the slot. The unusable payload must still be on the
        // drive afterwards.
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);

        // The corrupt flag doubles as the expected ZoomEnabled: a corrupt save falls back to the
        // default true, while the version 7 save says false and keeps that setting although its
        // progress starts anew.
        Assert.Equal(
            (true, 8, corrupt),
            (Save.GameProgressData.NewSave, Save.Version, Save.UserSettingsData.ZoomEnabled)
        );
        Assert.Equal(
            corrupt ? 1 : 0,
            Game.TakeErrors().Count(error => error.Message.Contains("Save game was corrupt"))
        );
        // Exactly one file may still end with the payload: none would mean it was lost, and two
        // that it also stayed in the slot.
        string kept = Assert.Single(
            Directory.GetFiles(AccountFolder, "*", SearchOption.AllDirectories),
            file => File.ReadAllText(file).EndsWith(payload)
        );
        Assert.NotEqual(".sav", Path.GetExtension(kept));
    }

    [Fact]
    public void ASaveWhoseRecordIsDamagedTakesTheCloudsCopyOfItBeforeAnythingIsUploaded()
    {
        Save.GameProgressData.StartChapterFromBeginning(4);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        // Gives the upload time to finish, because the cloud's copy is what the test recovers
        // from.
        Game.RunFor(1);
        var slots = CloudService.Instance!.SaveSlotSystem;
        // Only the local copy gets the cut-off text, so the cloud still holds the record with 4
        // chapters.
        slots.Save(slots.SaveSlots[0], "{\"GameProgressData\":"u8.ToArray(), saveLocallyOnly: true);

        ReloadSave();
        // Saving straight after the load is the risky moment: if a fresh record went up here, the
        // cloud's 4 chapters would be gone by the reboot below.
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.RunFor(1);
        Reboot();

        Assert.Equal(4, Save.GameProgressData.NumChaptersCompleted);
        Assert.DoesNotContain(Game.TakeErrors(), error => error.Message.Contains("corrupt"));
        Assert.Single(
            Directory.GetFiles(AccountFolder, "*.kept.*"),
            file => File.ReadAllText(file).EndsWith("{\"GameProgressData\":")
        );
    }

    [Fact]
    public void AWriteThatFailsMidwayIsReportedAndLeavesTheOldSave()
    {
        var disk = new FaultyDisk();
        Save.GameProgressData.StartChapterFromBeginning(3);
        Restart(host => host with { Files = disk });
        DirectStart.Boot(() => Game.Step());
        // Chapter 5 exists only in memory, while the drive still holds chapter 3 from before the
        // restart.
        Save.GameProgressData.StartChapterFromBeginning(5);

        disk.FailWrite = _ => true;
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: true);
        Assert.Contains(Game.TakeErrors(), error => error.Message.Contains("could not be saved"));
        // The fault is lifted before the reload so that only the failed save is under test.
        // Reading 3 and not 5 shows that the broken write did not touch the old file.
        disk.FailWrite = null;
        ReloadSave();

        Assert.Equal(3, Save.GameProgressData.CurrentChapterInProgress);
    }

    [Fact]
    public void SavingDuringTheFadeOfAnAccountSwitchLeavesEachPlayerTheirOwnSave()
    {
        Restart();
        // Files and preferences both go before the new service is spawned, so neither account
        // starts with a save.
        Directory.Delete(Path.Combine(DataFolder, "CloudSave"), recursive: true);
        Preferences.DeleteAll();
        Spawn(new CloudService(new CloudConfig { platformConfig = new EditorConfig() })).SceneObject.MakePersistent();
        DirectStart.Boot(() => Game.Step());
        var accounts = (EditorAccountSystem)CloudService.Instance!.GetAccountSystem()!;
        Save.GameProgressData.SetCurrentChapterInProgress(3);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.RunFor(1);

        accounts.TriggerAccountChange();
        // The switch has begun but the fade still runs. This 4 belongs to neither player's file:
        // the checks below expect 3 in the first and 7 in the second.
        Save.GameProgressData.SetCurrentChapterInProgress(4);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.RunFor(0.5f);
        // Pausing is another occasion on which the game may save, and it too falls within the
        // fade.
        Application.SetPaused(true);
        Application.SetPaused(false);
        AwaitBootScene();
        Assert.True(Save.GameProgressData.NewSave);
        Save.GameProgressData.SetCurrentChapterInProgress(7);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.RunFor(1);

        Assert.Equal(3, ChaptersInFile(AccountFolder));
        Assert.Equal(7, ChaptersInFile(Path.Combine(DataFolder, "CloudSave", "EditorAccount2")));
        // Three more switches must end on the first player's account again, with its 3 chapters
        // and no conflict between local and cloud copies.
        for (var i = 0; i < 3; i++)
        {
            accounts.TriggerAccountChange();
            AwaitBootScene();
        }
        Assert.Equal(
            (3, false),
            (Save.GameProgressData.NumChaptersCompleted, Systems.SaveDataSystem.SaveSlotHaveConflict)
        );
    }

    [Fact]
    public void OverwritingRefusesNothingAndChecksTheVersion()
    {
        Save.GameProgressData.StartChapterFromBeginning(3);
        // Null is refused with false, and the record in use keeps its 3 chapters.
        Assert.False(Systems.SaveDataSystem.OverwriteSaveData(null));
        Assert.Equal(3, Save.GameProgressData.NumChaptersCompleted);

        // A record of version 7 is not taken over: the result is a new save, with neither its 6
        // chapters nor the former 3.
        var older = new SaveData { Version = 7 };
        older.GameProgressData.StartChapterFromBeginning(6);
        Systems.SaveDataSystem.OverwriteSaveData(older);

        Assert.True(Save.GameProgressData.NewSave);
    }

    /// <summary>
    /// Finishing chapter 4 with 4 completed gives 5 and cues the unlock, while 9 to 10 and 10 to 11
    /// count up without a cue. Replaying chapter 3 with 5 completed leaves the count at 5.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5, true)]
    [InlineData(9, 9, 10, false)]
    [InlineData(5, 3, 5, false)]
    [InlineData(10, 10, 11, false)]
    public void CompletingAChapterCountsItOnceAndCuesTheNextUnlock(
        int completed,
        int chapter,
        int expected,
        bool unlockPending
    )
    {
        ChapterMap.Use(new());
        var progress = Save.GameProgressData;
        // The order matters: this call sets the completed count, and starting an earlier chapter
        // afterwards must not lower it.
        progress.SetCurrentChapterInProgress(completed);
        progress.StartChapterFromBeginning(chapter);

        progress.CompleteCurrentChapter();

        Assert.Equal((expected, unlockPending), (progress.NumChaptersCompleted, progress.UnlockAnimationPending));
        // IsChapterCompleted counts from one where StartChapterFromBeginning counts from zero, so
        // chapter 4 is asked for as 5.
        Assert.True(progress.IsChapterCompleted(chapter + 1));
        Assert.Empty(progress.ChaptersInProgress);
    }

    /// <summary>
    /// Reads the count from the file itself and not from the live record, so a save written to the
    /// wrong account shows up. An unreadable file fails at the assertion.
    /// </summary>
    private static int ChaptersInFile(string accountFolder)
    {
        Assert.True(SyncFileReader.ReadFile(Path.Combine(accountFolder, "SaveSlot1_1.sav"), out _, out var payload));
        return SaveDataSystem.Decode(payload)!.GameProgressData.NumChaptersCompleted;
    }

    /// <summary>Waits for the restart that follows an account switch, and stops it before its splash.</summary>
    private void AwaitBootScene()
    {
        RunUntil(() => World.ActiveScene.Name == GameStart.SceneName);
        World.Enter(new("Empty"));
    }
}
