using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using static Edgewise.Game.DevTools.IInputEmulator;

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
    private readonly StillMoment _moment;
    private readonly Queue<ResumePoint> _unsettled = [];
    private readonly bool _settles;
    private SceneCheckpoints? _scene;
    private int _lastLineDone;
    private float _lastEndedAt = float.NegativeInfinity;

    /// <param name="settles">Also waits at each checkpoint for the world to settle, and keeps its digest.</param>
    public CheckpointRecorder(PlaySession session, string sceneName, bool settles)
    {
        (_session, _sceneName) = (session, sceneName);
        session.Stepped += Look;
        _moment = new(session, sceneName);
        _settles = settles;
        session.Runner.CommandEnded += OnCommandEnded;
    }

    public List<ResumePoint> Points { get; } = [];

    private void Look()
    {
        // The scene that follows has checkpoints of its own.
        if (World.ActiveScene.Name != _sceneName)
            return;
        if (_scene is null && (_scene = DiscoverableManager.Instance.GetDiscoverable<SceneCheckpoints>()) is not null)
            Points.AddRange(
                _scene.Checkpoints.Select(checkpoint => new ResumePoint(
                    checkpoint.Name,
                    [.. checkpoint.CharacterLocations.Select(place => place.Character.SceneObject.Path)]
                ))
            );
        if (!_scene.IsAlive())
            return;

        Systems.SaveDataSystem.SaveData!.SceneSaveStates.GetSceneSave(World.ActiveScene.Name, out var saved);
        foreach (var (checkpoint, point) in _scene.Checkpoints.Zip(Points))
        {
            if (checkpoint.Reached && !point.WasReached)
                (point.ReachedAt, point.LastLineDone) = (Time.Now, _lastLineDone);
            if (saved?.CheckpointName == point.Name && point.Save is null)
            {
                (point.Save, point.SavedAt) = (_session.Host.CopySave(), Time.Clock.GetUtcNow());
                if (_settles)
                    _unsettled.Enqueue(point);
            }
        }
        // Between commands the world can settle at once; a command under way is let finish first.
        var runner = _session.Runner;
        bool isBetweenCommands =
            !runner.Active
            || !runner.HasCurrentEmulator
            || runner.CurrentEmulator.CurrentExecutionState != ExecutionState.Active;
        if (isBetweenCommands)
            SettleAfter(_lastLineDone);
    }

    /// <summary>Waits for the world to settle after a line, and keeps its digest with the checkpoint written before.</summary>
    private void SettleAfter(int line)
    {
        if (_moment.IsWaiting || !_unsettled.TryDequeue(out var point))
            return;
        point.DigestAfterLine = line;
        _moment.Await(digest => point.Digest = digest);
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
        SettleAfter(_lastLineDone);
    }
}
