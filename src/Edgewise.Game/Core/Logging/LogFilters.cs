namespace Edgewise.Game.Core;

/// <summary>Tags that come first in a log line to name the area it is from.</summary>
public static class LogFilters
{
    public const string KelvoCommon = "KELVO_COMMON:";
}
