using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Has one character follow another, or stop.</summary>
public sealed class CharacterFollower : CompanionNode
{
    [ValidateObject]
    public CharacterController? Follower;
    public CharacterController? Leader;
    public bool Activate;

    public override string info => $"{(Activate ? "Enable" : "Disable")} {NameOf(Follower)}";

    public override void OnExecute()
    {
        if (AIOf(Follower) is not { } ai)
            return;
        ai.ActivateFollow(Activate, Leader);
        Finish();
    }
}
