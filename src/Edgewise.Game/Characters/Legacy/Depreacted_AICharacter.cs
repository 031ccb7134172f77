/*
 * Answers queries with fixed values and leaves nearly all orders empty, so callers can treat it
 * like any other character. TeleportToTransform and the single-argument Teleport both lead to the
 * virtual TeleportToNav, which is empty here. A subclass that overrides TeleportToNav therefore
 * receives those two, but not the other Teleport overloads.
 */
using Edgewise.Engine.Animation;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>The retired kind of non-player character. It takes every order, does nothing, and is never registered.</summary>
public abstract class Depreacted_AICharacter : DeprecatedCharacterReference
{
    public override bool IsFaceCurrent(NavFace? face) => false;

    public override bool CanUseDoors() => true;

    public override int GetExitDoorFaceDistance() => 1;

    public override bool HasLocomotionFeature() => false;

    public override BaseCharacterLocomotion? GetLocomotionFeature() => null;

    public override bool IsMoving() => false;

    public override bool HasWaitingPath() => false;

    public override int GetLocomotionPermission() => 0;

    public override NavFace? GetCurrentFace() => null;

    public override int GetNavLayer() => -1;

    /// <summary>
    /// Unlike the other queries, this one logs an error on each call before it refuses.
    /// </summary>
    public override bool CanReceiveInput()
    {
        D.Error("Unimplemented", this);
        return false;
    }

    /// <summary>
    /// Disabled faces count as well. Without a navigation service the face passed on is null, so an
    /// override of TeleportToNav must accept that.
    /// </summary>
    public override void TeleportToTransform(Transform target) =>
        TeleportToNav(NavService.Instance?.GetNavClosestToWorldPoint(target.Position, mustBeEnabled: false), target);

    public override void Teleport(NavFace? face) => TeleportToNav(face, null);

    public override void Teleport(NavFace? face, Transform? facing) { }

    public override void Teleport(NavFace? face, Quaternion orientation) { }

    public override void TeleportToEdge(NavFace? face, NavEdge edge, Transform? facing) { }

    public override void NavigateTo(NavFace? face) { }

    public override void SetCharacterDirection(Vector3 direction) { }

    public virtual void NavigateToPreviousDestination() { }

    public virtual void TeleportToNav(NavFace? face, Transform? facing) { }

    public virtual void TeleportToNavEdge(NavFace? face, NavEdge edge, Transform? facing) { }

    public virtual void StartScrubAnimation() { }

    public virtual void EndScrubAnimation() { }

    /// <summary>
    /// The result is null, not an empty sequence, so a caller must check it before stepping through
    /// it.
    /// </summary>
    public virtual IEnumerator<Wait>? PlayAnimation(AnimationClip? clip, bool moveToIdle) => null;

    public virtual IEnumerator<Wait>? PlayAnimationAndTeleport(
        AnimationClip? clip,
        Transform? location,
        bool moveToIdle
    ) => null;

    public virtual void Stop() { }

    public virtual void EnableHat(bool enable) { }

    /// <summary>
    /// The base method is deliberately not called, so nothing it does on enabling happens for this
    /// kind.
    /// </summary>
    protected override void OnEnable() { }
}
