/*
 * Tells a live timeline to stop; the base class then finishes the node.
 */
using Edgewise.Engine.Animation;

namespace Edgewise.Game.GameLogic;

/// <summary>Stops a timeline.</summary>
public sealed class StopTimelineNode : TimelineNode
{
    protected override void Direct(TimelinePlayer player) => player.Stop();
}
