using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Puzzles;
using static Edgewise.Game.Flow.SceneCheckpoints;

namespace Edgewise.Game.Flow;

/// <summary>
/// Saves the running scene's last checkpoint and resumes from it. Its name is stored, and what the player has built:
/// the rest of the scene's state is rebuilt by firing the same triggers again under fast-forward.
/// </summary>
public sealed class SceneSaveSystem
{
    private readonly CriticalNodes _criticalNodes = new();
    private SceneCheckpoints? _sceneCheckpoints;
    private bool _waitingToSave;

    public bool ResumedCurrentScene { get; private set; }

    private static SceneSaveStates? SavedScenes => Systems.SaveDataSystem.SaveData?.SceneSaveStates;

    /// <summary>True when the active scene will resume rather than start afresh.</summary>
    public bool DoesThisLevelHaveCheckpointSave() =>
        SavedCheckpoint(DiscoverableManager.Instance.GetDiscoverable<SceneCheckpoints>()) is not null;

    /// <summary>Brings a scene that has just started to its saved checkpoint, if it has one.</summary>
    public bool TryResumeSceneState()
    {
        ResumedCurrentScene = false;
        _sceneCheckpoints = DiscoverableManager.Instance.GetDiscoverable<SceneCheckpoints>();
        if (_sceneCheckpoints is null)
            return false;
        _criticalNodes.Gather(_sceneCheckpoints);
        if (SavedCheckpoint(_sceneCheckpoints) is not { } saved)
        {
            SavedScenes?.DeleteSceneSave(World.ActiveScene.Name);
            return false;
        }

        FastForward(_sceneCheckpoints.Checkpoints[..(Array.IndexOf(_sceneCheckpoints.Checkpoints, saved) + 1)]);
        if (SavedScenes?.GetSceneSave(World.ActiveScene.Name, out var state) == true)
            RestoreBuilds(state.Voxels);
        saved.TeleportCharacters();
        saved.TeleportTotems();
        saved.TeleportBoat();
        saved.ApplyCameraTarget();
        saved.ApplyTitleCardPartOverride();
        ResumedCurrentScene = true;
        return true;
    }

    /// <summary>Marks the entries for a firing and asks for a write.</summary>
    public void PublishTrigger(Trigger trigger, BaseTrigger.TriggerAction triggerAction)
    {
        if (_sceneCheckpoints is null)
            return;
        foreach (var checkpoint in _sceneCheckpoints.Checkpoints)
        foreach (var entry in checkpoint.TriggerEntries)
            entry.Triggered |= entry.Trigger == trigger && entry.TriggerAction == triggerAction;
        _waitingToSave = true;
    }

    /// <summary>Does a requested write, once the sequencer is idle or done with the critical nodes.</summary>
    public void UpdateSceneSaveData()
    {
        if (_sceneCheckpoints is null || !_waitingToSave)
            return;
        if (SequencerService.InstanceOrNull is { isPlaying: true } && !_criticalNodes.AllFinished)
            return;
        _waitingToSave = false;
        var reached = Array.FindLast(_sceneCheckpoints.Checkpoints, checkpoint => checkpoint.Reached);
        SavedScenes?.AddSceneSave(
            new()
            {
                Scene = World.ActiveScene.Name,
                CheckpointName = reached?.Name ?? "",
                Voxels = KeptBuilds(),
            }
        );
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
    }

    /// <summary>
    /// The scene is won, though the player has yet to leave it: its checkpoint is dropped and no other is written on
    /// this visit, and the save is written at once. Left at its closing card, the scene opens afresh, as after its end.
    /// </summary>
    public void FinishScene()
    {
        SceneCleanup();
        SavedScenes?.DeleteSceneSave(World.ActiveScene.Name);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
    }

    public void SceneCleanup()
    {
        _sceneCheckpoints = null;
        _waitingToSave = false;
        _criticalNodes.Clear();
    }

    /// <summary>The checkpoint that the save names for the active scene, when it is one that can be replayed.</summary>
    private static Checkpoint? SavedCheckpoint(SceneCheckpoints? scene)
    {
        if (
            scene is null
            || SavedScenes is not { } states
            || !states.GetSceneSave(World.ActiveScene.Name, out var state)
        )
            return null;
        var named = Array.Find(scene.Checkpoints, checkpoint => checkpoint.Name == state.CheckpointName);
        return named is { HasTriggerData: true } ? named : null;
    }

    private static List<SavedVoxel> KeptBuilds()
    {
        List<SavedVoxel> kept = [];
        foreach (var grid in World.FindAll<VoxelGrid>())
        foreach (var (cell, type) in grid.Voxels)
            kept.Add(
                new()
                {
                    Grid = grid.SceneObject.Path,
                    X = cell.X,
                    Y = cell.Y,
                    Z = cell.Z,
                    Type = type,
                }
            );
        return kept;
    }

    /// <summary>Lays each grid's kept voxels again, walkable and open to taps as they are once editing ends.</summary>
    private static void RestoreBuilds(List<SavedVoxel> voxels)
    {
        foreach (var grid in World.FindAll<VoxelGrid>())
        {
            foreach (var voxel in voxels)
                if (voxel.Grid == grid.SceneObject.Path)
                    grid.AddElement(new(voxel.X, voxel.Y, voxel.Z), voxel.Type);
            grid.SetNavInputEnabled(true);
        }
    }

    private static void FastForward(Checkpoint[] checkpoints)
    {
        var sequencer = SequencerService.Instance;
        GameStart.FASTFORWARD = true;
        try
        {
            sequencer?.PlayAllNodesOfType<GameStartNode>();
            sequencer?.PlayAllNodesOfType<PostTitleNode>();
            foreach (var checkpoint in checkpoints)
                Replay(checkpoint);
            // Neither a gear's nor a circuit section's own update runs while the flag is up: a gear would follow its
            // input a frame late, and a circuit that the replay made live would fill from empty afterwards and fire
            // its nodes' triggers again, where it should stand full. What the circuits fire may turn gears again.
            // Lamps that follow a trigger would likewise light slowly afterwards, as on a first visit.
            GearDriver.FollowAll();
            CircuitSection.FastForwardAll();
            GearDriver.FollowAll();
            LampObject.FollowAllTriggers();
        }
        finally
        {
            GameStart.FASTFORWARD = false;
        }
        sequencer?.DebugOutRunningNodes();
    }

    private static void Replay(Checkpoint checkpoint)
    {
        foreach (var entry in checkpoint.TriggerEntries)
        {
            entry.Trigger.ForceTriggerWithAction(entry.TriggerAction);
            entry.Triggered = true;
        }
        World.FindAll<FloorTriggerVisuals>().ForEach(button => button.ForceUpdateVisualStatus());
        World.FindAll<FloorTriggerAudio>().ForEach(button => button.ForceSyncWithTrigger());
    }
}
