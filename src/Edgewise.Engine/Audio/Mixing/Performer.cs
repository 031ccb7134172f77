using System.Runtime.InteropServices;

namespace Edgewise.Engine.Audio;

/// <summary>Turns the layers of playing sounds into notes, in the key of the current palette.</summary>
internal sealed class Performer(SoundLibrary library, Emitter global, Voice[] voices, Random random)
{
    private const int MaxLines = 256;

    /// <summary>How near a notch, as a share of the gap between two, a parameter must come to sound it.</summary>
    private const float NotchReach = 0.25f;

    /// <summary>Seconds between notch notes at the least, so that a fast spin is a run and not a smear.</summary>
    private const float NotchRest = 0.07f;

    private readonly List<Line> _lines = new(MaxLines);

    public SoundPalette Palette { get; set; } = library.DefaultPalette;

    /// <summary>Starts a sound's layers. One that is already looping on the emitter carries on instead.</summary>
    public void Start(Sound sound, Emitter emitter)
    {
        foreach (SoundLayer layer in sound.Play)
        {
            var line = new Line(emitter, sound, layer) { Wait = layer.Delay };
            if (IsLooping(line))
                continue;
            if (layer.Every <= 0)
                Strike(line, layer.Delay);
            else if (_lines.Count < MaxLines)
                _lines.Add(line);
        }
    }

    /// <summary>Ends the repeats and releases the notes of one sound, or of all, on an emitter.</summary>
    public void Release(Emitter emitter, Sound? sound = null)
    {
        for (int i = _lines.Count - 1; i >= 0; i--)
        {
            if (_lines[i].Emitter == emitter && (sound ?? _lines[i].Sound) == _lines[i].Sound)
                _lines.RemoveAt(i);
        }
        foreach (Voice voice in voices)
        {
            if (voice.IsPlaying && voice.Note.Emitter == emitter && (sound ?? voice.Note.Sound) == voice.Note.Sound)
                voice.Release();
        }
    }

    /// <summary>Plays what is due in the next block.</summary>
    public void Advance()
    {
        foreach (ref Line line in CollectionsMarshal.AsSpan(_lines))
        {
            line.Wait -= Mixer.BlockSeconds;
            if (line.Wait > 0)
                continue;

            if (line.Layer.Follow is { } parameter)
            {
                FollowNotches(ref line, parameter);
                continue;
            }
            line.Wait += line.Layer.Every;
            if (random.NextSingle() < line.Layer.Chance)
                Strike(line, 0);
            line.Step++;
        }
    }

    /// <summary>The emitter's own value of a parameter, or else the global one.</summary>
    public bool TryRead(Emitter emitter, string parameter, out float value) =>
        emitter.Parameters.TryGetValue(parameter, out value) || global.Parameters.TryGetValue(parameter, out value);

    private bool IsLooping(in Line line)
    {
        foreach (Line other in _lines)
        {
            if (other.Layer == line.Layer && other.Emitter == line.Emitter)
                return true;
        }
        foreach (Voice voice in voices)
        {
            if (voice.IsEndless && voice.Note.Layer == line.Layer && voice.Note.Emitter == line.Emitter)
                return true;
        }
        return false;
    }

    private void FollowNotches(ref Line line, string parameter)
    {
        if (!TryRead(line.Emitter, parameter, out float value))
            return;

        float position = value / line.Layer.Every;
        float notch = MathF.Round(position);
        int count = line.Layer.Notes.Length;
        int step = ((int)(notch % count) + count) % count;
        bool isAtNotch = MathF.Abs(position - notch) < NotchReach;
        if (!line.HasStarted)
        {
            // The notch that it sets out from is not one that it passes.
            line.HasStarted = true;
            line.Step = isAtNotch ? step : -1;
        }
        else if (isAtNotch && step != line.Step)
        {
            line.Step = step;
            line.Wait = NotchRest;
            Strike(line, 0);
        }
    }

    private void Strike(in Line line, float delay)
    {
        SoundLayer layer = line.Layer;
        switch (layer.Follow is null ? layer.Pick : NotePick.Cycle)
        {
            case NotePick.All:
                for (int i = 0; i < layer.Notes.Length; i++)
                    Play(line, Palette.Semitones(layer.Notes[i]), delay + i * layer.Stagger);
                break;
            case NotePick.Cycle:
                Play(line, Palette.Semitones(layer.Notes[line.Step % layer.Notes.Length]), delay);
                break;
            case NotePick.Random:
                Play(line, Palette.Semitones(layer.Notes[random.Next(layer.Notes.Length)]), delay);
                break;
            case NotePick.Chord:
                int[] chord = Palette.Chords[line.Step % Palette.Chords.Length];
                for (int i = 0; i < chord.Length; i++)
                    Play(line, chord[i], delay + i * layer.Stagger);
                break;
        }
    }

    private void Play(in Line line, int semitones, float delay)
    {
        // With every voice busy the note is left out: in so thick a texture nobody misses it, and stealing would click.
        if (Array.Find(voices, static voice => !voice.IsPlaying) is not { } free)
            return;

        SoundLayer layer = line.Layer;
        free.Start(
            new Note(
                line.Emitter,
                line.Sound,
                layer,
                Cast(layer.Patch, line.Emitter),
                Hertz: Palette.Hertz(semitones + 12 * layer.Octave),
                Colour: 1 + 0.25f * layer.Vary * Jitter(),
                Gain: MathF.Pow(10, layer.Gain / 20) * (1 - 0.6f * layer.Vary * random.NextSingle()),
                Pan: layer.Spread * Jitter(),
                delay
            )
        );
    }

    private Patch Cast(string name, Emitter emitter)
    {
        string cast =
            Palette.Roles.GetValueOrDefault(name) ?? library.DefaultPalette.Roles.GetValueOrDefault(name, name);
        Patch patch = library.Patches[cast];
        if (patch.Switch is not { } group)
            return patch;

        string state = emitter.Switches.GetValueOrDefault(group) ?? global.Switches.GetValueOrDefault(group, "");
        return library.Patches[
            patch.Cases.TryGetValue(state, out string? choice) ? choice : patch.Cases.GetAt(0).Value
        ];
    }

    private float Jitter() => 2 * random.NextSingle() - 1;

    /// <summary>A layer being played on an emitter.</summary>
    private record struct Line(Emitter Emitter, Sound Sound, SoundLayer Layer)
    {
        public float Wait;
        public int Step;
        public bool HasStarted;
    }
}
