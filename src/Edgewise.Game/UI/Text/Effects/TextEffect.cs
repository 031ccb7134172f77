using Edgewise.Engine.Text;

namespace Edgewise.Game.UI;

/// <summary>Animates the text on its own object. Each frame starts again from the layout, so nothing accumulates.</summary>
public abstract class TextEffect<TText> : Component, IChecked
    where TText : Component, IText
{
    protected TText Text => field ??= Get<TText>()!;

    void IChecked.Check(ContentReport report) =>
        report.Require(Get<TText>() is not null, $"it needs a {typeof(TText).Name} on its object");
}
