namespace Edgewise.Game.UI;

/// <summary>Makes its button go back.</summary>
public sealed class UIBackLink : ButtonLink
{
    public override void OnClick() => GoBack();

    public void GoBack() => UIScreenManager.Instance?.Back();
}
