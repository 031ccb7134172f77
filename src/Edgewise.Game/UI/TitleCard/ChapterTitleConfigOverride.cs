using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Opens its scene on a title card of its own, whether or not one was cued.</summary>
public sealed class ChapterTitleConfigOverride : Service<ChapterTitleConfigOverride>
{
    /// <summary>With none, the scene never shows a card.</summary>
    public UIScreenConfig? ScreenConfig { get; set; }
}
