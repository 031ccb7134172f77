namespace Edgewise.Engine.Audio;

/// <summary>Where sound goes: the host runs a <see cref="Mixer"/> behind it. Called on the main thread only.</summary>
public interface IAudioSink
{
    /// <summary>Called once, before the first command.</summary>
    void Open(SoundLibrary library) { }

    /// <summary>Must never wait for the mixer.</summary>
    void Send(in AudioCommand command);
}
