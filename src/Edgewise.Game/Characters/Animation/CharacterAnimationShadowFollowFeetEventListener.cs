namespace Edgewise.Game.Characters;

/// <summary>Lets a clip that carries the figure away from its origin take the shadow along.</summary>
public sealed class CharacterAnimationShadowFollowFeetEventListener : Component
{
    private CharacterShadow? _characterShadow;

    public void StartFollowFeetShadow() => _characterShadow.IfAlive()?.SetFollowFeet(true);

    public void StopFollowFeetShadow() => _characterShadow.IfAlive()?.SetFollowFeet(false);

    protected override void OnStart() =>
        _characterShadow = FindInParents<CharacterController>()?.FindInChildren<CharacterShadow>();
}
