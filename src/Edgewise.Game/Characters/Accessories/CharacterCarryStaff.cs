/*
 * Keeps the CarryStaff upper-body state in step with what the rest of the body is doing. OnStart
 * finds the controllers and subscribes to the animation controller's events; each handler leads to
 * Reconsider, which weighs the body states, the tile and the locomotion, then takes up the staff
 * or puts it away. SetEnableStaff runs the same decision at once. Registration follows enabling
 * and disabling, while the event subscriptions last from OnStart to OnDestroy.
 */
using Edgewise.Game.Core;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>Has a character carry its staff whenever its hands are not needed for something else.</summary>
public sealed class CharacterCarryStaff : Component, IDiscoverable<CharacterCarryStaff>
{
    [Authored]
    private bool _enableStaff;

    private CharacterAnimationController? _animationController;
    private CharacterLocomotionController? _locomotionController;

    public bool EnableGlow { get; set; }

    /// <summary>Where the staff's light is, while the staff is in hand.</summary>
    public Transform? GlowTransform => FindInChildren<CharacterItemStaffGlowController>()?.GlowTransform;

    public void SetEnableStaff(bool enable)
    {
        // Stored first, because Reconsider reads it. Before OnStart there is no animation
        // controller, so the call then only records the wish.
        _enableStaff = enable;
        Reconsider();
    }

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnStart()
    {
        _locomotionController = FindInChildren<CharacterLocomotionController>();
        _animationController = FindInChildren<CharacterAnimationController>();
        if (_animationController is not { } animation)
            return;
        animation.OnFullBodyAnimationChanging += OnFullBodyChanging;
        animation.OnLowerBodyAnimationChanging += OnLowerBodyChanging;
        animation.OnLocomotionAnimationChanging += OnLocomotionChanging;
        animation.OnTileTypeAnimationChanging += OnTileTypeChanging;
        animation.OnComplexStateReset += OnComplexStateReset;
    }

    protected override void OnDisable() => this.DeregisterDiscoverable();

    protected override void OnDestroy()
    {
        if (_animationController is not { } animation)
            return;
        animation.OnFullBodyAnimationChanging -= OnFullBodyChanging;
        animation.OnLowerBodyAnimationChanging -= OnLowerBodyChanging;
        animation.OnLocomotionAnimationChanging -= OnLocomotionChanging;
        animation.OnTileTypeAnimationChanging -= OnTileTypeChanging;
        animation.OnComplexStateReset -= OnComplexStateReset;
    }

    // The last step off the foot of a ladder already leaves the hands free.
    private static bool IsClimbing(LocomotionState state) =>
        state
            is LocomotionState.LadderUpIn
                or LocomotionState.LadderUpLoop
                or LocomotionState.LadderUpOut
                or LocomotionState.LadderDownIn
                or LocomotionState.LadderDownLoop;

    /// <summary>
    /// Each of these handlers passes the one value that its event announces, and Reconsider reads
    /// the others from the animator.
    /// </summary>
    private void OnFullBodyChanging(FullBodyState state) => Reconsider(fullBody: state);

    private void OnLowerBodyChanging(LowerBodyState state) => Reconsider(lowerBody: state);

    private void OnLocomotionChanging(LocomotionState state) => Reconsider(locomotion: state);

    private void OnTileTypeChanging(TileType type) => Reconsider(tile: type);

    /// <summary>
    /// Nothing is about to change here, so every value is read back. This is also the second chance
    /// for a staff that had to wait for another upper-body animation to end.
    /// </summary>
    private void OnComplexStateReset() => Reconsider();

    // The events come before the animator is told, so the value that is changing has to be passed in.
    private void Reconsider(
        FullBodyState? fullBody = null,
        LowerBodyState? lowerBody = null,
        LocomotionState? locomotion = null,
        TileType? tile = null
    )
    {
        if (_animationController is not { } animation)
            return;
        // While a path is waiting, the staff stays as it is. Switching the staff off passes this
        // test, so it can still be put away.
        if (_enableStaff && _locomotionController is { HasWaitingPath: true })
            return;

        var upperBody = animation.GetUpperBodyState();
        // When a hug ends, the getter still says Hug but fullBody is None, and the passed value
        // wins; with the getter alone the staff would stay away. Sail is the one lower-body state
        // that goes with carrying.
        var carries =
            _enableStaff
            && (fullBody ?? animation.GetFullBodyState()) == FullBodyState.None
            && (lowerBody ?? animation.GetLowerBodyState()) is LowerBodyState.None or LowerBodyState.Sail
            && (tile ?? animation.GetTileType()) is not (TileType.LadderUp or TileType.LadderDown)
            && !IsClimbing(locomotion ?? animation.GetLocomotionState());

        // The parameter can be None while the animator is still leaving an upper-body state, so
        // both are tested. Putting away clears only CarryStaff and leaves an upper-body state set
        // by others alone. SetUpperBodyState raises no event, so neither call leads back here.
        if (carries && upperBody == UpperBodyState.None && !animation.IsInUpperBodyState())
            animation.SetUpperBodyState(UpperBodyState.CarryStaff);
        else if (!carries && upperBody == UpperBodyState.CarryStaff)
            animation.SetUpperBodyState(UpperBodyState.None);
    }
}
