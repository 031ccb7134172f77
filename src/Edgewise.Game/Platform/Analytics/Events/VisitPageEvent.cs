/*
 * Posts a VISITPAGE event naming the page and the level it was opened from.
 */
namespace Edgewise.Game.Platform;

/// <summary>A web page was opened from a level.</summary>
public sealed record VisitPageEvent(string LevelName, string PageName, string PageUrl)
{
    /// <summary>
    /// Only records the visit; opening the page is left to the caller.
    /// </summary>
    public void PostEvent() =>
        AnalyticsService.RecordEvent(
            "VISITPAGE",
            new()
            {
                ["LevelName"] = LevelName,
                ["PageName"] = PageName,
                ["PageUrl"] = PageUrl,
            }
        );
}
