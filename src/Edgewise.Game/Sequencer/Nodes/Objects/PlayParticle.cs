using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Plays or stops a particle system and those below it.</summary>
[ShortForm(nameof(particle))]
public sealed class PlayParticle : TaskNode
{
    [ValidateObject]
    public ParticleSystem? particle;

    /// <summary>Stops, and clears the particles that are out.</summary>
    public bool stop;

    /// <summary>Stops, and lets the particles that are out live on.</summary>
    public bool stopEmitting;

    public override string info => $"{(stop ? "Stop" : "Play")}: {particle.GetNameOrNull()}";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute()
    {
        if (!particle.IsAlive())
            status = Status.Error;
        else if (stop || stopEmitting)
            particle.Stop(clear: stop);
        else
            particle.Play();
        Finish();
    }

    public override void FastForwardExecute()
    {
        if (!particle.IsAlive())
            status = Status.Error;
        else if (stop || stopEmitting)
            particle.Stop(clear: true);
        else
            PlayLoopingSystems(particle);
        Finish();
    }

    // A resume brings back the ambience, but not the bursts that announced it.
    private static void PlayLoopingSystems(ParticleSystem root)
    {
        foreach (var system in root.FindAllInChildren<ParticleSystem>(includeInactive: true))
        {
            if (system.Looping)
                system.PlayAlone();
        }
    }
}
