namespace Edgewise.Engine.Audio;

/// <summary>Something that sounds play on. All but <see cref="Owner"/> belongs to the mixing thread.</summary>
public sealed class Emitter(SceneObject? owner)
{
    public SceneObject? Owner { get; } = owner;

    // Sized here, on the main thread, so that the mixing thread need not allocate.
    internal readonly Dictionary<string, float> Parameters = new(16);
    internal readonly Dictionary<string, string> Switches = new(3);
    internal SoundControl[] MixerControls = [];
    internal int Bus;
    internal float Volume = 1;
}
