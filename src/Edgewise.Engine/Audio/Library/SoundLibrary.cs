/*
 * Merges the banks into tables by name, which BankCheck and Mixer look things up in. The
 * constructor goes over the banks twice: it first looks for repeats and adds each bank, then
 * checks references once all are in, so a bank may use names from a later one. If either pass
 * found errors, they are thrown together and no library comes out.
 */
namespace Edgewise.Engine.Audio;

/// <summary>Everything in the sound files. It never changes once read, so both threads may use it.</summary>
public sealed class SoundLibrary
{
    private readonly HashSet<string> _banks = [];
    private readonly HashSet<string> _parameters = [];
    private readonly HashSet<SoundSwitch> _switches = [];

    /// <exception cref="ContentException">The banks name something twice, or something that none of them has.</exception>
    public SoundLibrary(IReadOnlyList<SoundBank> banks)
    {
        List<ContentError> errors = [];
        foreach (SoundBank bank in banks)
        {
            // Must come before Add, or the bank would find its own names in the tables and report
            // each as a repeat.
            new BankCheck(this, bank, errors).FindRepeats();
            Add(bank);
        }
        foreach (SoundBank bank in banks)
            new BankCheck(this, bank, errors).Run();
        if (errors.Count > 0)
            throw new ContentException(errors);
    }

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

    private void Add(SoundBank bank)
    {
        _banks.Add(bank.Name);
        Merge(bank.Events, Events);
        Merge(bank.Events.Keys.Select(key => KeyValuePair.Create(key, bank.Name)), BankOfEvent);
        Merge(bank.Clips, Clips);
        Merge(bank.Patches, Patches);
        Merge(bank.Palettes, Palettes);
        Merge(bank.Mixers, Mixers);
        Merge(bank.Buses, Buses);
        Controls = [.. Controls, .. bank.Controls];
        // Looks in the merged table, so a palette found in an earlier bank stays. Until one turns
        // up, the built-in palette is kept, which has no roles.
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
        // Naming a parameter in a control or a Follow makes it known. BankCheck can therefore
        // catch a wrong name in a sound's Set, but not in a control.
        _parameters.UnionWith(controls.Select(control => control.Parameter));
        _parameters.UnionWith(layers.Select(layer => layer.Follow).OfType<string>());

        foreach ((string group, string[] states) in bank.Switches)
            _switches.UnionWith(states.Select(state => new SoundSwitch(group, state)));
        // A patch that has cases but no switch gets an empty group here; BankCheck reports it in
        // the second pass.
        foreach (Patch patch in bank.Patches.Values)
            _switches.UnionWith(patch.Cases.Keys.Select(state => new SoundSwitch(patch.Switch ?? "", state)));
    }

    /// <summary>
    /// The first value under a name wins. A repeat has already been reported by then, so the
    /// constructor will throw anyway.
    /// </summary>
    private static void Merge<T>(IEnumerable<KeyValuePair<string, T>> from, IDictionary<string, T> into)
    {
        foreach ((string name, T value) in from)
            into.TryAdd(name, value);
    }
}
