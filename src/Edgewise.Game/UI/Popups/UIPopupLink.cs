namespace Edgewise.Game.UI;

/// <summary>Makes its button show a popup whose answer changes nothing.</summary>
public sealed class UIPopupLink : ButtonLink
{
    [Authored(Required = true)]
    private UIPopupConfig _popupConfig = null!;

    public override void OnClick() => UIPopupManager.Instance?.QueuePopup(_popupConfig, null, null);
}
