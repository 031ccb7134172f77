using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a follower has no way to the leader, not even through doors.</summary>
public sealed class AICharacterFollowingSeparated : Sensor
{
    public AIController? leader;
    public AIController? follower;

    public override bool AreConditionsMet() =>
        leader.IsAlive()
        && follower.IsAlive()
        && follower.IsFollowing()
        && follower.IsFollowingSeparated()
        && !follower.IsFollowingSeparatedThroughDoors();
}
