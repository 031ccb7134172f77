using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Flow.Cloud;
using Edgewise.Game.Platform;

namespace Edgewise.Dev.Faults;

/// <summary>
/// Starts the game on damaged copies of the files that it keeps in its data folder, plays a little, saves and quits,
/// and checks that nothing escaped as an exception, nothing hung, nothing was written outside the data and cache
/// folders, and that a save which could not be read is still there, set aside, afterwards. Some cases start a second
/// time on what the first left, which the game must read without setting anything aside.
/// Case <c>n</c> of seed <c>s</c> damages the same files the same way every time, so that it can be played again alone.
/// </summary>
public sealed partial class FileFuzzer : IDisposable
{
    /// <summary>The scene that the files are made in: the first of the story.</summary>
    public const string Scene = "Gatehouse";

    // Each case plays one of these, which between them read all of the save's progress.
    private static readonly string[] Scenes = [Scene, "ChapterSelect", "Village"];

    // The corpus's progress, which every start on a folder with a readable copy of it must find again.
    private const int ChaptersCompleted = 3;

    // A quarter of the cases change the folder instead of the files' contents, each way as often.
    private static readonly FolderFault[] FolderFaults = [.. Enum.GetValues<FolderFault>().Skip(1)];

    private const int FramesPlayed = 20;
    private const int FramesForAnswers = 30;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("edgewise-faults-");
    private readonly Dictionary<string, byte[]> _corpus;
    private readonly string[] _pathsElsewhere;
    private bool _hung;

    public FileFuzzer()
    {
        _pathsElsewhere =
        [
            // None leads out of the scratch folder from the data folder or the working directory, which is deep in it.
            "../../outside/x",
            "../../outside",
            "..",
            "../",
            "..\\..\\outside\\x",
            Path.Combine(Outside, "x"),
            Outside,
            Path.Combine(Outside, "deep", "er", "x.sav"),
            "CloudSave/../../outside",
            "a/b",
            "~",
            "con",
            "x\0y",
            new string('n', 300),
        ];
        _corpus = MakeCorpus();
    }

    /// <summary>How long one case may take before it counts as hung. Generous, for a busy machine.</summary>
    public TimeSpan Watchdog { get; init; } = TimeSpan.FromSeconds(120);

    /// <summary>The files that the game made, each case's starting point, by their path in the data folder.</summary>
    public IReadOnlyDictionary<string, byte[]> Corpus => _corpus;

    private string Data => Path.Combine(_root.FullName, "data");
    private string Cache => Path.Combine(_root.FullName, "cache");
    private string Outside => Path.Combine(_root.FullName, "outside");
    private string Working => Path.Combine(_root.FullName, "working", "folder");

    /// <summary>
    /// Runs cases <paramref name="first"/> onwards; stops early at a hang, which leaves the game unusable, and when
    /// asked to stop, after the case under way.
    /// </summary>
    public FuzzSummary Run(
        int seed,
        int count,
        int first = 0,
        Action<CaseResult>? report = null,
        CancellationToken stop = default
    )
    {
        var summary = new FuzzSummary(seed);
        for (int index = first; index < first + count && !stop.IsCancellationRequested; index++)
        {
            var result = RunCase(seed, index);
            summary.Add(result);
            report?.Invoke(result);
            if (result.Hung)
                break;
        }
        return summary;
    }

