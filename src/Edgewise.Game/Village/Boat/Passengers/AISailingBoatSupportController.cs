/*
 * Seats the player and a chain of followers on the faces of a boat's deck, and decides from their
 * positions when the sailing controls are active. Each update passes the characters through the
 * deck plan, reacts to those who came aboard or went ashore, repeats unfinished boarding walks and
 * then recomputes the input state. Boat and follower events enter the same paths between updates.
 * Followers wait in a queue until they get a face, after which they stay in the passenger list
 * until the passengers are reset. OnStart must run first, since it supplies the boat, the deck
 * faces and the input request.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Village;

/// <summary>Brings the player's followers aboard, and hands over the helm once everybody stands still on the deck.</summary>
public sealed class AISailingBoatSupportController : Component, IAIFollowerListener, IChecked
{
    private const float MAX_ROLL_ANGLE = 25;
    private const float MAX_PITCH_ANGLE = 8;
    /// <summary>
    /// Cosine limit for facing across the hull: 0.9 is about 26 degrees either side of straight
    /// left or right.
    /// </summary>
    private const float SAME_DIRECTION_FACTOR = 0.9f;

    private readonly Queue<CharacterController> _followerChain = [];
    private readonly List<CharacterController> _followingPassenger = [];
    /// <summary>
    /// The face each newly seated follower is still walking to; RetryBoarding drops the entry once
    /// it is reached or external control has ended.
    /// </summary>
    private readonly Dictionary<CharacterController, NavFace> _characterBoardingRetryData = [];
    private DeckPlan _deck = new([]);
    private CharacterController? _player;
    private SailingBoatMoverPhysical _boat = null!;
    private SailingBoatAnimationController? _animationController;
    private ModalityRequest? _sailingModalityRequest;
    /// <summary>
    /// True exactly while the sailing request is pushed, which keeps pushes and pops paired
    /// although the switches are called on every update.
    /// </summary>
    private bool _inputState;

    private static IReadOnlyList<CharacterController> Characters =>
        DiscoverableManager.Instance.GetDiscoverables<CharacterController>();

    public bool IsNavOnTheSailingBoat(NavFace? face) => _deck.Includes(face);

    public void RecomputeOnBoarding(CharacterController? leader)
    {
        ComputeFollowerChain(leader);
        Board();
    }

    /// <summary>Queues the leader's first follower, that one's first follower, and so on.</summary>
    public void ComputeFollowerChain(CharacterController? leader)
    {
        // Counted, because characters can follow each other in a ring.
        for (int links = 0; links < Characters.Count && (leader = FirstFollowerOf(leader)) is not null; links++)
        {
            // Someone already seated or queued is not added twice, but the walk continues through
            // them, so a newcomer at the end of the chain is still found.
            if (!_followingPassenger.Contains(leader) && !_followerChain.Contains(leader))
                _followerChain.Enqueue(leader);
        }
    }

    public void OnFollowActivate(CharacterController follower)
    {
        // Followers are called aboard only while the boat is berthed with the player on deck;
        // passengers already seated keep their place in the list.
        if (_deck.Holds(_player) && _boat.IsDocked())
            RecomputeOnBoarding(follower.GetAIController()?.GetLeaderFollowed());
    }

    public void OnFollowGotReunited(CharacterController follower)
    {
        OnFollowActivate(follower);
        ComputeInputRequirements();
    }

    public void OnFollowGotSeparated(CharacterController follower) => ComputeInputRequirements();

    void IAIFollowerListener.OnFollowDeactivated(CharacterController follower) { }

    public void Check(ContentReport report)
    {
        // Board indexes faces 0 and 1 without checking the length.
        if (FindAllInChildren<NavFaceHolder>(includeInactive: true).Count < 2)
            report.Error("a boat needs at least two deck faces");
    }

    protected override void OnStart()
    {
        _sailingModalityRequest = new(Systems.InputActionManager.ModalityDefinitions.SailingModality);
        _player = CharacterController.GetPlayer();
        _deck = new([.. FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace)]);
        _animationController = FindInChildren<SailingBoatAnimationController>();
        _boat = Get<SailingBoatMoverPhysical>()!;
        _boat.OnDockingComplete += OnDocked;
        _boat.OnSailing += OnSailing;
        _boat.OnDeparting += OnDeparting;
        _boat.OnPhysicDisabled += SwitchInputOff;
        _boat.OnPhysicEnabled += ComputeInputRequirements;
        foreach (var character in Characters)
            character.GetAIController()?.AddAIFollowListener(this);
    }

    protected override void OnUpdate()
    {
        var characters = Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            var change = _deck.Follow(characters[i]);
            if (change == DeckPlan.Change.CameAboard)
                OnCameAboard(characters[i]);
            else if (change == DeckPlan.Change.WentAshore && characters[i] == _player)
                OnPlayerWentAshore();
        }
        // Repeats on each update for as long as the walk ashore lasts, not just when it begins.
        if (IsSettingOffAshore())
            _boat.TakeBerthView();
        RetryBoarding();
        // Polled because a passenger coming to a halt raises no event here; it follows the deck
        // update so that it judges current occupancy.
        ComputeInputRequirements();
        if (_boat.IsSailing())
            SetSailingFactors();
    }

    protected override void OnDestroy()
    {
        // No request means OnStart never ran, so _boat is unset and there are no subscriptions to
        // undo.
        if (_sailingModalityRequest is null)
            return;
        if (_inputState)
            Systems.InputActionManager.PopModalityRequest(_sailingModalityRequest);
        _boat.OnDockingComplete -= OnDocked;
        _boat.OnSailing -= OnSailing;
        _boat.OnDeparting -= OnDeparting;
        _boat.OnPhysicDisabled -= SwitchInputOff;
        _boat.OnPhysicEnabled -= ComputeInputRequirements;
        foreach (var character in Characters)
            character.GetAIController()?.RemoveAIFollowListener(this);
    }

    /// <summary>Whether the player, aboard the berthed boat, walks to somewhere off its deck.</summary>
    private bool IsSettingOffAshore() =>
        _boat.IsDocked()
        && _player.IsAlive()
        && _deck.Holds(_player)
        && _player.IsMoving()
        && !_deck.Includes(_player.GetDestination());

    private static CharacterController? FirstFollowerOf(CharacterController? leader) =>
        Characters.FirstOrDefault(character =>
            character != leader
            && character.GetAIController() is { } ai
            && ai.IsFollowing()
            && ai.GetLeaderFollowed() == leader
            && !ai.IsFollowingSeparated()
        );

    private static void TakeOver(CharacterController passenger, NavFace place)
    {
        // External control comes before the walk because RetryBoarding gives up on a passenger who
        // lacks it.
        if (!passenger.IsCharacterControlledExternally())
            passenger.AttemptSetCharacterControlledExternally();
        passenger.TryNavigateTo(place);
    }

    private void OnCameAboard(CharacterController character)
    {
        if (character == _player)
        {
            _boat.IsPlayerOnboard = true;
            RecomputeOnBoarding(character);
        }
        ComputeInputRequirements();
        // OnSailing poses only those on deck at that moment, so a later arrival gets the pose
        // here.
        if (_boat.IsSailing())
            character.SetCharacterLowerBodyState(LowerBodyState.Sail);
    }

    private void OnPlayerWentAshore()
    {
        _boat.OnPlayerAshore();
        ResetPassengers();
        SwitchInputOff();
    }

    private void Board()
    {
        if (!_player.IsAlive())
            return;
        var faces = _deck.Faces;
        // With nobody to seat, the player goes to face 1; if that walk can't start, locomotion is
        // reset without forcing an immediate stop.
        if (_followingPassenger.Count == 0 && _followerChain.Count == 0)
        {
            if (!_player.TryNavigateTo(faces[1]))
                _player.ResetLocomotion(forceStopImmediately: false);
            return;
        }

        _player.TryNavigateTo(faces[0]);
        int place = 1;
        // Earlier passengers are placed first, in list order. With four faces and one such
        // passenger, they take face 1 and the queue fills faces 2 and 3.
        foreach (var passenger in _followingPassenger)
        {
            TakeOver(passenger, faces[place]);
            place = Math.Min(place + 1, faces.Length - 1);
        }
        for (; place < faces.Length && _followerChain.TryDequeue(out var follower); place++)
        {
            TakeOver(follower, faces[place]);
            _characterBoardingRetryData[follower] = faces[place];
            _followingPassenger.Add(follower);
        }
        // Followers left without a face are forgotten, and are considered again only when the
        // chain is next computed.
        _followerChain.Clear();
    }

    private void RetryBoarding()
    {
        // Dictionary permits removal during enumeration, but adding an entry in this loop would
        // make it throw.
        foreach (var (passenger, face) in _characterBoardingRetryData)
        {
            if (!passenger.IsFaceCurrent(face) && passenger.IsCharacterControlledExternally())
                passenger.TryNavigateTo(face);
            else
                _characterBoardingRetryData.Remove(passenger);
        }
    }

    private void ComputeInputRequirements()
    {
        // While the boat component is disabled, the input state stays as it was last set.
        if (!_boat.Enabled)
            return;
        if (!_deck.Holds(_player))
        {
            SwitchInputOff();
            return;
        }

        // A player without passengers may take the helm while still walking; with passengers,
        // everyone must be aboard and standing still.
        bool ready = _followingPassenger.Count == 0 || !_player!.IsMoving();
        bool stuck = false;
        foreach (var passenger in _followingPassenger)
        {
            bool aboard = _deck.Holds(passenger);
            ready &= aboard && !passenger.IsMoving();
            // Stuck means a controlled passenger stopped at their destination yet is not on the
            // deck. That also makes ready false, so the input goes off after the reset.
            stuck |=
                !aboard
                && passenger.IsCharacterControlledExternally()
                && !passenger.IsMoving()
                && passenger.IsAtDestination();
        }
        if (stuck)
        {
            _deck.Clear();
            ResetPassengers();
        }
        if (ready)
            SwitchInputOn();
        else
            SwitchInputOff();
    }

    private void SwitchInputOn()
    {
        // Runs on every call, ahead of the guard; only the request and the camera target are
        // limited to a change of state.
        _animationController?.RevealNubs();
        if (_inputState)
            return;
        _inputState = true;
        Systems.InputActionManager.PushModalityRequest(_sailingModalityRequest!);
        _boat.TrackSailingCameraTarget();
    }

    private void SwitchInputOff()
    {
        _animationController?.HideNubs();
        if (!_inputState)
            return;
        _inputState = false;
        Systems.InputActionManager.PopModalityRequest(_sailingModalityRequest!);
        _boat.DropSailingCameraTarget();
    }

    private void ResetPassengers()
    {
        // Passengers resume following and lose external control, so they can leave the deck with
        // their leader.
        foreach (var passenger in _followingPassenger)
        {
            passenger.GetAIController()?.ActivateFollow(true);
            passenger.AttemptUnsetCharacterControlledExternally();
        }
        _characterBoardingRetryData.Clear();
        _followingPassenger.Clear();
    }

    private void SetSailingFactors()
    {
        var hull = _boat.GetPitchRollTransform();
        float roll = _boat.GetRollAngle() / MAX_ROLL_ANGLE;
        float pitch = _boat.GetPitchAngle() / MAX_PITCH_ANGLE;
        foreach (var occupant in _deck.Occupants)
        {
            // An occupant may have been destroyed while still listed on the deck.
            if (!occupant.IsAlive())
                continue;
            // Both dot products run from -1 to 1, and their sign flips the lean for someone facing
            // left or aft. Roll 12.5 and pitch 2 become 0.5 and 0.25: facing forward gives (0.5,
            // -0.25), facing right (0.25, 0.5), facing left (-0.25, -0.5).
            float side = Vector3.Dot(hull.Right, occupant.Transform.Forward);
            float ahead = Vector3.Dot(hull.Forward, occupant.Transform.Forward);
            // For somebody who faces across the boat, its pitch is their roll.
            var felt =
                MathF.Abs(side) > SAME_DIRECTION_FACTOR
                    ? new Vector2(pitch, roll) * side
                    : new Vector2(roll, -pitch) * ahead;
            // Angles beyond the maxima exceed 1 before this: a roll of 30 gives 1.2, which is cut
            // to 1.
            occupant.SetSailingFactors(Scalar.Clamp(felt.X, -1, 1), Scalar.Clamp(felt.Y, -1, 1));
        }
    }

    private void OnDocked()
    {
        if (!_deck.Holds(_player))
            return;
        // A player already walking to somewhere off the deck is left to go; otherwise the party is
        // seated again.
        if (!_player!.IsMoving() || _deck.Includes(_player.GetDestination()))
            RecomputeOnBoarding(_player);
        PoseOccupants(LowerBodyState.None);
    }

    private void OnSailing() => PoseOccupants(LowerBodyState.Sail);

    private void OnDeparting() => _player.IfAlive()?.SetCharacterDirection(Transform.Forward);

    private void PoseOccupants(LowerBodyState pose)
    {
        foreach (var occupant in _deck.Occupants)
        {
            // Factors are refreshed only while sailing, so without this zeroing the last lean
            // would remain after docking.
            occupant.IfAlive()?.SetSailingFactors(0, 0);
            occupant.IfAlive()?.SetCharacterLowerBodyState(pose);
        }
    }
}
