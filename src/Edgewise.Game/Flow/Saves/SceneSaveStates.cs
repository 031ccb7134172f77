using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Flow;

/// <summary>The last checkpoint reached in a scene; an empty name means none.</summary>
public sealed class SceneSaveState
{
    public string Scene = "";
    public string CheckpointName = "";
}

/// <summary>The checkpoints in the save, at most one for each scene name.</summary>
public sealed class SceneSaveStates
{
    [Authored]
    private List<SceneSaveState> _sceneSaveStates = [];

    public bool GetSceneSave(string sceneName, [NotNullWhen(true)] out SceneSaveState? state) =>
        (state = _sceneSaveStates.Find(saved => saved.Scene == sceneName)) is not null;

    /// <summary>Adds a scene's record, in place of any that it has.</summary>
    public void AddSceneSave(SceneSaveState state)
    {
        if (GetSceneSave(state.Scene, out var old))
            _sceneSaveStates[_sceneSaveStates.IndexOf(old)] = state;
        else
            _sceneSaveStates.Add(state);
    }

    public void DeleteSceneSave(string sceneName)
    {
        if (GetSceneSave(sceneName, out var state))
            _sceneSaveStates.Remove(state);
    }

    /// <summary>Checkpoints of two plays do not combine: this keeps its own and reports the attempt.</summary>
    public void Merge(SceneSaveStates other) => Log.Error("SceneSaveStates.Merge not implemented");
}