    public CaseResult RunCase(int seed, int index)
    {
        var random = new Random(unchecked(seed * 100_003 + index));
        var damage = Damage(random);
        bool again = random.Next(4) == 0;
        string scene = Scenes[random.Next(Scenes.Length)];
        var fault = random.Next(4) == 0 ? FolderFaults[random.Next(FolderFaults.Length)] : FolderFault.None;
        if (fault != FolderFault.None)
            damage = [];
        Lay(damage);
        string[] allowed = [Data, Cache, .. NamedServerFolder()];
        var disk = new WatchedDisk(allowed);
        var folder = new FolderDamage(fault, Data, Outside, disk);
        folder.Apply();
        var before = SnapshotOutside(allowed);

        string workingFolder = Environment.CurrentDirectory;
        Environment.CurrentDirectory = Working;
        var problems = new List<string>();
        Exception? escaped = null;
        var logged = new List<LogEntry>();
        string[] keptOnReturn = [];
        var seen = new Observed();
        var worker = new Thread(() =>
        {
            escaped = Play(disk, index, scene, logged, folder, seen);
            if (escaped is not null || !again)
                return;
            var kept = KeptAside();
            escaped = Play(disk, index, scene, logged, null, new());
            // A damaged file that the first start left alone, as under another account, may be met only now.
            keptOnReturn =
            [
                .. KeptAside()
                    .Except(kept)
                    .Where(file =>
                        !damage.Any(damaged => File.ReadAllBytes(Path.Combine(Data, file)).SequenceEqual(damaged.Bytes))
                    ),
            ];
        })
        {
            IsBackground = true,
            Name = $"case {index}",
        };
        worker.Start();
        bool ended = worker.Join(Watchdog);
        Environment.CurrentDirectory = workingFolder;
        if (!ended)
        {
            _hung = true;
            folder.Remove();
            return new(
                seed,
                index,
                scene,
                damage,
                [$"hung: still running after {Watchdog.TotalSeconds:0} s"],
                [],
                Hung: true
            );
        }

        if (escaped is not null)
            problems.Add($"an exception escaped: {escaped}");
        problems.AddRange(
            logged
                .Where(entry => entry.Exception is not null)
                .Select(entry => $"an exception was logged: {entry}")
                .Distinct()
        );
        problems.AddRange(disk.Outside.Distinct().Select(change => $"changed outside the data folder: {change}"));
        problems.AddRange(Differences(before, SnapshotOutside(allowed), allowed));
        problems.AddRange(LostSaves(damage));
        problems.AddRange(
            keptOnReturn.Select(file => $"the game could not read back what it wrote, and kept aside {file}")
        );
        if (escaped is null && fault != FolderFault.None)
            problems.AddRange(FolderProblems(folder, seen));
        folder.Remove();
        var log = logged.Where(entry => entry.Level != LogLevel.Info).Select(entry => entry.ToString()).ToList();
        return new(seed, index, scene, damage, problems, log, Hung: false)
        {
            UnreadableSave = damage.Any(file => IsSave(file.Name) && !IsReadableSave(file.Bytes)),
            Fault = fault,
        };
    }

    /// <summary>What the first start of a case found and did.</summary>
    private sealed class Observed
    {
        public int ChaptersLoaded = -1;
        public StorageFailure FailureDuring;
        public StorageFailure FailureAfter;
    }

    public void Dispose()
    {
        // A case that hangs still holds the game on its own thread.
        if (!_hung)
            Application.Stop();
        _root.Delete(recursive: true);
    }

    /// <summary>Whether the game could take the file's record: its head, its payload and the payload's version.</summary>
    public static bool IsReadableSave(byte[] file)
    {
        if (file.Length < 2 || file.Length < 2 + BinaryPrimitives.ReadUInt16LittleEndian(file))
            return false;
        int length = BinaryPrimitives.ReadUInt16LittleEndian(file);
        return CloudMetadataUtil.FromBytesToCloudMetadata(file[2..(2 + length)]) is not null
            && SaveDataSystem.Decode(file[(2 + length)..]) is { Version: SaveData.CURRENT_VERSION };
    }

    // Files that the game has set aside because it could not read them.
    private HashSet<string> KeptAside() =>
        [
            .. Directory
                .EnumerateFiles(Data, "*", SearchOption.AllDirectories)
                .Where(path => KeptName().IsMatch(path))
                .Select(path => Path.GetRelativePath(Data, path)),
        ];

