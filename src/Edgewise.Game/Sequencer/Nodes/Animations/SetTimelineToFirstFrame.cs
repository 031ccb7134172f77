using Edgewise.Engine.Animation;

namespace Edgewise.Game.GameLogic;

/// <summary>Shows a timeline's first frame without playing it.</summary>
public sealed class SetTimelineToFirstFrame : TimelineNode
{
    protected override void Direct(TimelinePlayer player)
    {
        player.Time = 0f;
        player.Evaluate();
    }
}
