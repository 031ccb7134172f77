namespace Edgewise.Game.DevTools;

/// <summary>
/// Where the game's own documentation explains each part of building a level, relative to the repository's root.
/// Help links and tools point here rather than spelling the pages out again.
/// </summary>
public static class DocumentationURL
{
    public const string GEO = "docs/content.md#blocks";
    public const string MOVERS = "docs/movers.md";
    public const string MAIN_WIKI = "docs/architecture.md";
    public const string NAV = "docs/navigation.md";
    public const string LOGIC = "docs/content.md#graphs";
    public const string DEPTH_OFFSET = "docs/kit.md#light-and-shade";
    public const string SETTING_UP = "README.md#work-on-it";
    public const string BASIC_LEVEL = "docs/kit.md#how-to-design-a-level";
    public const string UBER_SHADER = "docs/graphics.md#shaders";
    public const string WATER_SHADER = "docs/sea.md";
}