    [GeneratedRegex(@"\.(kept|unreadable)\.\d+$")]
    private static partial Regex KeptName();

    private static bool IsSave(string name) => name.EndsWith(".sav", StringComparison.Ordinal);

    /// <summary>
    /// What a changed folder must not cost: the progress, which its second copy holds where the save cannot be read;
    /// saving, which works at once unless the fault stops it, and then again once it is lifted; and a plain, readable save.
    /// </summary>
    private IEnumerable<string> FolderProblems(FolderDamage folder, Observed seen)
    {
        if (seen.ChaptersLoaded != ChaptersCompleted)
            yield return $"the progress was lost: the game began with {seen.ChaptersLoaded} chapters completed, "
                + $"where the folder held {ChaptersCompleted}";
        if (!folder.StopsSaving && seen.FailureDuring != StorageFailure.None)
            yield return $"saving failed on the changed folder: {seen.FailureDuring}";
        if (folder.StopsSaving && seen.FailureDuring == StorageFailure.None)
            yield return "a save that the folder could not take was not reported";
        if (seen.FailureAfter != StorageFailure.None)
            yield return $"the first save after the fault was lifted failed: {seen.FailureAfter}";
        var save = Path.Combine(Data, "CloudSave", "Default", "SaveSlot1_1.sav");
        if (new FileInfo(save) is not { Exists: true, LinkTarget: null } || !IsReadableSave(File.ReadAllBytes(save)))
            yield return "the save left behind is not a plain file that the game can read";
    }

    private Exception? Play(
        WatchedDisk disk,
        int index,
        string scene,
        List<LogEntry> logged,
        FolderDamage? folder,
        Observed seen
    )
    {
        HeadlessHost? game = null;
        try
        {
            Log.Written += logged.Add;
            game = new HeadlessHost(Host(disk, index));
            var running = game;
            DirectStart.Boot(() => running.Step());
            var saves = Systems.SaveDataSystem;
            seen.ChaptersLoaded = saves.SaveData!.GameProgressData.NumChaptersCompleted;
            DirectStart.Load(scene);
            game.Step(FramesPlayed);
            if (World.ActiveScene.Name != scene)
                throw new InvalidOperationException($"{scene} did not open; {World.ActiveScene.Name} is open.");
            saves.SaveProgress(saveToLocalOnly: false);
            game.Step(FramesForAnswers);
            seen.FailureDuring = saves.NotSavingBecause;
            if (folder is not null)
            {
                folder.Lift();
                saves.SaveProgress(saveToLocalOnly: false);
                game.Step(FramesForAnswers);
                seen.FailureAfter = saves.NotSavingBecause;
            }
            // Minimised and restored: the platform reads its configuration again.
            Application.SetPaused(true);
            Application.SetPaused(false);
            game.Step(FramesPlayed);
            return null;
        }
        catch (Exception error)
        {
            return error;
        }
        finally
        {
            try
            {
                game?.Dispose();
            }
            catch (Exception error)
            {
                logged.Add(new(LogLevel.Error, "quitting failed", null, error));
            }
            Application.Stop();
        }
    }

    private Host Host(IFileSystem disk, int seed) =>
        new()
        {
            Assemblies = [typeof(Systems).Assembly],
            ContentFolder = Path.Combine(DevHost.RepositoryRoot, "content"),
            DataFolder = Data,
            CacheFolder = Cache,
            Files = disk,
            Seed = seed,
        };

