using System.Text;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Tests.Game.Flow.Cloud;

/// <summary>A cloud service on the simulated back end, over a disk that can be made to fail.</summary>
public abstract class CloudTest : EngineTest
{
    protected const string Id = "SaveSlot1_1";

    protected CloudTest() => Boot();

    protected FaultyDisk Disk { get; } = new();
    protected CloudService Service { get; private set; } = null!;
    protected List<string> Conflicts { get; } = [];
    protected ISaveSlotSystem Slots => Service.SaveSlotSystem;
    protected ISaveSlot Slot => Slots.SaveSlots[0];
    protected EditorBaseCloudSystem BackEnd => (EditorBaseCloudSystem)Service.GetBaseCloud();
    protected string Folder => Service.GetPersistentDataPath();
    protected string LocalFile => Path.Combine(Folder, Id + ".sav");
    protected string? Loaded => Slots.GetData(Slot) is { } data ? Encoding.UTF8.GetString(data) : null;

    /// <summary>Restarts the application and signs in.</summary>
    protected void Boot(CloudConfig? config = null)
    {
        Restart(host => host with { Files = Disk });
        Service = Spawn(new CloudService(config ?? new CloudConfig { platformConfig = new EditorConfig() }));
        Conflicts.Clear();
        Slots.OnConflict += Conflicts.Add;
        Service.Authenticate(null);
    }

    /// <summary>Runs an operation to its end, and checks that it answers exactly once.</summary>
    protected ResultCode Await(Action<SyncResponse> operation)
    {
        List<ResultCode> answers = [];
        operation((result, _) => answers.Add(result));
        Game.RunFor(2);
        return Assert.Single(answers);
    }

    protected ResultCode Sync() => Await(Slots.SyncSlots);

    protected ResultCode Save(string text, bool locallyOnly = false, int slot = 0) =>
        Await(done => Slots.Save(Slots.SaveSlots[slot], Encoding.UTF8.GetBytes(text), 0, done, locallyOnly));

    protected string CloudFile(string id = Id) => Path.Combine(Folder, id + EditorBaseCloudSystem.CLOUD_COPY_EXTENSION);

    /// <summary>Replaces the cloud's copy as another device would: with another time stamp and change tag.</summary>
    protected void PutInCloud(string text, string id = Id)
    {
        Game.Step();
        SyncFileWriter.WriteFile(CloudFile(id), CloudMetadata.Create(), Encoding.UTF8.GetBytes(text));
        File.SetLastWriteTimeUtc(CloudFile(id), new DateTime(2001, 1, 1).AddMinutes(Time.Frame));
        Game.Step();
    }

    protected static string? PayloadOf(string path) =>
        SyncFileReader.ReadFile(path, out _, out var data) ? Encoding.UTF8.GetString(data) : null;
}
