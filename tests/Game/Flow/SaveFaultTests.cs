/*
 * Puts the game on a drive that refuses writes, or replaces the save file with something else, and
 * compares the save folders before and after. StartOnTheDisk comes first in each test, because
 * _disk has no effect until the host is restarted with it. The tests then set _disk.FailWrite,
 * lock folders or tamper with SaveFile, and go on to save, play and reboot. MakeReadOnly notes in
 * _lockedFolders what it has locked, and Dispose unlocks it even when an assertion has failed.
 */
using System.Diagnostics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Flow;

/// <summary>A drive or a cloud that fails while the game plays: it says so, plays on, and the old save stays whole.</summary>
public sealed class SaveFaultTests : GameTest
{
    /// <summary>
    /// FailWrite takes the path being written and returns true to refuse it; null lets writes
    /// through.
    /// </summary>
    private readonly FaultyDisk _disk = new();
    /// <summary>
    /// Folders still to be unlocked. Empty means that nothing is locked.
    /// </summary>
    private readonly List<string> _lockedFolders = [];

    /// <summary>
    /// FullDisk is played by _disk, whereas ReadOnlyFolder changes the real permissions of the
    /// folders.
    /// </summary>
    public enum Fault
    {
        FullDisk,
        ReadOnlyFolder,
    }

    private string AccountFolder => Path.Combine(DataFolder, "CloudSave", "Default");
    private string SaveFile => Path.Combine(AccountFolder, "SaveSlot1_1.sav");
    /// <summary>
    /// The cloud's own copy lies here, apart from the local save, so a write can be refused for one
    /// and allowed for the other.
    /// </summary>
    private string PlatformFolder => Path.Combine(DataFolder, "Platform");

