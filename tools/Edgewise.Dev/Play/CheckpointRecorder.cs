using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>Watches a scene being played, and keeps the save and the place in the script at each of its checkpoints.</summary>
internal sealed class CheckpointRecorder
{
    /// <summary>
    /// A button fires a little before the walk onto it ends. A command that goes on for longer than this only passed
    /// the checkpoint on its way, and is played again.
    /// </summary>
    private const float SecondsToFinishACommand = 0.75f;

    private readonly PlaySession _session;
    private readonly string _sceneName;
    private SceneCheckpoints? _scene;
    private int _lastLineDone;
    private float _lastEndedAt = float.NegativeInfinity;

    public CheckpointRecorder(PlaySession session, string sceneName)
    {
        (_session, _sceneName) = (session, sceneName);
        session.Stepped += Look;
        session.Runner.CommandEnded += OnCommandEnded;
    }

    public List<ResumePoint> Points { get; } = [];

    private void Look()
    {
        // The scene that follows has checkpoints of its own.
        if (World.ActiveScene.Name != _sceneName)
            return;
        if (_scene is null && (_scene = DiscoverableManager.Instance.GetDiscoverable<SceneCheckpoints>()) is not null)
            Points.AddRange(_scene.Checkpoints.Select(checkpoint => new ResumePoint(checkpoint.Name)));
        if (!_scene.IsAlive())
            return;

        Systems.SaveDataSystem.SaveData!.SceneSaveStates.GetSceneSave(World.ActiveScene.Name, out var saved);
        foreach (var (checkpoint, point) in _scene.Checkpoints.Zip(Points))
        {
            if (checkpoint.Reached && !point.WasReached)
                (point.ReachedAt, point.LastLineDone) = (Time.Now, _lastLineDone);
            if (saved?.CheckpointName == point.Name)
                point.Save ??= _session.Host.CopySave();
        }
    }

    private void OnCommandEnded(IInputEmulator command)
    {
        foreach (var point in Points)
        {
            // A command that only began after the checkpoint is no part of it, however short.
            if (
                point.ReachedAt > _lastEndedAt + InputEmulatorSystem.EMULATOR_COOLDOWN
                && Time.Now - point.ReachedAt <= SecondsToFinishACommand
            )
                point.LastLineDone = command.Metadata.LineNumber;
        }
        (_lastLineDone, _lastEndedAt) = (command.Metadata.LineNumber, Time.Now);
    }
}
