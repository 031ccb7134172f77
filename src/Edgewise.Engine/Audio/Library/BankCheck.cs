namespace Edgewise.Engine.Audio;

/// <summary>Finds, while one sound file is read, all that would otherwise go wrong on the mixing thread.</summary>
internal sealed class BankCheck(
    SoundLibrary library,
    SoundBank bank,
    string path,
    string text,
    List<SoundProblem> problems
)
{
    private string _entry = "";

    /// <summary>To be run before the bank joins the library.</summary>
    public void FindBlanksAndRepeats()
    {
        FindBlanksAndRepeats(bank.Events, library.Events);
        FindBlanksAndRepeats(bank.Clips, library.Clips);
        FindBlanksAndRepeats(bank.Patches, library.Patches);
        FindBlanksAndRepeats(bank.Palettes, library.Palettes);
        FindBlanksAndRepeats(bank.Mixers, library.Mixers);
        FindBlanksAndRepeats(bank.Buses, library.Buses);
    }

    /// <summary>To be run once every bank has joined the library. It also binds send controls to their buses.</summary>
    public void Run()
    {
        Each(bank.Events, Check);
        Each(bank.Clips, Check);
        Each(bank.Patches, Check);
        Each(bank.Palettes, Check);
        Each(bank.Mixers, Check);
        Each(bank.Buses, bus => Require(bus is { Decay: > 0, Size: > 0, Damping: > 0 }, "its figures must be above 0"));
        _entry = "controls";
        Check(bank.Controls);
    }

    private void FindBlanksAndRepeats<T>(IDictionary<string, T> added, IDictionary<string, T> known) =>
        Each(added, value => Require(value is not null && !known.ContainsKey(_entry), "it is blank or defined twice"));

    private void Each<T>(IDictionary<string, T> entries, Action<T> check)
    {
        foreach ((string name, T value) in entries)
        {
            _entry = name;
            check(value);
        }
    }

    private void Check(Sound sound)
    {
        foreach (string name in sound.Stop.Concat(sound.With))
            RequireKnown("event", name, library.Events.Keys);
        if (sound.Palette is { } palette)
            RequireKnown("palette", palette, library.Palettes.Keys);
        foreach (string parameter in sound.Set.Keys)
            RequireKnown("parameter", parameter, library.Parameters);
        Check(sound.Controls);

        foreach (SoundLayer layer in sound.Play)
        {
            RequireKnown("patch", layer.Patch, library.Patches.Keys.Concat(library.DefaultPalette.Roles.Keys));
            Require(layer.Notes.Length > 0, "a layer needs notes");
            Require(layer.Follow is null || layer.Every > 0, "a layer that follows a parameter needs 'every'");
            Check(layer.Controls);
        }
    }

    private void Check(Patch patch)
    {
        Require(patch.Partials.Length <= Patch.MaxPartials, $"a patch has at most {Patch.MaxPartials} partials");
        Require(
            patch.Partials.All(partial => partial is [> 0, _] or [> 0, _, > 0]),
            "a partial is [ratio, gain] or [ratio, gain, decay share]"
        );
        Require(patch.Noise is null or { Hertz: > 0, Q: > 0, Decay: > 0 }, "the figures of its noise must be above 0");
        Require(patch.GlideTime > 0, "its glide time must be above 0");
        Require(patch.Switch is null == (patch.Cases.Count == 0), "a switch and its cases go together");
        foreach (string name in patch.Cases.Values)
            RequireKnown("patch", name, library.Patches.Keys);
    }

    private void Check(SoundPalette palette)
    {
        Require(float.IsFinite(palette.Hertz(0)), "its root must be a note such as D3 or Bb2");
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
            Require(control is { From: [var a, var b], To: [_, _] } && a != b, "a control maps one range to another");
            if (control.Target != ControlTarget.Send)
                continue;
            RequireKnown("bus", control.Bus ?? "", library.Buses.Keys);
            control.BusIndex = library.Buses.IndexOf(control.Bus ?? "");
        }
    }

    private void RequireKnown(string kind, string name, IEnumerable<string> known) =>
        Require(known.Contains(name), $"there is no {kind} '{name}'");

    private void Require(bool holds, string reason)
    {
        if (holds)
            return;
        int index = Array.FindIndex(
            text.Split('\n'),
            line => line.TrimStart().StartsWith(_entry + ':', StringComparison.Ordinal)
        );
        problems.Add(new(path, Math.Max(index, 0) + 1, $"In '{_entry}', {reason}."));
    }
}
