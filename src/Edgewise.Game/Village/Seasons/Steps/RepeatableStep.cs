namespace Edgewise.Game.Village;

/// <summary>Runs its children round and round, until its object is deactivated.</summary>
public sealed class RepeatableStep : ActivityStep
{
    protected override void OnAllStepsCompleted()
    {
        CurrentActivityStepIndex = 0;
        Repeat(TriggerCurrentStep);
    }
}
