/*
 * Checks how local saves and their cloud copies are brought together: what a sync moves, when two
 * copies count as a conflict, and what a resolution leaves on disk. Most tests set up the local
 * side with Save and the cloud side with PutInCloud, run a Sync, and compare the loaded payload
 * with the cloud file. Faults are injected through the disk hooks and the back end's conflict
 * probability, and a Boot in mid-test shows what survives a restart. The last two tests drive
 * SyncBaseQueue directly through HeldQueue, which keeps completions back until the test calls
 * them.
 */
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Tests.Game.Flow.Cloud;

public sealed class SyncTests : CloudTest
{
    [Fact]
    public void A_sync_installs_what_only_the_cloud_has_and_uploads_what_it_lacks()
    {
        PutInCloud("from the cloud");
        // Slot 1 is stored under the id SaveSlot2_1, because the number in the id counts from one.
        Save("only here", locallyOnly: true, slot: 1);

        Assert.Equal(ResultCode.Success, Sync());

        Assert.Equal(("from the cloud", "only here"), (Loaded, PayloadOf(CloudFile("SaveSlot2_1"))));
        Assert.Empty(Conflicts);
    }

    [Theory]
    [InlineData("mine", false)]
    [InlineData("theirs", false)]
    [InlineData("merged", false)]
    [InlineData("mine", true)]
    [InlineData("theirs", true)]
    public void Each_resolution_leaves_both_copies_equal_and_no_conflict_after_a_restart(
        string choice,
        bool reportedByBackEnd
    )
    {
        // A conflict can arise in two ways, and the rest of the test must hold for both: the back
        // end reports it during an upload, or a sync finds two copies that have drifted apart.
        if (reportedByBackEnd)
        {
            BackEnd.SetDataFunction(() => "theirs"u8.ToArray());
            BackEnd.SetConflictProbabilty(1);
            // A probability of 1 turns the upload into a conflict. The save then answers Failure,
            // while the conflict itself is read from Conflicts.
            Assert.Equal(ResultCode.Failure, Save("mine"));
        }
        else
            Diverge();
        Assert.Equal([Id], Conflicts);
        Assert.True(Slots.GetConflict(Slot, 0, out var metadata, out var local, out _, out var cloud));
        Assert.Equal(["mine"u8.ToArray(), "theirs"u8.ToArray()], [local, cloud]);

        // The metadata handed out by GetConflict goes back in, but Resolve passes it on for a
        // merge alone.
        Assert.Equal(ResultCode.Success, Resolve(choice, metadata));
        // Whatever the player chose, the copy that the resolution dropped is still on the disk.
        Assert.Equal(choice == "theirs" ? null : "theirs", PayloadOf(LocalFile + ".cloud.1"));

        // The boot drops what was held in memory, so the following sync can stay quiet only if the
        // resolution reached the disk and the cloud.
        Boot();
        Sync();
        Assert.Empty(Conflicts);
        Assert.Equal(choice, Loaded);
        // Whole files are compared, so their metadata must agree as well as their payloads.
        Assert.Equal(File.ReadAllBytes(LocalFile), File.ReadAllBytes(CloudFile()));
    }

    [Theory]
    [InlineData("mine")]
    [InlineData("theirs")]
    [InlineData("merged")]
    public void A_resolution_that_cannot_be_written_leaves_the_conflict_standing(string choice)
    {
        Diverge();
        // The prefix also matches files named after the save, such as the copy ending in .cloud.1,
        // so neither the save nor its set-aside copy can be written.
        Disk.FailWrite = path => path.StartsWith(LocalFile);

        Assert.Equal(ResultCode.Failure, Resolve(choice, CloudMetadata.Create()));

        Assert.True(Slots.SlotHasConflicts(Slot));
        // Beyond the flag in memory, the conflict must be found again from the two files, which a
        // half-done resolution would have made equal or lost.
        Boot();
        Sync();
        Assert.Equal([Id], Conflicts);
        Assert.Equal(("mine", "theirs"), (Loaded, PayloadOf(CloudFile())));
    }

    [Fact]
    public void Nothing_is_uploaded_over_an_undecided_conflict()
    {
        Save("mine");
        PutInCloud("theirs");
        // Nobody waits for this fetch, so it is still pending when the next save asks for its
        // upload.
        Slots.FetchFromCloud(Slot, 0, null);

        Assert.Equal(ResultCode.Failure, Save("queued behind the fetch"));
        Assert.Equal(ResultCode.SuccessWithConflict, Save("later"));

        // Both saves were written locally although neither upload went through: the newest local
        // payload is loaded and the cloud copy is untouched.
        Assert.Equal(("later", "theirs"), (Loaded, PayloadOf(CloudFile())));
    }

