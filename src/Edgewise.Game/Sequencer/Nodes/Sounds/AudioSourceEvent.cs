/*
 * Plays or stops the assigned source and finishes at once, without waiting for the sound to end.
 * Fast-forward leaves the source as it is for both commands, so a resume neither starts nor
 * silences it.
 */
using Edgewise.Engine.Audio;

namespace Edgewise.Game.GameLogic;

/// <summary>Starts or stops a plain audio source. New graphs use <see cref="SoundEventNode"/>.</summary>
[ShortForm(nameof(source))]
public sealed class AudioSourceEvent : TaskNode
{
    public enum Command
    {
        Play,
        Stop,
    }

    [ValidateObject]
    public AudioSource? source;
    public Command command;

    public override string info =>
        source.IsAlive() ? $"DEPRECATED{source.Name} {command}" : "DEPRECATED Audio Source Unassigned";

    public override void OnExecute()
    {
        if (!source.IsAlive())
            return;
        if (command == Command.Play)
            source.Play();
        else
            source.Stop();
        Finish();
    }

    public override void FastForwardExecute() => Finish();
}