    [Theory]
    [InlineData(Fault.FullDisk)]
    [InlineData(Fault.ReadOnlyFolder)]
    public void ASaveThatTheDriveRefusesIsLoggedPlayGoesOnAndTheOldSaveStaysUntilTheDriveTakesOneAgain(Fault fault)
    {
        StartOnTheDisk(chapter: 3);
        var before = Snapshot(AccountFolder);
        Save.GameProgressData.StartChapterFromBeginning(5);

        if (fault == Fault.FullDisk)
            _disk.FailWrite = _ => true;
        else
            MakeReadOnly(DataFolder);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Assert.Contains(Game.TakeErrors(), error => error.Message.Contains("could not be saved"));

        Assert.Equal("Gatehouse", Open("Gatehouse").Name);
        Game.RunFor(2);
        Systems.OnApplicationPause(true);
        // Long enough for the game's own retries to come round while the drive still refuses.
        Game.RunFor(SaveDataSystem.RETRY_SECONDS * 2);
        Assert.All(Game.TakeErrors(), error => Assert.Contains("could not be saved", error.Message));
        // The snapshot covers file names as well as contents, so a half-written leftover beside
        // the save would fail too.
        Assert.Equal(before, Snapshot(AccountFolder));
        // The refused progress stays in memory, from where a later retry can store it.
        Assert.Equal(5, Save.GameProgressData.NumChaptersCompleted);
        var reason = fault == Fault.FullDisk ? "unsaved.full" : "unsaved.read-only";
        Assert.Equal(Strings.Get(reason), World.Find<SaveFailureNotice>()!.Message);

        // Nothing more happens in play: the game keeps trying by itself, and the notice goes once a save is stored.
        _disk.FailWrite = null;
        // Does nothing in the FullDisk case, where no folder was locked.
        MakeWritable();
        // One full retry interval, plus a few seconds for the save to be stored and the notice to
        // go.
        Game.RunFor(SaveDataSystem.RETRY_SECONDS + 3);
        Assert.Null(World.Find<SaveFailureNotice>()!.Message);
        Assert.Equal(StorageFailure.None, Systems.SaveDataSystem.NotSavingBecause);
        Assert.NotEqual(before, Snapshot(AccountFolder));
        Reboot();
        Assert.Equal(5, Save.GameProgressData.NumChaptersCompleted);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to a folder")]
    [InlineData("a link to nothing")]
    public void ANonFileWhereTheSaveGoesIsKeptAsideTheSecondCopyResumesAndTheNextSaveIsStored(string kind)
    {
        StartOnTheDisk(chapter: 3);
        Game.RunFor(1);
        // The path must be free before a folder can be moved or a link created there.
        File.Delete(SaveFile);
        var elsewhere = Path.Combine(DataFolder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // The note marks the folder, so that its contents can be recognised after it has been
        // moved aside.
        File.WriteAllText(Path.Combine(elsewhere, "note.txt"), "the player's");
        if (kind == "a folder")
            Directory.Move(elsewhere, SaveFile);
        else
            File.CreateSymbolicLink(
                SaveFile,
                kind == "a link to a folder" ? elsewhere : Path.Combine(DataFolder, "gone")
            );

        Reboot();

        // The file at SaveFile was deleted above, so the 3 chapters have to come from another
        // copy.
        Assert.Equal(3, Save.GameProgressData.NumChaptersCompleted);
        Assert.True(File.Exists(SaveFile) && !Directory.Exists(SaveFile));
        // A link to nothing holds nothing, and may simply be replaced.
        if (kind != "a link to nothing")
            Assert.Equal("the player's", File.ReadAllText(Path.Combine(SaveFile + ".kept.1", "note.txt")));
        // Resuming is not enough: the path must also take a new save, which the second reboot
        // proves by reading 4.
        Save.GameProgressData.StartChapterFromBeginning(4);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Assert.Equal(StorageFailure.None, Systems.SaveDataSystem.NotSavingBecause);
        Game.RunFor(1);
        Reboot();
        Assert.Equal(4, Save.GameProgressData.NumChaptersCompleted);
        Assert.Empty(Game.TakeErrors());
    }

    [Theory]
    [InlineData("zero-filled")]
    [InlineData("a link to a copy outside")]
    public void ASaveMendedFromItsSecondCopyOrReplacedByAPlainFileMeetsNoConflictLater(string damage)
    {
        StartOnTheDisk(chapter: 3);
        Game.RunFor(1);
        // The zeros keep the file's length, so its size alone does not give the damage away.
        if (damage == "zero-filled")
            File.WriteAllBytes(SaveFile, new byte[new FileInfo(SaveFile).Length]);
        else
        {
            // Lies beside DataFolder, not in it. A file left there by an earlier run is
            // overwritten.
            var outside = Path.Combine(Path.GetDirectoryName(DataFolder)!, "outside.sav");
            File.Move(SaveFile, outside, overwrite: true);
            File.CreateSymbolicLink(SaveFile, outside);
        }

        // Each start reads what the one before stored: 3, then 4, then 5. Three rounds are run
        // because a conflict might only appear once a mended save has been stored again.
        for (var start = 0; start < 3; start++)
        {
            Reboot();
            Assert.False(Systems.SaveDataSystem.SaveSlotHaveConflict, $"a conflict at start {start}");
            Assert.Equal(3 + start, Save.GameProgressData.NumChaptersCompleted);
            Save.GameProgressData.StartChapterFromBeginning(4 + start);
            Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
            Game.RunFor(1);
        }
    }

    [Fact]
    public void ACloudThatFailsIsLoggedPlayGoesOnOnTheLocalSaveAndItsOwnCopyStaysWhole()
    {
        StartOnTheDisk(chapter: 3);
        Game.RunFor(1);
        var cloud = Snapshot(PlatformFolder);
        // Two empty snapshots would be equal and prove nothing, so there must be a cloud copy to
        // begin with.
        Assert.NotEmpty(cloud);

        // Only paths under the platform's folder are refused, so the local save still gets
        // through.
        _disk.FailWrite = path => path.StartsWith(PlatformFolder, StringComparison.Ordinal);
        Save.GameProgressData.StartChapterFromBeginning(5);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.RunFor(1);

        Assert.Contains(Game.Logged, entry => entry.Message.Contains("cloud copy could not be updated"));
        Assert.Equal(cloud, Snapshot(PlatformFolder));
        Assert.Equal("Gatehouse", Open("Gatehouse").Name);
        Game.RunFor(1);
        _disk.FailWrite = null;
        Reboot();
        // The cloud still holds 3 chapters at this start, and the newer local 5 must win.
        Assert.Equal(5, Save.GameProgressData.NumChaptersCompleted);
    }

    /// <summary>
    /// The folders must be writable again before the base class disposes, and a test that fails
    /// halfway never reaches its own MakeWritable.
    /// </summary>
    public override void Dispose()
    {
        MakeWritable();
        base.Dispose();
    }

    /// <summary>Restarts on the faulty disk with a save of so many chapters, stored and uploaded.</summary>
    private void StartOnTheDisk(int chapter)
    {
        // The first save is made on the ordinary drive, and the restart then swaps in _disk. The
        // assertions at the end make sure that a test starts from a stored save.
        Save.GameProgressData.StartChapterFromBeginning(chapter);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.RunFor(1);
        Restart(host => host with { Files = _disk });
        DirectStart.Boot(() => Game.Step());
        Assert.Equal(chapter, Save.GameProgressData.NumChaptersCompleted);
        Assert.True(File.Exists(SaveFile));
    }

    /// <summary>
    /// Maps each file's relative path to its contents as hex text, so two snapshots compare by
    /// value. Empty folders leave no trace in it.
    /// </summary>
    private static SortedDictionary<string, string> Snapshot(string folder) =>
        new(
            Directory
                .GetFiles(folder, "*", SearchOption.AllDirectories)
                .ToDictionary(
                    path => Path.GetRelativePath(folder, path),
                    path => Convert.ToHexString(File.ReadAllBytes(path))
                ),
            StringComparer.Ordinal
        );

    /// <summary>
    /// Takes away the right to change the folders. A user who may change any file anyway is kept out by marking
    /// the folders unchangeable, where the file system allows it.
    /// </summary>
    private void MakeReadOnly(string folder)
    {
        // The list is complete before any mode changes and includes the folder itself. Read and
        // execute rights still allow listing and reading, but not creating, renaming or deleting.
        var folders = Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Prepend(folder).ToList();
        foreach (var each in folders)
            File.SetUnixFileMode(each, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Noted before the steps that may fail or skip the test, so that MakeWritable can undo the
        // lock in any case.
        _lockedFolders.AddRange(folders);
        // A privileged process is not held back by mode bits, so the folders are marked immutable
        // as well.
        if (Environment.IsPrivilegedProcess)
            Chattr("+i", folders);
        // Tries the lock out: an UnauthorizedAccessException means that it holds and the test can
        // go on. If the write succeeds, the probe is removed and the test skipped, since it could
        // not show anything.
        string probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }
        File.Delete(probe);
        // Must come before the skip, which leaves the method by throwing.
        MakeWritable();
        Assert.Skip("This user can write into read-only folders here.");
    }

    private void MakeWritable()
    {
        // Lets Dispose call this again after a test has already unlocked the folders.
        if (_lockedFolders.Count == 0)
            return;
        // The immutable mark has to go first, because the mode of a marked folder cannot be
        // changed.
        if (Environment.IsPrivilegedProcess)
            Chattr("-i", _lockedFolders);
        foreach (var folder in _lockedFolders)
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _lockedFolders.Clear();
    }

    /// <summary>
    /// Does not report whether the change took effect; MakeReadOnly finds that out with its probe.
    /// </summary>
    private static void Chattr(string change, IEnumerable<string> folders)
    {
        try
        {
            using var chattr = Process.Start(
                new ProcessStartInfo("chattr", [change, .. folders]) { RedirectStandardError = true }
            );
            chattr!.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Without the tool the folders stay as the mode left them.
        }
    }
}
