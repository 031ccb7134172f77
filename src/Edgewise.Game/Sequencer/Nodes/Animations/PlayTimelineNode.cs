using Edgewise.Engine.Animation;
using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Activates a timeline's object and plays on from where it stands. A resume plays only the last moment.</summary>
public sealed class PlayTimelineNode : TimelineNode
{
    private const float LastMoment = 0.01f;

    protected override void Direct(TimelinePlayer player)
    {
        player.SceneObject.Active = true;
        if (GameStart.FASTFORWARD)
            player.Time = player.Duration - LastMoment;
        player.Play();
    }
}
