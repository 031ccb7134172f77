using System.Globalization;
using Edgewise.Engine.Text;

namespace Edgewise.Engine.Localisation;

/// <summary>A language, or a regional form of one. As an asset it is named by its code.</summary>
public sealed class Locale : Asset
{
    public string Code => Name;

    /// <summary>What its speakers call it.</summary>
    [Authored(Required = true)]
    public string NativeName { get; init; } = "";

    /// <summary>The locale whose strings it uses where it has none of its own.</summary>
    public Locale? Parent { get; init; }

    /// <summary>The font for its script, where the default font will not do.</summary>
    public Font? Font { get; init; }

    public CultureInfo Culture => field ??= CultureInfo.GetCultureInfo(Code);

    public bool IsRightToLeft => Culture.TextInfo.IsRightToLeft;
}
