using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Labels a toggle with both of its choices, and dims the one that does not hold.</summary>
public sealed class UIToggleText : Component
{
    private const string Opaque = "<alpha=#FF>";

    [Authored(Required = true)]
    private Toggle _toggle = null!;

    [Authored(Required = true)]
    private Label _text = null!;

    [Authored]
    private LocalisedString _onLocaString,
        _offLocaString;

    [Authored]
    private string _separaterString = "/";

    /// <summary>Puts "on" first.</summary>
    [Authored]
    private bool _flipOrder;

    [Authored]
    private float _fadeAlpha = 0.5f;

    protected override void OnStart()
    {
        OnToggleChanged(_toggle.IsOn);
        _toggle.Changed.AddListener(OnToggleChanged);
        Locales.Changed += OnSelectedLocaleChanged;
    }

    protected override void OnDestroy() => Locales.Changed -= OnSelectedLocaleChanged;

    private void OnSelectedLocaleChanged(Locale? locale) => OnToggleChanged(_toggle.IsOn);

    private void OnToggleChanged(bool state)
    {
        string dim = $"<alpha=#{(int)(Scalar.Clamp01(_fadeAlpha) * 255):x2}>";
        string off = (state ? dim : Opaque) + _offLocaString.Get();
        string on = (state ? Opaque : dim) + _onLocaString.Get();
        var (left, right) = _flipOrder ? (on, off) : (off, on);
        _text.Text = left + Opaque + _separaterString + right;
    }
}
