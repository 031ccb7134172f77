using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>Plays, stops or bursts every particle system that was active under its object at the start.</summary>
public sealed class ParticleAction : Component
{
    private readonly List<ParticleSystem> _particleSystems = [];

    public void Play()
    {
        foreach (var system in _particleSystems)
            system.Play();
    }

    public void Stop()
    {
        foreach (var system in _particleSystems)
            system.Stop();
    }

    public void Emit(int count)
    {
        foreach (var system in _particleSystems)
            system.Emit(count);
    }

    protected override void OnStart() => FindAllInChildren(results: _particleSystems);
}
