using Edgewise.Game.UI;

namespace Edgewise.Game.Platform;

/// <summary>Reports each click of the button on its object.</summary>
public sealed class ButtonAnalytics : ButtonLink
{
    public AnalyticsService.ButtonEvents key;

    public override void OnClick() => AnalyticsService.Instance?.SendButtonEvent(key);
}
