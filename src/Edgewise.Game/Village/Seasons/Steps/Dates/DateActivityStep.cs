using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Holds its tree until a moment on the device's clock, looping another step meanwhile.</summary>
public sealed class DateActivityStep : ActivityStep, IChecked
{
    private const float CheckInterval = 1;

    [Authored]
    private SerializableDateTime? _date;

    /// <summary>Waits for a span after a saved time, in place of the fixed date.</summary>
    [Authored]
    private bool _useSavedTime;

    [Authored]
    private string _savedTimeId = "";

    [Authored]
    private int days,
        hours,
        minutes,
        seconds;

    [Authored]
    private BaseActivityStep? _alternativeStep;

    private DateTime _availableTime;
    private bool _isWaiting;

    /// <summary>The moment that it waits for; the present when there is none.</summary>
    public DateTime GetDateTime => GetUsedDate() ?? Time.LocalNow;

    private bool HasTimePassed => _availableTime < Time.LocalNow;

    /// <summary>Goes on as if the time had come.</summary>
    public void Skip()
    {
        // A tick in the past, so that an alternative that holds the step finds the time passed on a clock that stands.
        _availableTime = Time.LocalNow.AddTicks(-1);
        OnTimePassed();
    }

    /// <summary>Ends at once, without waiting for the alternative or running the children.</summary>
    public void ForceQuit()
    {
        _alternativeStep.IfAlive()?.SceneObject.Active = false;
        ExitStep();
    }

    public void Check(ContentReport report) =>
        report.Require(_useSavedTime || _date is { IsValidDate: true }, "the step needs a real date, or a saved time");

    protected override void OnEnter()
    {
        _alternativeStep.IfAlive()?.SceneObject.Active = false;
        _isWaiting = true;
        if (GetUsedDate() is not { } date)
        {
            Log.Error("The time to check is null. Skipping the current step", this);
            GoOn();
            return;
        }

        _availableTime = date;
        StartAlternative();
        if (_isWaiting)
            StartRoutine(CheckTime());
    }

    protected override void OnExit()
    {
        _isWaiting = false;
        base.OnExit();
    }

    private DateTime? GetUsedDate()
    {
        var start = _useSavedTime ? VillageProgress.LiveOps.GetSavedTime(_savedTimeId)?.timeSaved : _date;
        if (start is not { IsValidDate: true })
            return null;
        return _useSavedTime ? Later(start.GetDatetime(), days, hours, minutes, seconds) : start.GetDatetime();
    }

    /// <summary>The moment a span after another, held within the calendar: a span of any size never throws.</summary>
    internal static DateTime Later(DateTime moment, int days, int hours, int minutes, int seconds)
    {
        double span = (((days * 24.0 + hours) * 60 + minutes) * 60 + seconds) * TimeSpan.TicksPerSecond;
        double ticks = moment.Ticks + span;
        return ticks >= DateTime.MaxValue.Ticks ? DateTime.SpecifyKind(DateTime.MaxValue, moment.Kind)
            : ticks <= 0 ? DateTime.SpecifyKind(DateTime.MinValue, moment.Kind)
            : new DateTime((long)ticks, moment.Kind);
    }

    private IEnumerator<Wait> CheckTime()
    {
        while (!HasTimePassed)
            yield return Wait.Seconds(CheckInterval);
        OnTimePassed();
    }

    private void StartAlternative() => _alternativeStep.IfAlive()?.Init(OnAlternativeCompleted);

    private void OnAlternativeCompleted()
    {
        if (HasTimePassed)
            OnTimePassed();
        else if (_isWaiting)
            Repeat(StartAlternative);
    }

    // An alternative that is past its first child is let finish, and calls back here.
    private void OnTimePassed()
    {
        if (_isWaiting && _alternativeStep.IfAlive() is not { StepCompleted: false, CurrentActivityStepIndex: > 0 })
            GoOn();
    }

    private void GoOn()
    {
        StopAllRoutines();
        _isWaiting = false;
        TriggerCurrentStep();
    }
}
