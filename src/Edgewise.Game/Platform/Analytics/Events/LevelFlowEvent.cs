/*
 * Posts a LEVELFLOW event that tells how the player moved in or out of a level.
 */
namespace Edgewise.Game.Platform;

/// <summary>A level was started over, resumed or left.</summary>
public sealed record LevelFlowEvent(string LevelName, string ChunkName, LevelFlowEvent.EventType Type)
{
    public enum EventType
    {
        /// <summary>
        /// Sent as text, so a member's name, not its number, is what reports contain.
        /// </summary>
        StartOver,
        Resume,
        Quit,
    }

    public void PostEvent() =>
        AnalyticsService.RecordEvent(
            "LEVELFLOW",
            new()
            {
                ["LevelName"] = LevelName,
                ["ChunkName"] = ChunkName,
                ["EventType"] = Type.ToString(),
            }
        );
}
