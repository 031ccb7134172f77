using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Shows the image on its object while the control on that object is selected.</summary>
public sealed class GamepadHighlightableRenderer : Component, ISelectHandler, IChecked
{
    [Authored]
    private Color _invisibleColor = Color.Clear;

    [Authored]
    private Color _color = new(1, 1, 1, 0.5f);

    public void OnSelect() => Get<Image>()?.Color = _color;

    public void OnDeselect() => Get<Image>()?.Color = _invisibleColor;

    void IChecked.Check(ContentReport report) =>
        report.Require(Get<Image>() is not null, "it needs an image on its object");

    protected override void OnCreate() => OnDeselect();
}