    /// <summary>Plays once on an empty folder, with a second profile, a schedule and the platform's files, and keeps what is left.</summary>
    private Dictionary<string, byte[]> MakeCorpus()
    {
        Clear();
        var disk = new WatchedDisk(Data, Cache);
        var game = new HeadlessHost(Host(disk, 0));
        try
        {
            DirectStart.Boot(() => game.Step());
            DirectStart.Load(Scene);
            game.Step(FramesPlayed);
            Systems.SaveDataSystem.SaveData!.GameProgressData.StartChapterFromBeginning(ChaptersCompleted);
            Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
            game.Step(FramesForAnswers);
            RecordFile.TryWrite(Path.Combine(PlatformSettings.Folder, "settings.json"), new PlatformSettings());
            var profiles = LocalProfiles.Load();
            profiles.Add();
            profiles.Save();
            LocalNotifications.Instance?.Send(
                new()
                {
                    id = 1,
                    title = "A title",
                    text = "A text",
                    fireTime = long.MaxValue,
                }
            );
            if (Assets.Library.FindFile(LocalRemoteConfig.FileName) is { } shipped)
                Files.TryReplaceText(LocalRemoteConfig.OverridePath, shipped.ReadText());
            game.Step(FramesPlayed);
        }
        finally
        {
            game.Dispose();
        }
        var files = Directory
            .EnumerateFiles(Data, "*", SearchOption.AllDirectories)
            .Where(path => !path.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(path => Path.GetRelativePath(Data, path), File.ReadAllBytes);
        if (!files.Keys.Any(name => name.EndsWith(".sav", StringComparison.Ordinal)))
            throw new InvalidOperationException("The game made no save to start from.");
        return files;
    }

    /// <summary>One file damaged in most cases, two in some, so that damage in one meets damage in another.</summary>
    private List<Damaged> Damage(Random random)
    {
        var names = _corpus.Keys.Order(StringComparer.Ordinal).ToList();
        var others = names.Select(name => _corpus[name]).ToList();
        var weighted = names.SelectMany(name => Enumerable.Repeat(name, Weight(name))).ToList();
        int count = random.Next(5) == 0 ? 2 : 1;
        var chosen = new List<string>();
        while (chosen.Count < count)
        {
            var name = weighted[random.Next(weighted.Count)];
            if (!chosen.Contains(name))
                chosen.Add(name);
        }
        var damage = new List<Damaged>();
        foreach (var name in chosen)
        {
            var mutator = new FileMutator(random, others, _pathsElsewhere);
            var bytes = mutator.Mutate(name, _corpus[name]);
            damage.Add(new(name, bytes, string.Join("; ", mutator.Steps)));
        }
        return damage;
    }

    // The save is what matters most; the event logs are only ever appended to.
    private static int Weight(string name) =>
        Path.GetExtension(name) switch
        {
            ".sav" => 8,
            ".blob" => 3,
            ".jsonl" => 1,
            _ => 2,
        };

    private void Clear()
    {
        foreach (var folder in (string[])[Data, Cache, Outside, Working])
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(Path.Combine(Outside, "untouched.txt"), "Nothing the game does may change this folder.");
    }

    private void Lay(List<Damaged> damage)
    {
        Clear();
        foreach (var (name, bytes) in _corpus)
        {
            var path = Path.Combine(Data, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, damage.Find(file => file.Name == name)?.Bytes ?? bytes);
        }
    }

    /// <summary>
    /// The folder that the platform's settings name to share saves through, which may lie anywhere: the player chose it.
    /// A relative one is taken from the platform's folder.
    /// </summary>
    private IEnumerable<string> NamedServerFolder()
    {
        var path = Path.Combine(Data, "Platform", "settings.json");
        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(path))?["serverFolder"]?.GetValue<string>() is { Length: > 0 } named)
                return [Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(Data, "Platform", named)))];
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException || Files.IsFailure(error))
        {
            // The game cannot read it either, and so shares through no folder.
        }
        return [];
    }

    // Everything beside the folders that the game may change, by its path, size and time of writing.
    private Dictionary<string, string> SnapshotOutside(string[] allowed) =>
        Directory
            .EnumerateFileSystemEntries(_root.FullName, "*", SearchOption.AllDirectories)
            .Where(path => !allowed.Any(folder => IsWithin(path, folder)))
            .ToDictionary(
                path => path,
                path => File.Exists(path) ? $"{new FileInfo(path).Length} {File.GetLastWriteTimeUtc(path):O}" : "folder"
            );

    private static bool IsWithin(string path, string folder) =>
        path == folder || path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // Making the folders that lead to an allowed one is part of using it.
    private static IEnumerable<string> Differences(
        Dictionary<string, string> before,
        Dictionary<string, string> after,
        string[] allowed
    ) =>
        before
            .Keys.Union(after.Keys)
            .Where(path => before.GetValueOrDefault(path) != after.GetValueOrDefault(path))
            .Where(path =>
                !(after.GetValueOrDefault(path) == "folder" && allowed.Any(folder => IsWithin(folder, path)))
            )
            .Select(path => $"changed outside the data folder: {path}");

    // A damaged save that the game could not read must survive somewhere in the folder, whole.
    private IEnumerable<string> LostSaves(List<Damaged> damage)
    {
        var unreadable = damage.Where(file => IsSave(file.Name) && !IsReadableSave(file.Bytes)).ToList();
        if (unreadable.Count == 0)
            yield break;
        var left = Directory.EnumerateFiles(Data, "*", SearchOption.AllDirectories).Select(File.ReadAllBytes).ToList();
        foreach (var file in unreadable.Where(file => !left.Any(bytes => bytes.AsSpan().SequenceEqual(file.Bytes))))
            yield return $"the unreadable save {file.Name} is gone, and no copy of it was kept";
    }
}

