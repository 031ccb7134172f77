namespace Edgewise.Game.Village;

/// <summary>Starts all its children at once, and ends with the last of those that it waits for. The others run on.</summary>
public sealed class AsyncActivityStep : BaseActivityStep
{
    [Authored]
    private AsyncActivityData[] _activitySteps = [];

    private int _mandatorySteps;
    private int _nonMandatorySteps;
    private bool _initialized;

    protected override void OnEnter()
    {
        SceneObject.Active = true;
        (_initialized, _mandatorySteps, _nonMandatorySteps) = (false, 0, 0);
        foreach (var child in _activitySteps)
        {
            if (child.waitToComplete)
                _mandatorySteps++;
            else
                _nonMandatorySteps++;
            child.activity.Init(child.waitToComplete ? OnMandatoryStepFinished : OnNonMandatoryStepFinished);
        }

        _initialized = true;
        CheckExitNode();
    }

    private void OnMandatoryStepFinished()
    {
        _mandatorySteps--;
        CheckExitNode();
    }

    private void OnNonMandatoryStepFinished()
    {
        _nonMandatorySteps--;
        CheckExitNode();
    }

    private void CheckExitNode()
    {
        if (!_initialized || _mandatorySteps > 0)
            return;

        ExitStep();

        // The parent may have started this step again from within its callback.
        if (StepCompleted && _nonMandatorySteps <= 0)
            SceneObject.Active = false;
    }

    public sealed class AsyncActivityData
    {
        [Authored(Required = true)]
        public BaseActivityStep activity = null!;

        public bool waitToComplete = true;
    }
}
