/*
 * Gathers a character's animation, locomotion, facing, AI and item components when it is enabled,
 * and passes calls on to them. Calls to locomotion and animation go through two properties that
 * throw when the component is missing, while calls about facing and items do nothing, or answer
 * null or false, without theirs. A counter of outside takeovers is kept here and has to be raised
 * and lowered in pairs. While enabled, the character is registered with DiscoverableManager, which
 * is where GetPlayer looks for it.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>The one component through which the rest of the game drives a character.</summary>
/// <remarks>It counts who has taken the character over, and forwards everything else to the parts beside it.</remarks>
public sealed class CharacterController : DeprecatedCharacterReference
{
    [Authored]
    private bool _receiveInput;

    private CharacterAnimationController? _animationController;
    private BaseCharacterLocomotion? _locomotionController;
    private FacingSupportController? _facingSupport;
    private AIController? _aiController;
    private CharacterAnimationItemController? _characterItemController;
    private uint _characterControlledExternallyRequestCounter;

    public bool ReceiveInput => _receiveInput;

    public uint CharacterControlledExternallyRequestCounter => _characterControlledExternallyRequestCounter;

    /// <summary>
    /// Throws instead of giving null, so a missing component shows at the first call that needs it.
    /// The field is empty until OnEnable has first run, so calls that come through here fail before
    /// then.
    /// </summary>
    private BaseCharacterLocomotion Locomotion =>
        _locomotionController ?? throw new InvalidOperationException($"{SceneObject} has no locomotion");

    private CharacterAnimationController Animation =>
        _animationController ?? throw new InvalidOperationException($"{SceneObject} has no animation controller");

    /// <summary>The first registered character that takes input.</summary>
    public static CharacterController? GetPlayer()
    {
        // Characters register in OnEnable and deregister in OnDisable, so a disabled one is not
        // found here.
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (var i = 0; i < characters.Count; i++)
        {
            // Only the authored flag is tested, so a character that is controlled externally at
            // the moment is still returned.
            if (characters[i].CanReceiveInput())
                return characters[i];
        }
        return null;
    }

    public override bool CanReceiveInput() => _receiveInput;

    /// <summary>Takes the character away from taps and from its AI. Requests nest.</summary>
    public void AttemptSetCharacterControlledExternally() => _characterControlledExternallyRequestCounter++;

    /// <summary>
    /// Undoes one takeover. At 0 it only logs, because the counter is unsigned: an unchecked
    /// decrement would wrap to the largest value and leave the character taken over.
    /// </summary>
    public void AttemptUnsetCharacterControlledExternally()
    {
        if (_characterControlledExternallyRequestCounter == 0)
            D.Error("RequestReleaseCharacterControlledExternally is unbalanced.");
        else
            _characterControlledExternallyRequestCounter--;
    }

    /// <summary>
    /// True until each request has been released: after two requests, one release leaves the
    /// counter at 1 and the character still taken over.
    /// </summary>
    public bool IsCharacterControlledExternally() => _characterControlledExternallyRequestCounter > 0;

    /// <summary>
    /// Callers can ask this first, since most locomotion members below throw for a character that
    /// has none.
    /// </summary>
    public override bool HasLocomotionFeature() => _locomotionController.IsAlive();

    public override BaseCharacterLocomotion GetLocomotionFeature() => Locomotion;

    /// <summary>
    /// A null face matches when the character has no current face either. Without locomotion the
    /// answer is false, even for null.
    /// </summary>
    public override bool IsFaceCurrent(NavFace? face) => HasLocomotionFeature() && Locomotion.currentFace == face;

    /// <summary>
    /// Answers 0 without locomotion instead of throwing, so a 0 alone does not prove that the
    /// character has a layer.
    /// </summary>
    public override int GetNavLayer() => HasLocomotionFeature() ? Locomotion.NavLayer : 0;

    public override bool CanUseDoors() => Locomotion.CanUseDoors;

    public override int GetExitDoorFaceDistance() => Locomotion.ExitDoorDistance;

    public void SetExitDoorDistance(int faces) => Locomotion.SetExitDoorDistance(faces);

    public override int GetLocomotionPermission() => Locomotion.navPermissions;

    public int GetBlockMovementOnNavLayers() => Locomotion.BlockMovementOnNavLayerMask;

    public override bool IsMoving() => Locomotion.isMoving;

    public bool GetCharacterIsMoving() => IsMoving();

    public override bool HasWaitingPath() => Locomotion.HasWaitingPath;

    public bool HasValidPath() => Locomotion.GetHasValidPath();

    public override NavFace? GetCurrentFace() => Locomotion.currentFace;

    public NavFace? GetDestination() => Locomotion.GetDestination();

    /// <summary>
    /// Also true when both faces are null, so it does not by itself prove that the character stands
    /// anywhere.
    /// </summary>
    public bool IsAtDestination() => GetDestination() == GetCurrentFace();

    public NavFace? GetNextStepFace() => Locomotion.GetNextStepFace();

    public NavFace? GetCurrentStepStartFace() => Locomotion.currentStep.start.face;

    public NavFace? GetCurrentStepEndFace() => Locomotion.currentStep.end.face;

    /// <summary>
    /// Drops the result; a caller that must know whether a path was queued uses TryNavigateTo.
    /// </summary>
    public override void NavigateTo(NavFace? face) => TryNavigateTo(face);

    /// <summary>Sets off for a face, and tells whether a path was queued.</summary>
    public bool TryNavigateTo(NavFace? face) => CharacterLocomotionUtil.NavigateTo(face, Locomotion);

    public override void TeleportToEdge(NavFace? face, NavEdge edge, Transform? facing) =>
        Locomotion.TeleportToEdge(face, edge, facing);

    public override void Teleport(NavFace? face, Transform? facing) => Locomotion.Teleport(face, facing);

    public override void Teleport(NavFace? face, Quaternion orientation) => Locomotion.Teleport(face, orientation);

    public override void Teleport(NavFace? face) => Locomotion.Teleport(face, null);

    /// <summary>
    /// The target gives both the point from which the closest face is sought, disabled faces
    /// included, and the facing. Without a NavService the face handed on is null.
    /// </summary>
    public override void TeleportToTransform(Transform target) =>
        Teleport(NavService.Instance?.GetNavClosestToWorldPoint(target.Position, mustBeEnabled: false), target);

    public override void SetCharacterDirection(Vector3 direction) => Locomotion.SetFaceDirection(direction);

    public void SetSpeed(float multiplier) => Locomotion.SetSpeed(multiplier);

    /// <summary>Gives up the path: at once, or at the end of the step in progress.</summary>
    public void ResetLocomotion(bool forceStopImmediately) => Locomotion.ResetLocomotion(forceStopImmediately);

    public void SetToKinematic(bool kinematic) => Locomotion.IsKinematic = kinematic;

    public bool IsKinematic() => Locomotion.IsKinematic;

    public void SetCharacterFullBodyState(FullBodyState state) => Animation.SetFullBodyState(state);

    public void SetCharacterLowerBodyState(LowerBodyState state) => Animation.SetLowerBodyState(state);

    public void SetCharacterUpperBodyState(UpperBodyState state) => Animation.SetUpperBodyState(state);

    public FullBodyState GetCharacterFullBodyState() => Animation.GetFullBodyState();

    public LowerBodyState GetCharacterLowerBodyState() => Animation.GetLowerBodyState();

    public UpperBodyState GetCharacterUpperBodyState() => Animation.GetUpperBodyState();

    public void ResetAnimation() => Animation.ResetAnimation();

    /// <summary>Switches to the character's other walk and idle clips, if it has any.</summary>
    public void SetLocomotionVariant()
    {
        if (Animation.HasLocomotionVariance())
            Animation.SetLocomotionVariant();
    }

    /// <summary>
    /// Asks the same question as SetLocomotionVariant, so both calls can be made in pairs on a
    /// character that has no variants.
    /// </summary>
    public void UnSetLocomotionVariant()
    {
        if (Animation.HasLocomotionVariance())
            Animation.UnSetLocomotionVariant();
    }

    public void SetSailingFactors(float roll, float pitch) => Animation.SetSailingFactors(roll, pitch);

    /// <summary>
    /// False without living facing support, even if the animation controller has a head bone,
    /// because GetHeadJoint tests for that support first.
    /// </summary>
    public bool HasHeadLookAtCapability() => GetHeadJoint() is not null;

    /// <summary>The head bone of a character that can look about.</summary>
    public Transform? GetHeadJoint() => _facingSupport.IsAlive() ? _animationController?.GetHeadJoint() : null;

    /// <summary>Has the character look at a provider's points, or stop. Does nothing without facing support.</summary>
    public void ActivateFacing(bool activate, FacingDataProvider? provider)
    {
        if (!_facingSupport.IsAlive())
            return;
        // Set before activation, so that facing never starts on the previous provider. It is
        // replaced when deactivating too: a null provider passed with false clears the old one.
        _facingSupport.SetFacingData(provider);
        _facingSupport.SetActivated(activate);
    }

    public bool IsFacingActivated() => _facingSupport.IsAlive() && _facingSupport.IsActivated();

    public bool IsCharacterUsingExternalFacingDirection() => IsFacingActivated();

    public FacingDataProvider? GetCurrentFacingDataProvider() => _facingSupport.IfAlive()?.GetCurrentFaceDataProvider();

    public AIController? GetAIController() => _aiController;

    /// <summary>Has the character keep its props through the animations that would put them away.</summary>
    public void SetCharacterKeepItem(bool keep) => _characterItemController.IfAlive()?.SetBypassDetach(keep);

    protected override void OnEnable()
    {
        base.OnEnable();
        DiscoverableManager.Instance.Register(this);
        // Looked up afresh at each enabling, so a component swapped while the character was
        // disabled is picked up. Animation and items are sought through the children, the others
        // on the character itself.
        _animationController = FindInChildren<CharacterAnimationController>();
        _locomotionController = Get<BaseCharacterLocomotion>();
        _facingSupport = Get<FacingSupportController>();
        _aiController = Get<AIController>();
        _characterItemController = FindInChildren<CharacterAnimationItemController>();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The component references stay set, so calls are still forwarded while the character is
        // disabled.
        DiscoverableManager.Instance.Deregister(this);
    }

    /// <summary>A tap on the bubble of a character that is gone has nothing left to do.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The listeners are held in a static dictionary keyed by character, which would otherwise
        // keep this character and its callback reachable after it is destroyed. Disabling does not
        // remove the entry, so a character that is enabled again still answers taps.
        CharacterBubbleController.StopListeningForTap(this);
    }
}
