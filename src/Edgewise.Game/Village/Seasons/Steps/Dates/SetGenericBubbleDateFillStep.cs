using Edgewise.Game.Characters;

namespace Edgewise.Game.Village;

/// <summary>Shows a bubble whose icon fills as the clock goes from one dated step's moment to another's.</summary>
public sealed class SetGenericBubbleDateFillStep : SetGenericBubbleStep
{
    [Authored(Required = true)]
    private DateActivityStep _fromDateStep = null!,
        _toDateStep = null!;

    /// <summary>
    /// What the character answers a tap with while the icon has not yet filled: how long is left. Without it, a tap
    /// brings the player over, as on any bubble.
    /// </summary>
    [Authored]
    private SimpleMessageDateStep? _tapAnswer;

    private DateTime _end;

    protected override void DisplayBubble()
    {
        var (start, end) = (_fromDateStep.GetDateTime, _toDateStep.GetDateTime);
        _end = end;
        GenericBubbleFillIcon.FillAmountProvider fill = () =>
            end == start ? 1 : (float)((Time.LocalNow - start) / (end - start));
        ShowIcon(fill, playAnimations: false);
    }

    protected override void OnBubbleTapped()
    {
        if (_tapAnswer.IsAlive() && Time.LocalNow < _end)
            _tapAnswer.Answer();
        else
            base.OnBubbleTapped();
    }
}
