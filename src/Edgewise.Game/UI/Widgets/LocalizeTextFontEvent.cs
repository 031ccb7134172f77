using Edgewise.Engine.Localisation;
using Edgewise.Engine.Text;

namespace Edgewise.Game.UI;

/// <summary>Hands the font for the selected language to the labels that are bound to it.</summary>
public sealed class LocalizeTextFontEvent : Component
{
    public TextFontEvent OnUpdateAsset { get; } = new();

    public LocalizedTextFont AssetReference
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                Raise(Locales.Selected);
        }
    } = new();

    protected override void OnEnable()
    {
        Locales.Changed += Raise;
        Raise(Locales.Selected);
    }

    protected override void OnDisable() => Locales.Changed -= Raise;

    private void Raise(Locale? locale) => OnUpdateAsset.Invoke(locale?.Font ?? AssetReference.Default);
}

/// <summary>A font that depends on the language: the locale's own where it has one.</summary>
public sealed class LocalizedTextFont
{
    public Font? Default;
}

public sealed class TextFontEvent : SceneEvent<Font?>;
