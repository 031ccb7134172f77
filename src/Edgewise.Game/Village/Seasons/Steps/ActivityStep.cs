namespace Edgewise.Game.Village;

/// <summary>Runs its children one after another; with none, it never ends. Its object is active only while it runs.</summary>
public class ActivityStep : BaseActivityStep
{
    [Authored]
    private BaseActivityStep?[] _activitySteps = [];

    public bool HasActivities => _activitySteps.Length > 0;

    public override void Init(Action? onStepCompleted) => InitAtStep(onStepCompleted, 0);

    /// <summary>Starts as if the children before that one had ended.</summary>
    public void InitAtStep(Action? onStepCompleted, int stepIndex)
    {
        DisableAllSteps();
        SceneObject.Active = true;
        CurrentActivityStepIndex = stepIndex;
        Begin(onStepCompleted);
    }

    protected override void OnEnter()
    {
        if (HasActivities)
            TriggerCurrentStep();
    }

    protected override void OnExit() => SceneObject.Active = false;

    /// <summary>The running child has ended.</summary>
    protected virtual void OnStepCompleted()
    {
        CurrentActivityStepIndex++;
        TriggerCurrentStep();
    }

    protected virtual void OnAllStepsCompleted() => ExitStep();

    /// <summary>Runs the child at the current index, or ends past the last. It is how a step with work of its own goes on.</summary>
    protected void TriggerCurrentStep()
    {
        if (CurrentActivityStepIndex >= _activitySteps.Length)
            OnAllStepsCompleted();
        else if (_activitySteps[CurrentActivityStepIndex].IfAlive() is { } child)
            child.Init(OnStepCompleted);
        else
            OnStepCompleted();
    }

    /// <summary>Goes on to the children, or ends, once the wait is over.</summary>
    protected void GoOnAfter(Wait wait) => StartRoutine(After(wait, TriggerCurrentStep));

    /// <summary>Ends, without running any children, once the wait is over.</summary>
    protected void ExitAfter(Wait wait) => StartRoutine(After(wait, ExitStep));

    private static IEnumerator<Wait> After(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    private void DisableAllSteps()
    {
        foreach (var step in _activitySteps)
            step.IfAlive()?.SceneObject.Active = false;
    }
}
