using Edgewise.Game.Characters;

namespace Edgewise.Game.Village;

/// <summary>Shows a bubble whose icon fills as the clock goes from one dated step's moment to another's.</summary>
public sealed class SetGenericBubbleDateFillStep : SetGenericBubbleStep
{
    [Authored(Required = true)]
    private DateActivityStep _fromDateStep = null!,
        _toDateStep = null!;

    protected override void DisplayBubble()
    {
        var (start, end) = (_fromDateStep.GetDateTime, _toDateStep.GetDateTime);
        GenericBubbleFillIcon.FillAmountProvider fill = () =>
            end == start ? 1 : (float)((Time.LocalNow - start) / (end - start));
        ShowIcon(fill, playAnimations: false);
    }
}