/// <summary>A file as a case lays it in the data folder, and how it was damaged.</summary>
public sealed record Damaged(string Name, byte[] Bytes, string How);

/// <summary>What one case did to the files and what went wrong, if anything.</summary>
/// <param name="Log">The warnings and errors that the game logged, each in a line.</param>
public sealed record CaseResult(
    int Seed,
    int Index,
    string Scene,
    List<Damaged> Damage,
    List<string> Problems,
    List<string> Log,
    bool Hung
)
{
    public bool Passed => Problems.Count == 0;

    /// <summary>Whether the save was damaged past the game's reading, so that it had to be set aside.</summary>
    public bool UnreadableSave { get; init; }

    /// <summary>What the case did to the folder instead of the files' contents.</summary>
    public FolderFault Fault { get; init; }

    public override string ToString() =>
        $"case {Index} of seed {Seed}, in {Scene}: "
        + (Fault == FolderFault.None ? "" : $"the folder: {Fault}")
        + string.Join(" | ", Damage.Select(file => $"{file.Name}: {file.How}"))
        + string.Concat(Problems.Select(problem => $"\n  {Shortened(problem)}"));

    private static string Shortened(string text) => text.Length <= 2000 ? text : text[..2000] + "...";
}

/// <summary>The cases of one run, counted.</summary>
public sealed class FuzzSummary(int seed)
{
    private readonly List<CaseResult> _failed = [];

    public int Seed { get; } = seed;
    public int Run { get; private set; }
    public IReadOnlyList<CaseResult> Failed => _failed;

    /// <summary>The cases that started on a save that could not be read.</summary>
    public int UnreadableSaves { get; private set; }

    /// <summary>How often each file was damaged.</summary>
    public SortedDictionary<string, int> Damaged { get; } = new(StringComparer.Ordinal);

    /// <summary>How often each change to the folder was made, and how often a case with it failed.</summary>
    public SortedDictionary<FolderFault, (int Run, int Failed)> Faults { get; } = [];

    public void Add(CaseResult result)
    {
        Run++;
        foreach (var file in result.Damage)
            Damaged[file.Name] = Damaged.GetValueOrDefault(file.Name) + 1;
        UnreadableSaves += result.UnreadableSave ? 1 : 0;
        if (result.Fault != FolderFault.None)
        {
            var (run, failed) = Faults.GetValueOrDefault(result.Fault);
            Faults[result.Fault] = (run + 1, failed + (result.Passed ? 0 : 1));
        }
        if (!result.Passed)
            _failed.Add(result);
    }
}
