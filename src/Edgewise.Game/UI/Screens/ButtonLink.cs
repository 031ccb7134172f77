using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Gives the button on its own object something to do.</summary>
public abstract class ButtonLink : Component, IChecked
{
    public abstract void OnClick();

    void IChecked.Check(ContentReport report) =>
        report.Require(Get<Button>() is not null, $"a {GetType().Name} needs a button on its object");

    protected override void OnStart() => Get<Button>()?.Clicked.AddListener(OnClick);
}
