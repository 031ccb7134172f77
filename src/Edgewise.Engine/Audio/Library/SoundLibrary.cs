using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Edgewise.Engine.Audio;

/// <summary>Everything in the sound files. It never changes once read, so both threads may use it.</summary>
public sealed class SoundLibrary
{
    private static readonly IDeserializer Yaml = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .WithDuplicateKeyChecking()
        .WithEnforceNullability()
        .Build();

    private readonly List<SoundProblem> _problems = [];
    private readonly HashSet<string> _banks = [];
    private readonly HashSet<string> _parameters = [];
    private readonly HashSet<SoundSwitch> _switches = [];

    /// <summary>Reads every file under the "sounds" folder of some content.</summary>
    public static SoundLibrary Read(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, "sounds");
        string[] paths = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.yaml", SearchOption.AllDirectories)
            : [];
        return Read(
            paths
                .Order(StringComparer.Ordinal)
                .Select(path => (Path.GetRelativePath(contentFolder, path), File.ReadAllText(path)))
        );
    }

    /// <summary>Reads sound files, given by path and text. If any has a problem the library holds only the problems.</summary>
    public static SoundLibrary Read(IEnumerable<(string Path, string Text)> files)
    {
        var library = new SoundLibrary();
        var checks = new List<BankCheck>();
        foreach ((string path, string text) in files)
        {
            try
            {
                SoundBank bank = Yaml.Deserialize<SoundBank?>(text) ?? new();
                var check = new BankCheck(library, bank, path, text, library._problems);
                check.FindBlanksAndRepeats();
                library.Add(Path.GetFileNameWithoutExtension(path), bank);
                checks.Add(check);
            }
            catch (YamlException error)
            {
                library._problems.Add(new(path, (int)error.Start.Line, error.GetBaseException().Message));
            }
        }

        // A file that did not parse would only make a flood of unknown names out of the others.
        if (library._problems.Count == 0)
            checks.ForEach(check => check.Run());
        if (library._problems.Count == 0)
            return library;

        var broken = new SoundLibrary();
        broken._problems.AddRange(library._problems);
        return broken;
    }

    public IReadOnlyList<SoundProblem> Problems => _problems;
    public IReadOnlySet<string> Banks => _banks;
    public IReadOnlySet<string> Parameters => _parameters;
    public IReadOnlySet<SoundSwitch> Switches => _switches;

    internal Dictionary<string, Sound> Events { get; } = [];
    internal Dictionary<string, string> BankOfEvent { get; } = [];
    internal Dictionary<string, Sound> Clips { get; } = [];
    internal Dictionary<string, Patch> Patches { get; } = [];
    internal Dictionary<string, SoundPalette> Palettes { get; } = [];
    internal Dictionary<string, SoundControl[]> Mixers { get; } = [];
    internal OrderedDictionary<string, SendBus> Buses { get; } = [];
    internal SoundControl[] Controls { get; private set; } = [];

    /// <summary>The palette named "default", which plays until an event chooses another.</summary>
    internal SoundPalette DefaultPalette { get; private set; } = new();

    private void Add(string name, SoundBank bank)
    {
        if (_problems.Count > 0)
            return;

        _banks.Add(name);
        Merge(bank.Events, Events);
        Merge(bank.Events.Keys.Select(key => KeyValuePair.Create(key, name)), BankOfEvent);
        Merge(bank.Clips, Clips);
        Merge(bank.Patches, Patches);
        Merge(bank.Palettes, Palettes);
        Merge(bank.Mixers, Mixers);
        Merge(bank.Buses, Buses);
        Controls = [.. Controls, .. bank.Controls];
        DefaultPalette = Palettes.GetValueOrDefault("default", DefaultPalette);

        Sound[] sounds = [.. bank.Events.Values, .. bank.Clips.Values];
        SoundLayer[] layers = [.. sounds.SelectMany(sound => sound.Play)];
        SoundControl[] controls =
        [
            .. bank.Controls,
            .. bank.Mixers.Values.SelectMany(exposed => exposed),
            .. sounds.SelectMany(sound => sound.Controls),
            .. layers.SelectMany(layer => layer.Controls),
        ];
        _parameters.UnionWith(bank.Parameters);
        _parameters.UnionWith(controls.Select(control => control.Parameter));
        _parameters.UnionWith(layers.Select(layer => layer.Follow).OfType<string>());

        foreach ((string group, string[] states) in bank.Switches)
            _switches.UnionWith(states.Select(state => new SoundSwitch(group, state)));
        foreach (Patch patch in bank.Patches.Values)
            _switches.UnionWith(patch.Cases.Keys.Select(state => new SoundSwitch(patch.Switch ?? "", state)));
    }

    private static void Merge<T>(IEnumerable<KeyValuePair<string, T>> from, IDictionary<string, T> into)
    {
        foreach (KeyValuePair<string, T> entry in from)
            into.Add(entry);
    }
}

/// <summary>Something wrong in a sound file.</summary>
public readonly record struct SoundProblem(string Path, int Line, string Reason)
{
    public override string ToString() => $"{Path}:{Line}: {Reason}";
}
