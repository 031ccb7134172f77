using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>The orders that every kind of character takes. New code asks for a <see cref="CharacterController"/>.</summary>
public abstract class DeprecatedCharacterReference : Component
{
    public abstract bool IsFaceCurrent(NavFace? face);

    public abstract bool CanUseDoors();

    /// <summary>How many faces past a door the character walks when it comes out.</summary>
    public abstract int GetExitDoorFaceDistance();

    /// <summary>Whether there is a locomotion at all. Most other orders need one.</summary>
    public abstract bool HasLocomotionFeature();

    public abstract BaseCharacterLocomotion? GetLocomotionFeature();

    public abstract bool IsMoving();

    /// <summary>Whether a path is being held back until an animation or a ride is over.</summary>
    public abstract bool HasWaitingPath();

    public abstract void TeleportToEdge(NavFace? face, NavEdge edge, Transform? facing);

    public abstract void Teleport(NavFace? face, Transform? facing);

    public abstract void Teleport(NavFace? face, Quaternion orientation);

    /// <summary>Teleports to the face nearest a transform, enabled or not, and faces its way.</summary>
    public abstract void TeleportToTransform(Transform target);

    public abstract void Teleport(NavFace? face);

    public abstract void NavigateTo(NavFace? face);

    /// <summary>Whether the player's taps steer this character.</summary>
    public abstract bool CanReceiveInput();

    /// <summary>The <see cref="NavEdgeLink.NavLinkType"/> mask of links it may walk.</summary>
    public abstract int GetLocomotionPermission();

    public abstract NavFace? GetCurrentFace();

    public abstract int GetNavLayer();

    /// <summary>Turns a standing character toward a world direction.</summary>
    public abstract void SetCharacterDirection(Vector3 direction);

    protected override void OnEnable() => DiscoverableManager.Instance.Register(this);

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister(this);
}
