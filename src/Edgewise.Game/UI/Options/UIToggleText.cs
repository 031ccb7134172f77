using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Labels a toggle with both of its choices, dims the one that does not hold and the separator between, and
/// lays a mark under the one that holds.</summary>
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

    /// <summary>A bar laid under the choice that holds, anchored at the label's bottom left corner; none by default.</summary>
    [Authored]
    private UIRect? _mark;

    /// <summary>Canvas units between the foot of the letters and the mark's middle.</summary>
    [Authored]
    private float _markGap = 14f;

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
        _text.Text = left + dim + _separaterString + right;
        PlaceMark();
    }

    private void PlaceMark()
    {
        if (_mark is null)
            return;
        // Only the letters of the choice that holds are drawn whole, in either order and either direction of script.
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (ref readonly var character in _text.Rebuild().Characters)
        {
            if (!character.IsVisible || character.Alpha < 0.99f)
                continue;
            min = Vector2.Min(
                min,
                Vector2.Min(character.BottomLeft.Position.AsVector2(), character.TopRight.Position.AsVector2())
            );
            max = Vector2.Max(
                max,
                Vector2.Max(character.BottomLeft.Position.AsVector2(), character.TopRight.Position.AsVector2())
            );
        }
        _mark.SceneObject.Active = min.X <= max.X;
        if (!_mark.SceneObject.Active)
            return;
        var corner = _text.Rect.Local.Min;
        _mark.AnchoredPosition = new((min.X + max.X) / 2f - corner.X, min.Y - _markGap - corner.Y);
        _mark.SizeDelta = _mark.SizeDelta with { X = max.X - min.X };
    }
}
