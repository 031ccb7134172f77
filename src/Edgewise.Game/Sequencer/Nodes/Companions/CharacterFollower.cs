/*
 * Gets the follower's AI through AIOf, passes it the flag and the leader, and finishes. When AIOf
 * returns null it has already logged the reason, so this only returns.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Has one character follow another, or stop.</summary>
public sealed class CharacterFollower : CompanionNode
{
    [ValidateObject]
    public CharacterController? Follower;
    public CharacterController? Leader;
    public bool Activate;

    public override string info => $"{(Activate ? "Enable" : "Disable")} {Follower.GetNameOrNull()}";

    public override void OnExecute()
    {
        if (AIOf(Follower) is not { } ai)
            return;
        ai.ActivateFollow(Activate, Leader);
        Finish();
    }
}
