/*
 * Checks the save files on disk: their byte layout, and that a failed write, read or delete does
 * not lose the old save. FaultyDisk makes chosen paths fail, Boot restarts the application over
 * the same files, and PayloadOf reads a file past its metadata. A file that cannot be read is
 * moved to a name with .kept and a number, so that a new save does not replace it.
 */
using System.Text;
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Tests.Game.Flow.Cloud;

public sealed class SaveFileTests : CloudTest
{
    [Fact]
    public void The_shipped_configuration_writes_a_length_then_metadata_then_the_payload()
    {
        Restart();
        var service = Spawn(new CloudService());
        var slots = service.SaveSlotSystem;

        Assert.True(slots.Save(slots.SaveSlots[0], "payload"u8.ToArray(), saveLocallyOnly: true));

        // Order and spelling count here, as the file is compared byte by byte. No step is run
        // after the save, so the clock should still show the time that was stamped.
        var metadata =
            """{"_floatValues":{"_keys":[],"_values":[]},"_intValues":{"_keys":[],"_values":[]},"_stringValues":"""
            + $$$"""{"_keys":["Version","TimeStamp","DeviceUniqueIdentifier"],"_values":["1.0","{{{Time.UtcNow.Ticks}}}","{{{DeviceId.Current}}}"]}}""";
        // The length takes two bytes, low one first: 300 would be written as 44 and 1, since 300 =
        // 1 * 256 + 44.
        byte[] expected =
        [
            (byte)metadata.Length,
            (byte)(metadata.Length >> 8),
            .. Encoding.UTF8.GetBytes(metadata + "payload"),
        ];
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(DataFolder, "CloudSave/Default/SaveSlot1_1.sav")));
    }

    [Fact]
    public void Offline_everything_finishes_inside_the_call_and_the_latest_slot_is_active()
    {
        Boot(new CloudConfig { platformConfig = new OfflineConfig(), SaveFileExtension = ".sav" });
        Assert.Equal(ResultCode.Success, Save("older"));
        Save("newer", slot: 2);
        Boot(new CloudConfig { platformConfig = new OfflineConfig() });
        ResultCode? answer = null;

        // No step follows, so the answer has to be there when the call returns.
        Slots.SyncSlots((result, _) => answer = result);

        Assert.Equal((ResultCode.Success, "older", 6), (answer, Loaded, Slots.Count));
        Assert.Same(Slots.SaveSlots[2], Slots.ActiveSaveSlot);
        Assert.False(Service.IsAuthenticated);

        // Shrinking from six slots to two drops the slot that was active; both the new count and
        // the new active slot must outlive a restart.
        Slots.SetSlotsCapacity(2);
        Slots.SetActiveSaveSlot(Slots.SaveSlots[1]);
        Boot();
        Sync();
        Assert.Equal((2, 1), (Slots.Count, Slots.IndexOf(Slots.ActiveSaveSlot!)));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_save_and_uploads_nothing()
    {
        Save("old");
        Disk.FailWrite = path => path.Contains(".sav");

        Assert.Equal(ResultCode.Failure, Save("new"));
        // This slot has no file yet, so the failed write must not leave an id for it in the cloud.
        Assert.Equal(ResultCode.Failure, Save("other", slot: 1));

        Assert.Equal([Id], Service.GetSyncCloud().GetIds());
        Boot();
        Sync();
        Assert.Equal(("old", "old"), (Loaded, PayloadOf(CloudFile())));
    }

    /// <summary>
    /// Besides the empty file, the cases are a length of 64 with two bytes behind it, metadata that
    /// is an array and not an object, and a length of 47 that fits but holds one key without a
    /// value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\u0040\0{}")]
    [InlineData("\u0002\0[]")]
    [InlineData("\u002f\0{\"_stringValues\":{\"_keys\":[\"a\"],\"_values\":[]}} ")]
    public void An_unreadable_save_is_kept_aside_once_and_never_loaded(string content)
    {
        File.WriteAllText(LocalFile, content);

        // Started twice, since a second start must not keep the same file aside again.
        Boot();
        Boot();
        Sync();
        Assert.Null(Loaded);
        Save("fresh");

        Assert.Equal("fresh", Loaded);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(Folder, "*.kept.*"))));
        Assert.Contains(Game.Logged, entry => entry.Message.Contains("is unreadable"));
    }

    [Fact]
    public void A_save_that_may_not_be_opened_is_moved_aside()
    {
        Save("precious", locallyOnly: true);
        Disk.FailRead = path => path.EndsWith(".sav");
        Boot();
        Disk.FailRead = null;

        Save("fresh");

        Assert.Equal("precious", PayloadOf(LocalFile + ".kept.1"));
    }

    [Fact]
    public void No_save_replaces_a_file_that_could_not_be_kept_aside_yet()
    {
        Save("precious");
        Disk.FailWrite = path => path.Contains(".kept");
        Slots.KeepAside(Slot, 0, "has an unknown version");

        // Keeping the old file aside is tried again when a save comes, and the save is refused
        // until that works.
        Assert.Equal(ResultCode.Failure, Save("fresh"));
        Disk.FailWrite = null;
        Assert.Equal(ResultCode.Success, Save("fresh"));

        Assert.Equal(("fresh", "precious"), (Loaded, PayloadOf(LocalFile + ".kept.1")));
    }

    [Fact]
    public void A_deletion_reaches_the_cloud_only_when_the_local_file_is_gone()
    {
        Save("mine");
        Disk.FailDelete = path => path == LocalFile;
        // The local file has to go first: when its deletion fails, the cloud's copy stays too, so
        // the two do not drift apart.
        Assert.Equal(ResultCode.Failure, Await(done => Slots.Delete(Slot, done)));
        Assert.Equal(("mine", "mine"), (Loaded, PayloadOf(CloudFile())));

        Disk.FailDelete = null;
        Assert.Equal(ResultCode.Success, Await(done => Slots.Delete(Slot, done)));
        Assert.True(Slot.IsEmpty);
        Assert.Empty(Directory.GetFiles(Folder));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("a\\b")]
    [InlineData("")]
    public void An_id_that_is_not_a_plain_name_writes_nothing(string id)
    {
        // The device-id file is let off, as it may be created on the way when metadata asks for
        // the device identifier.
        var before = Directory
            .GetFiles(DataFolder, "*", SearchOption.AllDirectories)
            .Append(Path.Combine(DataFolder, "device-id"));

        Assert.False(Service.GetSyncCloud().Save(id, CloudMetadata.Create(), [1]));
        Assert.False(Service.RequireSystem<CloudFileSystem>().WriteDataToTempCachePath(id, [1], out _));

        Assert.Empty(Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories).Except(before));
    }

    [Fact]
    public void A_second_service_destroys_itself_and_leaves_the_first_registered()
    {
        var second = Spawn(new CloudService());

        Assert.False(second.SceneObject.IsAlive());
        Assert.Same(Service, CloudService.Instance);
    }
}
