using Edgewise.Engine.Localisation;

namespace Edgewise.Game.UI;

/// <summary>Keeps its object active in some languages only.</summary>
public sealed class ActivateOnLanguage : Component
{
    [Authored]
    private List<Locale> _targetLocales = [];

    /// <summary>Active in every language but those.</summary>
    [Authored]
    private bool _invertedCheck;

    protected override void OnCreate()
    {
        Locales.Changed += Apply;
        Apply(Locales.Selected);
    }

    protected override void OnDestroy() => Locales.Changed -= Apply;

    private void Apply(Locale? locale) =>
        SceneObject.Active = (locale is not null && _targetLocales.Contains(locale)) != _invertedCheck;
}
