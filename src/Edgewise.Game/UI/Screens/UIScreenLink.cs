namespace Edgewise.Game.UI;

/// <summary>Makes its button open a screen.</summary>
public sealed class UIScreenLink : ButtonLink
{
    [Authored(Required = true)]
    private UIScreenConfig _screenConfig = null!;

    public override void OnClick() => UIScreenManager.Instance?.TransitionToScreen(_screenConfig);
}
