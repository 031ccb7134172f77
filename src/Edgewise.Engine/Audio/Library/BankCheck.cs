/*
 * Checks one bank in two passes, and both are called by the SoundLibrary constructor. FindRepeats
 * compares the bank's names with those already merged, and Run later checks figures and references
 * against the full library. Each check walks the entries of the source file and keeps the current
 * one in _entry, which Report reads to say where the error lies. Nothing is thrown for a failed
 * rule: errors go into the shared list, so one load can report them together.
 */
namespace Edgewise.Engine.Audio;

/// <summary>Finds all in one sound file that would otherwise go wrong on the mixing thread.</summary>
internal sealed class BankCheck(SoundLibrary library, SoundBank bank, List<ContentError> errors)
{
    private ContentEntry _entry;

    /// <summary>To be run before the bank joins the library.</summary>
    public void FindRepeats()
    {
        FindRepeats("events", bank.Events, library.Events);
        FindRepeats("clips", bank.Clips, library.Clips);
        FindRepeats("patches", bank.Patches, library.Patches);
        FindRepeats("palettes", bank.Palettes, library.Palettes);
        FindRepeats("mixers", bank.Mixers, library.Mixers);
        FindRepeats("buses", bank.Buses, library.Buses);
    }

    /// <summary>To be run once every bank has joined the library. It also binds send controls to their buses.</summary>
    public void Run()
    {
        Each("events", bank.Events, Check);
        Each("clips", bank.Clips, Check);
        Each("patches", bank.Patches, Check);
        Each("palettes", bank.Palettes, Check);
        Each("mixers", bank.Mixers, Check);
        Each(
            "buses",
            bank.Buses,
            bus => Require(bus is { Decay: > 0, Size: > 0, Damping: > 0 }, "its figures must be above 0")
        );
        // Controls are a plain list with no names, so errors in them point at the whole section.
        _entry = bank.Source.Entries.FirstOrDefault(section => IsNamed(section, "controls"));
        Check(bank.Controls);
    }

    private static bool IsNamed(ContentEntry section, string name) =>
        section.Name.Equals(name, StringComparison.OrdinalIgnoreCase);

    private void FindRepeats<T>(string section, IDictionary<string, T> added, IDictionary<string, T> known) =>
        Each(section, added, _ => Require(!known.ContainsKey(_entry.Name), "another file has taken the name"));

    /// <summary>
    /// Walks the file as written rather than the dictionary, because only the file's entries carry
    /// a location. _entry must be set before the check runs, since Report reads it.
    /// </summary>
    private void Each<T>(string name, IDictionary<string, T> values, Action<T> check)
    {
        foreach (ContentEntry section in bank.Source.Entries.Where(section => IsNamed(section, name)))
        foreach (ContentEntry entry in section.Value.Entries)
        {
            _entry = entry;
            check(values[entry.Name]);
        }
    }

    private void Check(Sound sound)
    {
        // Mixer.Perform looks these names up by index, so an unknown one would throw there.
        foreach (string name in sound.Stop.Concat(sound.With))
            RequireKnown("event", name, library.Events.Keys);
        if (sound.Palette is { } palette)
            RequireKnown("palette", palette, library.Palettes.Keys);
        foreach (string parameter in sound.Set.Keys)
            RequireKnown("parameter", parameter, library.Parameters);
        Check(sound.Controls);

        foreach (SoundLayer layer in sound.Play)
        {
            // A layer may name a patch or a role. The default palette's roles are the full list,
            // as other palettes may leave some out.
            RequireKnown("patch", layer.Patch, library.Patches.Keys.Concat(library.DefaultPalette.Roles.Keys));
            Require(layer.Notes.Length > 0, "a layer needs notes");
            Require(layer.Follow is null || layer.Every > 0, "a layer that follows a parameter needs 'every'");
            Check(layer.Controls);
        }
    }

    private void Check(Patch patch)
    {
        Require(patch.Partials.Length <= Patch.MaxPartials, $"a patch has at most {Patch.MaxPartials} partials");
        // The gain may be any number: [2, 0.5] and [2, 0.5, 1] pass, while [0, 1] and [2, 0.5, 0]
        // fail.
        Require(
            patch.Partials.All(partial => partial is [> 0, _] or [> 0, _, > 0]),
            "a partial is [ratio, gain] or [ratio, gain, decay share]"
        );
        Require(patch.Noise is null or { Hertz: > 0, Q: > 0, Decay: > 0 }, "the figures of its noise must be above 0");
        Require(patch.GlideTime > 0, "its glide time must be above 0");
        // Holds when both are missing or both are present, and fails when only one is.
        Require(patch.Switch is null == (patch.Cases.Count == 0), "a switch and its cases go together");
        foreach (string name in patch.Cases.Values)
            RequireKnown("patch", name, library.Patches.Keys);
    }

    private void Check(SoundPalette palette)
    {
        // Hertz gives NaN for a root it can't read: H3 fails, while D3 gives about 147.
        Require(float.IsFinite(palette.Hertz(0)), "its root must be a note such as D3 or Bb2");
        // Semitones divides by the length of the scale, so an empty one can't be allowed.
        Require(palette.Scale.Length > 0 && palette.Chords.Length > 0, "a palette needs a scale and chords");
        foreach ((string role, string patch) in palette.Roles)
        {
            RequireKnown("role", role, library.DefaultPalette.Roles.Keys);
            RequireKnown("patch", patch, library.Patches.Keys);
        }
    }

    private void Check(SoundControl[] controls)
    {
        foreach (SoundControl control in controls)
        {
            // Map divides by the width of From, so its ends must differ. They may run downwards:
            // [1, 0] is valid.
            Require(control is { From: [var a, var b], To: [_, _] } && a != b, "a control maps one range to another");
            if (control.Target != ControlTarget.Send)
                continue;
            RequireKnown("bus", control.Bus ?? "", library.Buses.Keys);
            // The position in library.Buses, which is also the order of the mixer's reverbs. An
            // unknown bus gives -1, but it has just been reported, so the library will not be
            // built.
            control.BusIndex = library.Buses.IndexOf(control.Bus ?? "");
        }
    }

    private void RequireKnown(string kind, string name, IEnumerable<string> known)
    {
        if (!known.Contains(name))
            Report(Spelling.Unknown(kind, name, known));
    }

    private void Require(bool holds, string reason)
    {
        if (!holds)
            Report(reason);
    }

    private void Report(string reason) => errors.Add(new(_entry.Key.Location, $"in '{_entry.Name}': {reason}"));
}
