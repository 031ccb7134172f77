using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>What every kind of character motion offers: the step it is on, and the orders it may be given.</summary>
/// <remarks>The base stands still and ignores every order; each kind overrides those that it can follow.</remarks>
public abstract class BaseCharacterLocomotion : Component
{
    /// <summary>Why a step had to be abandoned.</summary>
    public enum LinkBrokenReason
    {
        None = 0,
        LinkBrokenInFirstHalf = 1,
        OtherCharacterStandingOnDestination = 2,
        OtherCharacterMovingToDestination = 3,
    }

    public const bool ShouldRetractHandles = true;

    [Authored]
    protected bool _canUseDoor = true;

    [Authored]
    protected int _exitDoorFaceDistance = 1;

    [Authored]
    [NavLayer]
    protected int _navLayer;

    [Authored]
    [NavLayer(GenericLayerAttributeType.Mask)]
    protected int _blockMovementOnNavLayerMask;

    [Authored]
    protected bool _isKinematic;

    protected readonly LocoStep _currentStep = new();
    protected bool _moving;

    /// <summary>The <see cref="NavEdgeLink.NavLinkType"/> mask of links it may walk: 13 is flat, stairs and ladders.</summary>
    [BitMaskField(typeof(NavEdgeLink.NavLinkType))]
    public int navPermissions;
    public NavFace.NavFaceType currentNavFaceType;

    public bool CanUseDoors => _canUseDoor;

    /// <summary>How many faces past a door the character walks when it comes out.</summary>
    public int ExitDoorDistance => _exitDoorFaceDistance;

    /// <summary>The layer by which blockers and other characters know this one.</summary>
    public int NavLayer => _navLayer;

    /// <summary>The layers whose characters give way to this one.</summary>
    public int BlockMovementOnNavLayerMask => _blockMovementOnNavLayerMask;

    /// <summary>The step in progress, or the resting step.</summary>
    public LocoStep currentStep => _currentStep;
    public NavFace? currentFace => _currentStep.currentFace;
    public bool isMoving => _moving;

    public virtual bool HasWaitingPath => false;

    /// <summary>Something else is moving the character, so a waiting path is not started.</summary>
    [NotAuthored]
    public virtual bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }

    /// <summary>Whether a mover draws in its handles while this character is on it.</summary>
    public virtual bool shouldRetractHandles => ShouldRetractHandles;

    public virtual NavFace? GetNextStepFace() => null;

    public virtual void ResetLocomotion(bool stopImmediately) { }

    /// <summary>Turns the character toward a world direction.</summary>
    public virtual void SetFaceDirection(Vector3 direction) { }

    public virtual NavFace? GetDestination() => null;

    public virtual void Teleport(NavFace? destination, Quaternion orientation) { }

    public virtual void Teleport(NavFace? destination, Transform? facing) { }

    public virtual void TeleportToEdge(NavFace? face, NavEdge edge, Transform? facing) { }

    /// <summary>Hands over a path, which the locomotion keeps: pass a copy of a search result.</summary>
    public virtual void QueuePath(List<AStarPathfinder.PathStep> path) { }

    public virtual void ClearPath() { }

    public virtual void RemovePathStepsNotInProgress() { }

    public virtual void RemoveLastPathStep() { }

    public virtual void ProgressPath() { }

    public virtual bool GoingUp(NavEdge? origin, NavEdge? destination) => false;

    /// <summary>Whether the step after this one leaves from a face.</summary>
    public virtual bool FutureStepOriginIsFace(NavFace face) => false;

    /// <summary>Whether the step in progress enters a face.</summary>
    public virtual bool CurrentStepDestIsFace(NavFace face) => false;

    public virtual bool FutureStepDestinationIsDoor() => false;

    public virtual void SetSpeed(float multiplier) { }

    public virtual void SetExitDoorDistance(int faces) { }

    public virtual bool GetHasValidPath() => false;
}
