/*
 * Writes a string's text into the IText on the same object when enabled, when the string or
 * arguments change, and when the locale changes. It listens to Locales.Changed only while enabled,
 * so OnEnable also applies at once to catch up on whatever changed before.
 */
using Edgewise.Engine.Text;

namespace Edgewise.Engine.Localisation;

/// <summary>Keeps the label or world text on its object showing a string in the selected locale.</summary>
public sealed class LocalisedText : Component, IChecked
{
    [Authored]
    private LocalisedString _string;
    private object?[] _arguments = [];

    /// <summary>Setting it keeps the arguments.</summary>
    [NotAuthored]
    public LocalisedString String
    {
        get => _string;
        set => Show(value, _arguments);
    }

    public void Show(LocalisedString text, params object?[] arguments)
    {
        (_string, _arguments) = (text, arguments);
        if (IsActiveAndEnabled)
            Apply(Locales.Selected);
    }

    void IChecked.Check(ContentReport report) =>
        report.Require(Get<IText>() is not null, "a localised text needs a label or a world text on its object");

    protected override void OnEnable()
    {
        Locales.Changed += Apply;
        Apply(Locales.Selected);
    }

    protected override void OnDisable() => Locales.Changed -= Apply;

    /// <summary>
    /// The parameter only fits the event's signature: Strings.Get reads Locales.Selected itself,
    /// which is already updated when Changed is raised. An empty reference leaves the label's
    /// present text alone.
    /// </summary>
    private void Apply(Locale? locale)
    {
        if (!_string.IsEmpty)
            Get<IText>()?.Text = _string.Get(_arguments);
    }
}

/// <summary><c>text: menu.settings</c> binds the object's label to a string.</summary>
internal sealed class TextShorthand : IObjectShorthand
{
    public string Key => "text";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        var fields = ContentNode.Map([new(ContentNode.Scalar("string", value.Location), value)], value.Location);
        builder.AddComponent(target, typeof(LocalisedText), fields);
    }
}