    [Fact]
    public void A_safe_commit_uploads_into_an_empty_cloud_but_not_over_a_newer_copy()
    {
        Boot(new CloudConfig { platformConfig = new EditorConfig(), useSafeCommit = true });
        Assert.Equal(ResultCode.Success, Save("first"));
        // Replacing the copy behind the game's back makes the cloud newer than what the first save
        // left there, which the safe commit has to notice.
        PutInCloud("theirs");

        Assert.Equal(ResultCode.SuccessWithConflict, Save("second"));

        Assert.Equal([Id], Conflicts);
        Assert.Equal("theirs", PayloadOf(CloudFile()));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Under_an_unchanged_tag_only_device_checking_suspects_another_devices_copy(
        bool checkDevice,
        int conflicts
    )
    {
        Save("written here");
        // The local copy moves on while the cloud copy, and so its tag, stays as uploaded. By the
        // tag alone this is plain local progress.
        Save("played on", locallyOnly: true);
        // Under a new device id the cloud copy looks like another device's work. It is replaced
        // before the boot, so that the service starts with it.
        File.WriteAllText(Path.Combine(DataFolder, "device-id"), "another device");

        Boot(new CloudConfig { platformConfig = new EditorConfig(), checkDeviceUniqueId = checkDevice });
        Sync();

        Assert.Equal((conflicts, "played on"), (Conflicts.Count, Loaded));
    }

    [Fact]
    public void A_change_tag_is_on_disk_as_soon_as_the_upload_ends()
    {
        Save("mine");

        // The file is read with no flush, step or restart in between. A tag kept in memory alone
        // would be lost if the program ended here.
        Assert.Contains("ChangeTag_" + Id, File.ReadAllText(Service.GetPreferencesPath()));
    }

    [Fact]
    public void A_save_that_was_never_synced_and_a_different_cloud_copy_conflict_and_neither_is_overwritten()
    {
        Save("begun offline", locallyOnly: true);
        PutInCloud("hours of play");

        Sync();
        // The later save must not slip past the conflict either: it changes the local copy and
        // leaves the cloud one alone.
        Save("played on");

        Assert.Equal([Id], Conflicts);
        Assert.Equal(("played on", "hours of play"), (Loaded, PayloadOf(CloudFile())));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_that_hold_the_same_progress_never_conflict_whatever_their_tags_and_stamps(bool agreedBefore)
    {
        // With agreedBefore the first save is uploaded, so a sync state exists; without it, the
        // two copies have never met.
        Save("the same", locallyOnly: !agreedBefore);
        PutInCloud("the same");

        // Device checking is the stricter setting, so equal content has to outweigh that suspicion
        // too.
        Boot(new CloudConfig { platformConfig = new EditorConfig(), checkDeviceUniqueId = true });
        Sync();

        Assert.Empty(Conflicts);
        Assert.Equal("the same", Loaded);
    }

    [Fact]
    public void A_save_refused_behind_an_upload_in_flight_follows_it_when_it_ends()
    {
        // Called directly rather than through the awaiting Save helper, so the upload is still in
        // flight at the next line.
        Slots.Save(Slot, "first"u8.ToArray());

        Assert.Equal(ResultCode.FailureExceededUploadLimit, Save("second"));
        // No further save is made here. The time lets the first upload end and the refused payload
        // follow by itself.
        Game.RunFor(2);

        Assert.Equal("second", PayloadOf(CloudFile()));
    }

    [Fact]
    public void An_id_that_failed_to_download_is_not_uploaded_as_missing()
    {
        Save("mine", locallyOnly: true);
        PutInCloud("never seen");
        PutInCloud("fine", "SaveSlot2_1");
        // One id fails while SaveSlot2_1 downloads normally, so the sync as a whole still answers
        // Success. Treating the failed id as absent from the cloud would upload "mine" over a copy
        // nobody has seen.
        Disk.FailRead = path => path == CloudFile();

        Assert.Equal(ResultCode.Success, Sync());

        Disk.FailRead = null;
        Assert.Equal("never seen", PayloadOf(CloudFile()));
    }

    [Fact]
    public void An_empty_download_is_a_failure_and_installs_nothing()
    {
        File.WriteAllText(CloudFile(), "");

        Assert.Equal(ResultCode.Failure, Sync());

        Assert.False(File.Exists(LocalFile));
        // A tag recorded here would claim agreement with a copy that was not installed.
        Assert.False(Service.RequireComponentData<CloudPreferences>().HasChangeTag(Id));
    }

    [Fact]
    public void A_second_upload_or_sync_is_refused_while_the_first_is_pending()
    {
        Slots.Save(Slot, [1]);
        Assert.Equal(ResultCode.FailureExceededUploadLimit, Save("second"));

        Slots.SyncSlots(null);
        Assert.Equal(ResultCode.Failure, Sync());
        // The refusal does not stick: the same request succeeds straight afterwards.
        Assert.Equal(ResultCode.Success, Sync());
    }

    [Fact]
    public void A_listing_with_two_conflicts_answers_once_and_raises_both()
    {
        Save("one");
        Save("two", slot: 1);
        // Raised after both saves, so that their uploads go through and the conflicts come from
        // the listing.
        BackEnd.SetConflictProbabilty(1);

        Assert.Equal(ResultCode.Failure, Sync());

        Assert.Equal([Id, "SaveSlot2_1"], Conflicts);
    }

    [Fact]
    public void A_reset_forgets_a_pending_sync()
    {
        Slots.SyncSlots((_, _) => Assert.Fail("The callback outlived the reset."));
        Game.Step();

        Service.ResetAndReinitialise();

        // A sync still counted as pending would make this one answer Failure, and the old callback
        // would fail the test if it were called.
        Assert.Equal(ResultCode.Success, Sync());
    }

    [Fact]
    public void A_completion_from_before_a_reset_is_not_credited_to_a_newer_batch()
    {
        var queue = new HeldQueue(Service);
        List<ResultCode> answers = [];
        queue.AddId("old", null);
        queue.RequestExecute();
        queue.Reset();
        queue.AddId("new", (result, _) => answers.Add(result));
        queue.RequestExecute();

        // The old operation ends while the new batch is waiting. Credited wrongly, its Success
        // would be the new batch's answer instead of FailureNoNetwork.
        queue.Completions[0](ResultCode.Success, new CloudResponseData("old"));
        queue.Completions[1](ResultCode.FailureNoNetwork, new CloudResponseData("new"));

        Assert.Equal([ResultCode.FailureNoNetwork], answers);
    }

    /// <summary>
    /// Results belong to the ids a, b, c in order. In the first case b fails, so the batch answers
    /// Success with a and c, and c's conflict follows the answer. Without a success, mixed failures
    /// give Failure, while a single result is passed on as it is.
    /// </summary>
    [Theory]
    [InlineData("Success FailureNoNetwork SuccessWithConflict", "Success: a c", "conflict c")]
    [InlineData("Failure FailureNoNetwork Failure", "Failure: ")]
    [InlineData("FailureNoNetwork", "FailureNoNetwork: ")]
    [InlineData("SuccessWithConflict", "SuccessWithConflict: a", "conflict a")]
    public void A_batch_answers_once_with_the_ids_that_succeeded_and_then_raises_its_conflicts(
        string results,
        params string[] expected
    )
    {
        var codes = results.Split(' ').Select(Enum.Parse<ResultCode>).ToArray();
        var queue = new HeldQueue(Service);
        List<string> events = [];
        var sync = Service.GetSyncCloud();
        var raised = sync.OnConflict;
        // The handler is shared by the whole service, so it is swapped for a recorder and put back
        // after the loop.
        sync.OnConflict = id => events.Add("conflict " + id);
        queue.AddIds(
            [.. "abc".Take(codes.Length).Select(letter => letter.ToString())],
            (result, ids) => events.Add($"{result}: {string.Join(' ', ids)}")
        );

        foreach (var code in codes)
        {
            Assert.True(queue.ConsumeQueueItem());
            // A second item may not start while the first is unfinished.
            Assert.False(queue.ConsumeQueueItem());
            // The response carries an unrelated id, yet the expected lists name a, b and c: the
            // queue credits the item it started, not the id it is told.
            queue.Completions[^1](code, new CloudResponseData("ignored"));
        }
        sync.OnConflict = raised;

        Assert.Equal(expected, events);
        Assert.Equal(0, queue.QueueCount);
    }

    /// <summary>
    /// Leaves "mine" here and "theirs" in the cloud after an earlier agreement. The sync still
    /// answers Success, so callers have to look at Conflicts.
    /// </summary>
    private void Diverge()
    {
        Save("mine");
        PutInCloud("theirs");
        Boot();
        Assert.Equal(ResultCode.Success, Sync());
    }

    private ResultCode Resolve(string choice, ICloudMetadata metadata) =>
        choice switch
        {
            "mine" => Await(done => Slots.ResolveWithLocal(Slot, 0, done)),
            "theirs" => Await(done => Slots.ResolveWithCloud(Slot, 0, done)),
            _ => Await(done => Slots.ResolveWithMerge(Slot, 0, metadata, "merged"u8.ToArray(), done)),
        };

    /// <summary>
    /// Stores the completion of an operation instead of doing any work, so that a test chooses its
    /// result and its moment.
    /// </summary>
    private sealed class HeldQueue(CloudService service) : SyncBaseQueue(service)
    {
        public List<ResponseDelegate> Completions { get; } = [];

        /// <summary>
        /// What is stored is the delegate returned by BeginOperation, not the bare handler, so a
        /// late call passes through the queue's own check for operations begun before a reset.
        /// </summary>
        protected override void OnQueueOperation(string id) =>
            Completions.Add(BeginOperation((result, _) => OnQueueOperationTerminated(result)));
    }
}
