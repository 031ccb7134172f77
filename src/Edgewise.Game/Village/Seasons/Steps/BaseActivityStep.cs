namespace Edgewise.Game.Village;

/// <summary>A step of a village activity. Whoever starts it is called back once, when it ends.</summary>
public abstract class BaseActivityStep : Component
{
    /// <summary>For the root of a tree: it starts itself, a frame after its scene.</summary>
    [Authored]
    private bool _triggerOnStart;

    private Action? _onStepCompleted;
    private int _roundFrame;

    /// <summary>True from its end until it is started again.</summary>
    public bool StepCompleted { get; private set; }

    /// <summary>The child that a container is running.</summary>
    public int CurrentActivityStepIndex { get; protected set; }

    /// <summary>Starts the step from its beginning.</summary>
    public virtual void Init(Action? onStepCompleted) => Begin(onStepCompleted);

    protected sealed override void OnStart()
    {
        if (_triggerOnStart)
            StartRoutine(ExecuteNextFrame(StartAsRoot));
    }

    protected virtual void StartAsRoot() => Init(null);

    protected abstract void OnEnter();

    protected virtual void OnExit() { }

    /// <summary>Drops whatever an earlier start still waits for, and enters.</summary>
    protected void Begin(Action? onStepCompleted)
    {
        StopAllRoutines();
        (_onStepCompleted, StepCompleted, _roundFrame) = (onStepCompleted, false, Time.Frame);
        Census.Mark(this, CensusMark.Entered);
        OnEnter();
    }

    protected void ExitStep()
    {
        if (StepCompleted)
            return;

        StepCompleted = true;
        OnExit();
        _onStepCompleted?.Invoke();
    }

    /// <summary>Begins a loop's next round: now, or in the next frame if the last round took no time at all.</summary>
    protected void Repeat(Action round)
    {
        if (_roundFrame == Time.Frame)
        {
            StartRoutine(ExecuteNextFrame(() => Repeat(round)));
            return;
        }

        _roundFrame = Time.Frame;
        round();
    }

    private static IEnumerator<Wait> ExecuteNextFrame(Action action)
    {
        yield return Wait.Frame;
        action();
    }
}
