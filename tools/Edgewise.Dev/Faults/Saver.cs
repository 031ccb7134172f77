using Edgewise.Desktop;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Faults;

/// <summary>
/// The game with no window on a data folder of the caller's, saving again and again as play does, until it is
/// stopped. Each save is numbered in the record, and it says on standard output which save it loaded at the start,
/// which it begins and which it has finished, or that one could not be stored and why.
/// </summary>
public static class Saver
{
    public const string Command = "saver";
    public const string Busy = "busy";
    public const string Loaded = "loaded";
    public const string Saving = "saving";
    public const string Saved = "saved";
    public const string Unsaved = "unsaved";

    // The scene whose checkpoint carries the number: no shipped scene has this name.
    private const string Scene = "SaveFaults";

    // A saver that nobody stops ends of its own accord, so that none outlives a harness that died.
    private static readonly TimeSpan MostRunningTime = TimeSpan.FromMinutes(10);

    /// <summary>The number of the save in the record; 0 for a new game.</summary>
    public static int NumberIn(SaveData record) =>
        record.SceneSaveStates.GetSceneSave(Scene, out var state) && int.TryParse(state.CheckpointName, out int number)
            ? number
            : 0;

    public static int Run(string dataFolder, string cacheFolder, int? stopAfter)
    {
        using var folderLock = TryLock(dataFolder);
        if (folderLock is null)
        {
            Console.WriteLine(Busy);
            return 3;
        }

        using var game = new HeadlessHost(
            new()
            {
                Assemblies = [typeof(Systems).Assembly],
                ContentFolder = Path.Combine(DevHost.RepositoryRoot, "content"),
                DataFolder = dataFolder,
                CacheFolder = cacheFolder,
                Files = new DiskFileSystem(durable: true),
            }
        );
        game.Clock.UtcNow = DateTimeOffset.UtcNow;
        DirectStart.Boot(() => game.Step());
        var saves = Systems.SaveDataSystem;
        int number = NumberIn(saves.SaveData!);
        Console.WriteLine($"{Loaded} {number}{(saves.SaveSlotHaveConflict ? " conflict" : "")}");

        var until = DateTime.UtcNow + MostRunningTime;
        for (int count = 0; count != stopAfter && DateTime.UtcNow < until; count++)
        {
            number++;
            Console.WriteLine($"{Saving} {number}");
            saves.SaveData!.SceneSaveStates.AddSceneSave(new() { Scene = Scene, CheckpointName = $"{number}" });
            // Mostly as a checkpoint does, locally and to the cloud; now and then as a minimised window does.
            if (number % 4 == 0)
                Systems.OnApplicationPause(true);
            else
                saves.SaveProgress(saveToLocalOnly: false);
            Console.WriteLine(
                saves.NotSavingBecause == StorageFailure.None
                    ? $"{Saved} {number}"
                    : $"{Unsaved} {number} {saves.NotSavingBecause}"
            );
            foreach (var error in game.TakeErrors())
                Console.Error.WriteLine(error);
            // The uploads go on between saves, as they do between frames.
            game.Step();
        }
        return 0;
    }

    private static DataFolderLock? TryLock(string dataFolder)
    {
        try
        {
            return DataFolderLock.Take(dataFolder);
        }
        catch (StartupException)
        {
            return null;
        }
    }
}
