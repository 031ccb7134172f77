using System.Runtime.CompilerServices;

namespace Edgewise.Engine.Audio;

/// <summary>The main thread's side of sound: checks names and passes commands to the host. A null target is global.</summary>
public static class AudioSystem
{
    /// <summary>A global parameter that is 1 while scaled time stands still, and 0 otherwise.</summary>
    [SoundParameterName]
    public const string TimeStoppedParameter = "time_stopped";

    // Libraries never change, so runs that share a process share them too.
    private static readonly ConditionalWeakTable<ContentLibrary, SoundLibrary> Libraries = [];
    private static readonly Dictionary<SceneObject, Emitter> Emitters = [];
    private static SoundLibrary? _library;
    private static float _masterVolume = 1;
    private static bool _isTimeStopped;

    /// <summary>The sound files of the host's content, read on first use.</summary>
    public static SoundLibrary Library => _library ?? Open();

    /// <summary>The objects that have been given sounds and are still alive, or were until this frame's end.</summary>
    public static int EmitterCount => Emitters.Count;

    /// <summary>From 0 to 1. The game is silent while the application is paused, whatever this is.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = value;
            SendMasterVolume();
        }
    }

    /// <summary>A number that stands for a name, the same in every run (FNV-1a). The empty name is 0.</summary>
    public static uint IdOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 0;
        uint hash = 2166136261;
        foreach (char letter in name)
            hash = (hash ^ letter) * 16777619;
        return hash;
    }

    /// <summary>Makes the events of a bank audible. An extension on the name is ignored.</summary>
    public static void LoadBank(string name)
    {
        string bank = Path.GetFileNameWithoutExtension(name);
        if (IsKnown(Library.Banks.Contains(bank), "sound bank", name, null))
            Send(new(AudioCommandKind.LoadBank, Name: bank));
    }

    public static void PostEvent(string name, SceneObject? target)
    {
        if (IsKnown(Library.Events.ContainsKey(name), "sound event", name, target))
            Send(new(AudioCommandKind.PostEvent, EmitterOf(target), name));
    }

    /// <summary>An object's own value hides the global one.</summary>
    public static void SetParameter(string name, float value, SceneObject? target)
    {
        if (IsKnown(Library.Parameters.Contains(name), "sound parameter", name, target))
            Send(new(AudioCommandKind.SetParameter, EmitterOf(target), name, value));
    }

    public static void SetSwitch(string group, string state, SceneObject? target)
    {
        if (Library.Switches.Contains(new(group, state)))
            Send(new(AudioCommandKind.SetSwitch, EmitterOf(target), group, State: state));
        else
            IsKnown(false, "sound switch", $"{group}/{state}", target);
    }

    /// <summary>The empty name chooses the library's first bus.</summary>
    public static void SetSendBus(string bus, SceneObject target)
    {
        if (IsKnown(bus.Length == 0 || Library.Buses.ContainsKey(bus), "send bus", bus, target))
            Send(new(AudioCommandKind.SetSendBus, EmitterOf(target), State: bus));
    }

    /// <summary>Cuts short every event that plays on an object.</summary>
    public static void Stop(SceneObject target)
    {
        if (Emitters.TryGetValue(target, out Emitter? emitter))
            Send(new(AudioCommandKind.Stop, emitter));
    }

    internal static void PlayClip(AudioClip clip, Emitter emitter)
    {
        if (IsKnown(Library.Clips.ContainsKey(clip.Name), "audio clip", clip.Name, emitter.Owner))
            Send(new(AudioCommandKind.PlayClip, emitter, clip.Name));
    }

    internal static void Send(in AudioCommand command)
    {
        if (_library is null)
            Open();
        Application.Host.Audio.Send(command);
    }

    internal static void SendMasterVolume()
    {
        // Until the first sound there is nothing to turn down, and no reason to open the device.
        if (_library is not null || _masterVolume != 1)
            Send(new(AudioCommandKind.SetVolume, Value: Application.IsPaused ? 0 : _masterVolume));
    }

    /// <summary>Ends the loops of destroyed objects, which nothing could stop any more.</summary>
    internal static void EndFrame()
    {
        foreach ((SceneObject owner, Emitter emitter) in Emitters)
        {
            if (owner.IsAlive())
                continue;
            Send(new(AudioCommandKind.Release, emitter));
            Emitters.Remove(owner);
        }

        if (_library is not null && _isTimeStopped != (Time.Scale == 0))
        {
            _isTimeStopped = !_isTimeStopped;
            SetParameter(TimeStoppedParameter, _isTimeStopped ? 1 : 0, null);
        }
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        Emitters.Clear();
        (_library, _masterVolume, _isTimeStopped) = (null, 1, false);
    }

    private static SoundLibrary Open()
    {
        try
        {
            _library = Libraries.GetValue(Assets.Library, _ => new(Assets.LoadAll<SoundBank>()));
        }
        catch (ContentException broken)
        {
            Log.Error(broken.Message);
            _library = new([]);
        }
        Application.Host.Audio.Open(_library);
        return _library;
    }

    private static Emitter? EmitterOf(SceneObject? target)
    {
        if (target is null)
            return null;
        if (!Emitters.TryGetValue(target, out Emitter? emitter))
            Emitters[target] = emitter = new Emitter(target);
        return emitter;
    }

    private static bool IsKnown(bool isKnown, string kind, string name, SceneObject? context)
    {
        if (!isKnown)
            Log.Error($"Unknown {kind} '{name}'.", context);
        return isKnown;
    }
}
