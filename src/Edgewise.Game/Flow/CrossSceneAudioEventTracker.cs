using Edgewise.Engine.Audio;

namespace Edgewise.Game.Flow;

/// <summary>Remembers sounds that play only once in a run of scenes, until a village or the chapter select is reached.</summary>
public sealed class CrossSceneAudioEventTracker
{
    private readonly HashSet<uint> _crossSceneEvents = [];

    public void RegisterCrossSceneEvent(string name) => RegisterCrossSceneEvent(AudioSystem.IdOf(name));

    public void RegisterCrossSceneEvent(uint id) => _crossSceneEvents.Add(id);

    public bool HasEventBeenSent(string name) => HasEventBeenSent(AudioSystem.IdOf(name));

    public bool HasEventBeenSent(uint id) => _crossSceneEvents.Contains(id);

    public void OnSceneLoaded()
    {
        if (
            Systems.GameFlowSystem.IsCurrentSceneAVillageScene()
            || Systems.GameFlowSystem.IsCurrentSceneAChapterSelectScene()
        )
            _crossSceneEvents.Clear();
    }
}
