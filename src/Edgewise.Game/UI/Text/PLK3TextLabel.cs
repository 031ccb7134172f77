using Edgewise.Engine.Localisation;
using Edgewise.Engine.Text;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>
/// The game's label: it suits each text assigned to it to the selected language. Arabic, Hebrew and Thai stay in
/// reading order, because shaping joins, stacks and reorders them.
/// </summary>
public sealed class PLK3TextLabel : Label
{
    private const string TURKISH_LOCALE_CODE = "tr";

    /// <summary>Keeps the authored alignment for right-to-left text.</summary>
    [Authored]
    private bool _doNotRightAlignRTL;

    private HorizontalAlignment _startHorizontalAlignment;
    private bool _haveCachedAlignment;

    public override string? Text
    {
        get => base.Text;
        set => UpdateText(value);
    }

    /// <summary>The same as <see cref="Text"/>.</summary>
    [NotAuthored]
    public string? text
    {
        get => Text;
        set => Text = value;
    }

    public void SetText(string? newText) => Text = newText;

    public void UpdateText(string? newValue)
    {
        EnsureHorizonalAlignmentCached();
        if (Locales.Selected is { } locale)
            newValue = string.IsNullOrEmpty(newValue) ? "" : Adjust(newValue, locale);
        base.Text = newValue;
    }

    public void EnsureHorizonalAlignmentCached()
    {
        if (!_haveCachedAlignment)
            (_startHorizontalAlignment, _haveCachedAlignment) = (Alignment, true);
    }

    protected override void OnStart() => EnsureHorizonalAlignmentCached();

    private string Adjust(string text, Locale locale)
    {
        RightToLeft = locale.IsRightToLeft && Scripts.HasRightToLeft(text);
        bool movesRight =
            RightToLeft && !_doNotRightAlignRTL && _startHorizontalAlignment != HorizontalAlignment.Centre;
        Alignment = movesRight ? HorizontalAlignment.Right : _startHorizontalAlignment;
        return Capitals && locale.Code == TURKISH_LOCALE_CODE ? text.ToUpper(locale.Culture) : text;
    }
}
