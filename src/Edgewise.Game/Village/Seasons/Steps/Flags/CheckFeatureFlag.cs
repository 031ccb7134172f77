using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Holds its tree until a saved flag has the wanted value, running another step meanwhile.</summary>
public sealed class CheckFeatureFlag : ActivityStep
{
    [Authored]
    private string _id = "";

    /// <summary>The value that lets the step end.</summary>
    [Authored]
    private bool _checkTrue = true;

    /// <summary>Runs once in the component's life, unless it repeats. The flag is not read while it runs.</summary>
    [Authored]
    private BaseActivityStep? _alternativeStep;

    [Authored]
    private bool _repeatAlternativeEndless;

    [Authored]
    private bool _createFlagIfDoesntExist = true;

    [Authored]
    private bool _defaultValue;

    private LiveOpsFeatureFlag? _flag;
    private bool _isAlternativeFinished;

    private bool HasWantedValue => _flag?.value == _checkTrue;

    protected override void OnEnter()
    {
        var progress = VillageProgress.LiveOps;
        _flag =
            progress.GetFeatureFlag(_id)
            ?? (_createFlagIfDoesntExist ? progress.AddFeatureFlag(_id, _defaultValue) : null);
        if (_flag is not null)
        {
            CheckFlag();
            return;
        }

        Log.Error("The flag doesn't exit. Exiting the check flag.", this);
        ExitStep();
    }

    private void CheckFlag()
    {
        if (!HasWantedValue && _alternativeStep.IsAlive() && !_isAlternativeFinished)
            _alternativeStep.Init(OnAlternativeCompleted);
        else
            ExitAfter(Wait.Until(() => HasWantedValue));
    }

    private void OnAlternativeCompleted()
    {
        _isAlternativeFinished = !_repeatAlternativeEndless;
        if (HasWantedValue)
            ExitStep();
        else
            Repeat(CheckFlag);
    }
}
