using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Puzzles;

namespace Edgewise.Game.Flow;

/// <summary>The last checkpoint reached in a scene; an empty name means none.</summary>
public sealed class SceneSaveState
{
    public string Scene = "";
    public string CheckpointName = "";

    /// <summary>
    /// What the player had built when the record was written. No replay can rebuild it, and a figure placed by the
    /// checkpoint may have reached its place over it.
    /// </summary>
    public List<SavedVoxel> Voxels = [];
}

/// <summary>One voxel of a build, by the path of its grid's object.</summary>
public sealed class SavedVoxel
{
    public string Grid = "";
    public int X;
    public int Y;
    public int Z;
    public VoxelGrid.VoxelType Type;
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
