/*
 * Checks how CloudService treats the systems registered with it, and what ResetAndReinitialise
 * clears and reads again. One test counts calls on two systems of the same type; the other leaves
 * an upload queued, points the current account elsewhere and resets.
 */
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Tests.Game.Flow.Cloud;

public sealed class CloudServiceTests : CloudTest
{
    [Fact]
    public void A_system_added_twice_is_found_as_the_later_one_but_runs_twice()
    {
        var (first, second) = (new CountingSystem(), new CountingSystem());
        Service.AddSystem(first);
        Service.AddSystem(second);

        Game.Step();
        Service.ResetAndReinitialise();

        Assert.Same(second, Service.GetSystem<CountingSystem>());
        Assert.Equal((1, 1, 1, 1), (first.Executed, second.Executed, first.Initialised, second.Initialised));
        // The reset reaches the system that a lookup by type finds, whereas stepping and
        // initialising go through both.
        Assert.Equal((0, 1), (first.Resets, second.Resets));
    }

    [Fact]
    public void A_reset_forgets_the_queues_and_reads_the_preferences_of_the_account_now_current()
    {
        var answers = 0;
        // Not stepped, so the upload is still in the queue when the reset comes; its callback must
        // not run even in the two seconds afterwards.
        Slots.Save(Slot, [1], 0, (_, _) => answers++);
        var other = Path.Combine(CloudFileUtils.GetRootPersistentData(), "Other", "Preferences");
        Directory.CreateDirectory(other);
        // The key is ChangeTag_ followed by the slot's Id, the form in which GetChangeTag(Id)
        // finds it.
        File.WriteAllText(
            Path.Combine(other, "Preferences.dat"),
            """{"_stringValues":{"_keys":["ChangeTag_SaveSlot1_1"],"_values":["tag"]}}"""
        );
        Preferences.SetString(CloudConstant.CURRENT_ACCOUNT_KEY, "Other");

        Service.ResetAndReinitialise();
        Game.RunFor(2);

        Assert.Equal(("Other", 0), (Path.GetFileName(Folder), answers));
        Assert.Equal("tag", Service.RequireComponentData<CloudPreferences>().GetChangeTag(Id));
        Assert.Equal(0, Service.RequireSystem<SyncUploadSystem>().QueueCount);
        Assert.Null(Slots.GetData(Slot));
    }

    private sealed class CountingSystem : IInitialiseSystem, IExecuteSystem
    {
        public int Initialised { get; private set; }
        public int Executed { get; private set; }
        public int Resets { get; private set; }

        public void Initialise() => Initialised++;

        public void Execute() => Executed++;

        public void Reset() => Resets++;
    }
}
