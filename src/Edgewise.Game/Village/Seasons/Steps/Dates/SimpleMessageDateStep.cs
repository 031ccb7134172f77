using Edgewise.Engine.Localisation;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Shows one of several messages, by how long it is until a date.</summary>
public sealed class SimpleMessageDateStep : SimpleMessageStep
{
    [Authored]
    private SerializableDateTime? _date;

    [Authored]
    private bool _useTimeBasedOnStep;

    [Authored]
    private DateActivityStep? _dateActivityStep;

    /// <summary>From the longest minimum down to the shortest: the first that fits is shown.</summary>
    [Authored]
    private MessageDataThreshold[] _thresholdsTexts = [];

    protected override void OpenScreen()
    {
        if (TryChooseText() is { } text)
            Show(text);
        else
            ExitStep();
    }

    /// <summary>Says now what the step would say, without being run and without ending anything.</summary>
    public void Answer()
    {
        if (TryChooseText() is { } text)
            ShowAside(text);
    }

    private LocalisedString? TryChooseText()
    {
        var left = GetTargetTime() - Time.LocalNow;
        var threshold = _thresholdsTexts.FirstOrDefault(threshold => threshold.minimumTime.GetTimeSpan() <= left);
        if (threshold is { textDisplayed.IsEmpty: false })
            return threshold.textDisplayed;

        Log.Error(
            _thresholdsTexts.Length == 0
                ? "There are no thresholds set. The message won't be shown."
                : "There are no thresholds with the current set. The message won't be shown.",
            this
        );
        return null;
    }

    private DateTime GetTargetTime()
    {
        if (_dateActivityStep.IsAlive())
            return _dateActivityStep.GetDateTime;

        if (_useTimeBasedOnStep)
            Log.Error("There is no date date activity step references. Retuning the date assigned in the Step.", this);
        return _date is { IsValidDate: true } ? _date.GetDatetime() : Time.LocalNow;
    }

    public sealed class MessageDataThreshold
    {
        /// <summary>Read as a duration.</summary>
        public SerializableDateTime minimumTime = new();

        public LocalisedString textDisplayed;
    }
}
