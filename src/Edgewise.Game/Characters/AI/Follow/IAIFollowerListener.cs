namespace Edgewise.Game.Characters;

/// <summary>Hears how a follower fares, in the late update after each change.</summary>
public interface IAIFollowerListener
{
    void OnFollowActivate(CharacterController follower);

    void OnFollowDeactivated(CharacterController follower);

    void OnFollowGotSeparated(CharacterController follower);

    void OnFollowGotReunited(CharacterController follower);
}
