using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using static Edgewise.Game.DevTools.IInputEmulator;
using static Edgewise.Game.DevTools.InputEmulatorUtil;

namespace Edgewise.Game.DevTools;

/// <summary>Plays each scene's script as the scene loads, one command at a time, and notes where it got stuck.</summary>
// Early, so that it sees a character standing on a door's face before the door takes it away.
[RunOrder(Phase.Update, -1000)]
[AddedByCode]
public sealed class InputEmulatorSystem : Service<InputEmulatorSystem>
{
    public const float DEFAULT_TIMESCALE = 6f;
    public const float EMULATOR_COOLDOWN = 0.5f;
    public const float EMULATOR_TIMEOUT = 90f;
    public const float SCENE_TIMEOUT = 60f;

    public bool skipSceneOnFail = true;

    /// <summary>Freezes the runner and its timers.</summary>
    public bool pauseEmulator;

    private List<IInputEmulator> emulators = [];
    private string? sceneName;
    private int currentIdx;
    private float emulatorCooldownTimer;
    private float emulatorRunningTimer;
    private float emulatorIdleTimer;

    /// <summary>Raised with a script's commands before the first runs. A handler may drop or replace some.</summary>
    public event Action<List<IInputEmulator>>? ScriptParsed;

    /// <summary>Raised when a command has completed, failed or timed out.</summary>
    public event Action<IInputEmulator>? CommandEnded;

    /// <summary>One message for each failure of the whole run.</summary>
    [NotAuthored]
    public List<string> failedTestScripts { get; } = [];

    /// <summary>Whether the last scene ended with a failure. The next script clears it.</summary>
    public bool FinishedWithError { get; private set; }

    /// <summary>True while a script is running.</summary>
    public bool Active { get; private set; }

    /// <summary>True while it waits for the scene to change, with the script finished or none to run.</summary>
    public bool emulatorIsIdle { get; private set; }

    public bool HasCurrentEmulator => currentIdx < emulators.Count;

    public IInputEmulator CurrentEmulator => emulators[currentIdx];

    /// <summary>Game time, but real time while the game is paused: a run must always come to a verdict.</summary>
    private static float Elapsed => Time.Delta > 0f ? Time.Delta : Time.UnscaledDelta;

    /// <summary>Starts the active scene's script.</summary>
    public void BeginExecution()
    {
        emulatorRunningTimer = 0f;
        if (!GetScriptForCurrentScene(out string? script, out sceneName))
        {
            LogMessage("No Test Script found for scene", sceneName);
            emulatorIsIdle = true;
        }
        else if (Parse(script, sceneName, out var commands, out string? fault))
        {
            ScriptParsed?.Invoke(commands);
            (emulators, currentIdx, Active, FinishedWithError) = (commands, 0, true, false);
            StopIdling();
            LogMessage("Execute Input Emulators for scene:", sceneName);
        }
        else
        {
            GenericErrorMessage($"Failed to parse test script for scene {sceneName}");
            GiveUp(fault);
        }
    }

    public void EndExecution()
    {
        Active = false;
        emulators.Clear();
    }

    protected override void OnStart()
    {
        SceneObject.MakePersistent();
        World.SceneLoaded += OnSceneLoaded;
        World.SceneUnloaded += OnSceneUnloaded;
        BeginExecution();
    }

    protected override void OnDisable()
    {
        World.SceneLoaded -= OnSceneLoaded;
        World.SceneUnloaded -= OnSceneUnloaded;
    }

    protected override void OnUpdate()
    {
        if (pauseEmulator)
            return;
        if (emulatorIsIdle && (emulatorIdleTimer += Elapsed) >= SCENE_TIMEOUT)
        {
            StopIdling();
            GiveUp(
                GenericErrorMessage(
                    $"Execution failed for scene: {sceneName}\nFailed to progress passed scene after {SCENE_TIMEOUT} seconds of idle"
                )
            );
        }
        if (!Active)
            return;
        if (!HasCurrentEmulator)
            FinishScript();
        else if (CurrentEmulator.CurrentExecutionState == ExecutionState.Complete)
            CoolDown();
        else
            Run(CurrentEmulator);
    }

    private void Run(IInputEmulator command)
    {
        if (command.CurrentExecutionState == ExecutionState.Inactive)
            command.FirstTick();
        if (command.CurrentExecutionState == ExecutionState.Active)
        {
            command.Tick();
            emulatorRunningTimer += Elapsed;
        }

        var state = command.CurrentExecutionState;
        if (state == ExecutionState.Active && emulatorRunningTimer < EMULATOR_TIMEOUT)
            return;
        CommandEnded?.Invoke(command);
        if (state == ExecutionState.Active)
        {
            GiveUp(ExecutionErrorMessage("Action timed out", command.Metadata));
        }
        else if (state == ExecutionState.Error)
        {
            LogMessage(
                $"Encountered error in scene: {sceneName}. Check logs for assertion failures. Skipping to next scene"
            );
            GiveUp(ExecutionErrorMessage(command.Failure ?? "Action failed", command.Metadata));
        }
        else if (currentIdx == emulators.Count - 1)
        {
            FinishScript();
        }
        else
        {
            emulatorCooldownTimer = EMULATOR_COOLDOWN;
        }
    }

    private void CoolDown()
    {
        emulatorCooldownTimer -= Elapsed;
        if (emulatorCooldownTimer > 0f)
            return;
        emulatorRunningTimer = 0f;
        currentIdx++;
    }

    private void FinishScript()
    {
        LogMessage("Completed Input Emulators for scene:", sceneName);
        (FinishedWithError, emulatorIsIdle) = (false, true);
        EndExecution();
    }

    /// <summary>Abandons the scene. A disabled script does so without a failure.</summary>
    private void GiveUp(string? failure)
    {
        if (failure is not null)
        {
            FinishedWithError = true;
            failedTestScripts.Add(failure);
        }
        EndExecution();
        if (skipSceneOnFail)
            SkipScene();
    }

    private void StopIdling() => (emulatorIsIdle, emulatorIdleTimer) = (false, 0f);

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name != LoadingScene.SceneName)
            BeginExecution();
    }

    private void OnSceneUnloaded(Scene scene)
    {
        StopIdling();
        EndExecution();
    }
}
