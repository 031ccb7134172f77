using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;
using Edgewise.Game.Village;
using static Edgewise.Game.Input.InputUtils;

namespace Edgewise.Game.Input;

/// <summary>Decides what a gesture means: a tap on an object or a face, a drag, or steering the boat.</summary>
public sealed class CrossInputGameTouchService
{
    /// <summary>The faces near where the gesture began; its tap, if it becomes one, chooses among them.</summary>
    private readonly List<NavFace> _navFaceCandidates = [];

    /// <summary>How the view looked when the gesture began.</summary>
    private Matrix4x4? _viewAtPress;

    /// <summary>
    /// The faces that a gesture begun on one could mean, nearest first as the screen showed them at the press, and
    /// whether a hold on taps lasted then: while the view swings round by itself, a tap is for these.
    /// </summary>
    private readonly List<NavFace> _facesAsPressed = [];
    private bool _pressedInHold;

    /// <summary>What stands for a face, as a walk pin does, that the gesture began on.</summary>
    private NavTouchProxyDriver? _standInAsPressed;

    /// <summary>Where a gesture that began on a face was pressed, until the piece under it, if any, is taken.</summary>
    private Vector2? _pressedOnFace;

    /// <summary>
    /// Where a gesture that began on something to tap was pressed, over a piece that follows a hand from its press,
    /// until the piece is taken: as for a face, it is taken from the press, not from the first move.
    /// </summary>
    private Vector2? _pressedOnTappable;

    /// <summary>
    /// The wheel whose grip the press came down on, taken at once: a tap let go just off the grip, within a tap's reach,
    /// is still the wheel's, and never a walk to the face that lies where it was let go.
    /// </summary>
    private RotateTouchDriver? _wheelAsPressed;

    /// <summary>The push button under the press, which a gesture that ends as a drag presses all the same.</summary>
    private WorldTapObject? _pressedButton;

    /// <summary>
    /// What answers a drag begun on a piece that takes none by hand, and whether it has: the gesture is then its own,
    /// though a tap there still walks.
    /// </summary>
    private IDragAnswer? _dragAnswer;
    private bool _dragAnswered;

    /// <summary>The pressed button has answered the drag already, as it began, and does not again as it ends.</summary>
    private bool _pressAnswered;

    /// <summary>
    /// The raft whose deck the press came down on, with nothing behind it to take a drag and no helm: its scene moves
    /// it, never a hand, so a drag begun there, or a press held there past a tap and let go, is refused over it.
    /// </summary>
    private RaftScript? _pressedRaft;

    /// <summary>
    /// A locked piece pressed on its own walk: the press may be a tap to walk there, so its lock is shown, and the piece
    /// taken, only once the press turns out to be none, by moving on as a drag or by being let go without a tap.
    /// </summary>
    private PointerDriver? _lockAwaitingDrag;

    /// <summary>
    /// The press came down on a locked piece behind a walkway and was shown the lock at once: the ring closed at the
    /// feet of whoever holds the piece.
    /// </summary>
    private bool _lockShownToPress;

    /// <summary>
    /// A free piece under the press, where the press came down and when: held there past a tap, the press only lights
    /// the piece, and the piece announces it, once, so that its scene can show the way it goes while the hand waits.
    /// </summary>
    private (PointerDriver Driver, Vector2 At, float Since)? _freeUnderPress;

    /// <summary>How long a press stays still on a free piece, in seconds, before it is told: well past a tap.</summary>
    private const float HeldStillSeconds = 0.6f;

    /// <summary>
    /// The character whose bubble's round board was pressed: the gesture is the bubble's while it stays a tap, and
    /// neither steers the boat nor takes what lies behind the bubble.
    /// </summary>
    private CharacterController? _pressedBubble;

    /// <summary>
    /// The gesture, begun on nothing that takes a drag or on a raft, has been refused as one: it stays refused wherever
    /// it goes, and takes no piece that it passes over on its way.
    /// </summary>
    private bool _strayDragRefused;

    /// <summary>
    /// The gesture under way takes no piece wherever it goes: begun on a raft, or refused as a drag on nothing.
    /// </summary>
    public bool TakesNoPiece => _pressedRaft is not null || _strayDragRefused;

    /// <summary>How far the pointer moves from where it came down before a drag is answered as it begins.</summary>
    private const float DragAnswerPixels = 10f;

    private static ActionDefinitions Actions => Systems.InputActionManager.ActionDefinitions;

    private static SailingBoatVirtualJoystickService? Joystick => SailingBoatVirtualJoystickService.InstanceOrNull;

    public void OnTouchBegan(CrossInputGameTouch touch)
    {
        _navFaceCandidates.Clear();
        _pressedOnFace = null;
        _pressedOnTappable = null;
        _pressedButton = null;
        _pressAnswered = false;
        _dragAnswer = null;
        _dragAnswered = false;
        _wheelAsPressed = null;
        _pressedRaft = null;
        _lockAwaitingDrag = null;
        _lockShownToPress = false;
        _freeUnderPress = null;
        _pressedBubble = null;
        _strayDragRefused = false;
        _facesAsPressed.Clear();
        _standInAsPressed = null;
        _pressedInHold = NavInput.Instance?.IsHolding == true;
        if (IsPointOverUIElement(touch.Position))
            return;
        // A scene with nothing to walk on still has things to tap and drag.
        var start = touch.StartPosition;
        _viewAtPress = CameraUtil.GetCamera()?.ViewProjection;
        _pressedBubble =
            CharacterBubbleController.TappableAt(start, onBoardOnly: true)
            ?? BubbleAimedAtWhileZoomed(start)
            ?? BubbleAimedAtAsTheViewMoved(start);
        if (_pressedBubble is not null)
            return;
        NavInput.Instance?.PopulateCandidateFacesForTapPosition(start, _navFaceCandidates);
        var outcome = RayCastTouch(start, tap: true, _navFaceCandidates, touch, out ITappable? pressed);
        _pressedOnFace = outcome == HitOutcome.Nav ? start : null;
        // A stand-in for a walk is pressed as the walk is: the piece under it is taken from the press, so that a quick
        // drag begun on a piece's own near face, which stands for its deck, is not lost once its first move has left
        // the piece.
        _pressedOnTappable =
            outcome == HitOutcome.Target
            && RayCastTouch(start, tap: false, _navFaceCandidates, null, out IDraggable? beneath) == HitOutcome.Target
            && (beneath is PointerDriver { FollowsFromPress: true } || pressed is NavTouchProxyDriver)
                ? start
                : null;
        if (outcome == HitOutcome.Nav)
        {
            _facesAsPressed.AddRange(_navFaceCandidates);
            NavInput.OrderNearestFirst(start, _facesAsPressed);
        }
        else if (outcome == HitOutcome.Target && pressed is NavTouchProxyDriver standIn)
            _standInAsPressed = standIn;
        // A piece that stands in front of the button is what a drag begun there takes.
        _pressedButton = outcome switch
        {
            HitOutcome.Target
                when pressed is WorldTapObject { pressOnDrag: true } button && !IsInFront<IDraggable>(start, button) =>
                button,
            HitOutcome.Nav => ButtonBehindRaft(start),
            _ => null,
        };
        if (outcome == HitOutcome.Nav && _pressedButton is null && Joystick is null)
            _pressedRaft = RaftUnderPress(start);
        else if (outcome == HitOutcome.Nothing && Joystick is null)
            _pressedRaft = RaftDrawnAt(start);
        if (_pressedButton is null && _pressedRaft is null)
            _dragAnswer = DragAnswerAt(start);
        if (outcome == HitOutcome.Nothing && _dragAnswer is null)
        {
            AssignTouchInWorld(touch, start);
            if (
                DraggableSelectionManager.InstanceOrNull?.TryGetSelectedDraggableForController(
                    touch.FingerId,
                    out var held
                ) == true
                && held is PointerDriver grip
            )
            {
                NoteFreeUnderPress(grip, start);
                _wheelAsPressed = grip as RotateTouchDriver;
            }
        }
        // A press on a locked piece is answered at once, though a walkway near it on the screen takes the press for a
        // tap and the drag would begin only once the pointer moves.
        else if (
            outcome == HitOutcome.Nav
            && RayCastTouch(start, tap: false, _navFaceCandidates, null, out IDraggable? piece) == HitOutcome.Target
            && piece is PointerDriver driver
        )
        {
            if (IsWalkOnLockedPiece(start, driver))
                _lockAwaitingDrag = driver;
            else
            {
                // Only a lock stands as the answer: over a free piece the tap is the walkway's, refused there if need be.
                driver.ShowLockToPress();
                _lockShownToPress = driver.mover.IfAlive()?.Locked() == true;
            }
        }
        // A press on a walk or a tappable face over a free piece takes the piece only once it moves: held still, it is
        // noted, and told to the piece as it is let go.
        if (
            outcome is HitOutcome.Nav or HitOutcome.Target
            && RayCastTouch(start, tap: false, _navFaceCandidates, null, out IDraggable? under) == HitOutcome.Target
            && under is PointerDriver free
        )
            NoteFreeUnderPress(free, start);
    }

    /// <summary>What answers a drag begun at this point, unless a piece that takes a drag stands in front of it.</summary>
    private IDragAnswer? DragAnswerAt(Vector2 point) =>
        RayCastTouch(point, tap: false, _navFaceCandidates, null, out IDragAnswer? answer) == HitOutcome.Target
        && answer is not null
        && !IsInFront<IDraggable>(point, answer)
            ? answer
            : null;

    private void NoteFreeUnderPress(PointerDriver driver, Vector2 at)
    {
        if (driver.mover.IfAlive() is { } piece && !piece.Locked())
            _freeUnderPress = (driver, at, Time.Now);
    }

    /// <summary>Tells a free piece, once, that a press has been held still on it past a tap.</summary>
    public void Tick()
    {
        if (_freeUnderPress is var (_, _, since) && Time.Now - since >= HeldStillSeconds)
            TellHeldStill();
    }

    private void TellHeldStill()
    {
        if (_freeUnderPress is var (driver, _, _) && driver.mover.IfAlive() is { } piece && !piece.Locked())
            piece.AnnounceHeldStill();
        _freeUnderPress = null;
    }

    public void OnTouchMoved(CrossInputGameTouch touch)
    {
        if (_freeUnderPress is var (_, pressedAt, _) && Vector2.Distance(touch.Position, pressedAt) > DragAnswerPixels)
            _freeUnderPress = null;
        if (_pressedRaft is { } raft && Vector2.Distance(touch.Position, touch.StartPosition) > DragAnswerPixels)
        {
            _pressedRaft = null;
            _strayDragRefused = true; // answered over the raft, not again where it began
            raft.RefuseHand();
        }
        if (_dragAnswer is { } answer)
        {
            if (!_dragAnswered && Vector2.Distance(touch.Position, touch.StartPosition) > DragAnswerPixels)
            {
                _dragAnswered = true;
                answer.AnswerDrag();
            }
            return;
        }
        // A gesture begun on a push button stays the button's, wherever it goes: a piece it passes over is not taken.
        if (
            _pressedButton is { pressAsDragBegins: true } held
            && !_pressAnswered
            && Vector2.Distance(touch.Position, touch.StartPosition) > DragAnswerPixels
        )
        {
            _pressAnswered = true;
            held.Tap();
        }
        if (IsPointOverUIElement(touch.Position) || _pressedButton is not null)
            return;
        // A press on a bubble that moves on past a tap's reach is a drag after all, begun where it has got to.
        if (_pressedBubble is not null)
        {
            if (Vector2.Distance(touch.Position, touch.StartPosition) <= DragAnswerPixels)
                return;
            _pressedBubble = null;
            NavInput.Instance?.PopulateCandidateFacesForTapPosition(touch.Position, _navFaceCandidates);
        }
        if (_lockAwaitingDrag is { } awaiting)
        {
            if (Vector2.Distance(touch.Position, touch.StartPosition) <= DragAnswerPixels)
                return;
            _lockAwaitingDrag = null;
            awaiting.ShowLockToPress();
        }
        if (!HoldsDraggable(touch) && Joystick is { } joystick && joystick.IsControlling(touch.FingerId))
            joystick.TouchUpdated(touch);
        else if (!HoldsDraggable(touch))
            AssignTouchInWorld(touch, touch.Position);
        else if (PointerRay(touch.Position) is { } ray)
            Actions.UpdateDrag.Invoke(touch.FingerId, ray);
    }

    /// <summary>Ends the drag wherever the pointer is, also over the interface.</summary>
    public void OnTouchEnded(CrossInputGameTouch touch)
    {
        Joystick?.TouchEnded(touch);
        var button = _pressAnswered ? null : _pressedButton;
        _pressedButton = null;
        _pressAnswered = false;
        _dragAnswer = null;
        _pressedBubble = null;
        if (_pressedRaft is { } raft && !HoldsDraggable(touch))
            raft.RefuseHand();
        _pressedRaft = null;
        // Held still on the piece's walk and let go, the press was no tap to walk, and meets the lock.
        _lockAwaitingDrag?.ShowLockToPress();
        _lockAwaitingDrag = null;
        // Held still on a free piece and let go before it was told, the press lit its grips and did nothing else.
        if (_freeUnderPress is var (_, at, _) && Vector2.Distance(touch.Position, at) <= DragAnswerPixels)
            TellHeldStill();
        _freeUnderPress = null;
        if (button is not null && !HoldsDraggable(touch))
            button.Tap();
        if (!HoldsDraggable(touch) || PointerRay(touch.Position) is not { } ray)
            return;
        Actions.EndDrag.Invoke(touch.FingerId, ray);
        Actions.DeselectDraggable.Invoke(touch.FingerId);
    }

    /// <summary>Comes just before <see cref="OnTouchEnded"/> for a gesture that was quick and stayed in place.</summary>
    public void OnTapPerformed(CrossInputGameTouch touch)
    {
        // A quick tap presses a button here, once, and not again as the gesture ends; on a locked piece's walk, it is a
        // walk, and no try at the piece.
        _pressedButton = null;
        _dragAnswer = null;
        _pressedRaft = null;
        _lockAwaitingDrag = null;
        _freeUnderPress = null;
        bool lockShown = _lockShownToPress;
        _lockShownToPress = false;
        var wheelAsPressed = _wheelAsPressed;
        _wheelAsPressed = null;
        // A bubble is drawn over what it stands beside, so a tap on its round board is the bubble's. The corners of the
        // square about it are not: there the tap is for what lies under it, a door beside the character say, and goes
        // to the bubble only when nothing else takes it. A tap pressed on a board is that bubble's, though the view has
        // carried it from under the pointer since: it is what the player saw there and aimed at.
        if (IsPointOverUIElement(touch.Position))
            return;
        if (_pressedBubble is { } pressed && CharacterBubbleController.TryTap(pressed))
            return;
        if (CharacterBubbleController.TryTap(touch.Position, onBoardOnly: true))
            return;
        // A marker leans out toward what it leads to; aboard, the drag that sails there is shown as well, since a tap
        // on it seemed to do nothing and the way there is a held drag.
        if (OutOfScreenBookmarkUI.TryPointFrom(touch.Position))
        {
            Joystick?.ShowDragToward(touch.Position);
            return;
        }
        // Pressed on a walk, or let go, while the view swings round by itself, the tap is for the faces drawn under the
        // press: the picture moves on fast under the hand, and under the release may lie a cell that she can reach
        // beside one that she cannot, which she would be sent to instead.
        if (
            _facesAsPressed.Count > 0
            && (_pressedInHold || NavInput.Instance?.IsHolding == true)
            && NavInput.Instance is { enableNavInput: true } holding
        )
        {
            holding.OnTapAsPressed(_facesAsPressed);
            return;
        }
        // The view moved under the finger, as when it eases back after a talk: the tap is for what lies under it now,
        // on the picture that the player sees, and not for what lay there when the finger came down.
        bool isViewMoved =
            CameraUtil.GetCamera()?.ViewProjection is { } view && _viewAtPress is { } before && view != before;
        if (isViewMoved || _pressedBubble is not null)
            NavInput.Instance?.PopulateCandidateFacesForTapPosition(touch.Position, _navFaceCandidates);
        var outcome = RayCastTouch(touch.Position, tap: true, _navFaceCandidates, touch, out ITappable? tappable);
        if (isViewMoved && TryTapAsPressed(touch.Position, outcome, tappable))
            return;
        if (outcome == HitOutcome.Nav && wheelAsPressed is not null && HeldGrip(touch) == wheelAsPressed)
            wheelAsPressed.RefuseClick();
        else if (outcome == HitOutcome.Nav && NavInput.Instance is { enableNavInput: true } navInput)
        {
            // The lock's answer stands where the walkway in front of the piece leads nowhere she can go: refused there
            // as well, the tap would carry the ring off her feet to where it fell, and the lock would seem to say
            // nothing.
            if (lockShown && navInput.WouldRefuseTap(touch.Position, _navFaceCandidates))
                return;
            if (
                !SailingBoatMoverPhysical.TryHoldTapUntilBerthed(touch.Position, _navFaceCandidates)
                && !PenroomsBlockMover.TryHoldTapUntilAtRest(touch.Position, _navFaceCandidates)
            )
            {
                // A far quay, out of reach from the deck, is refused where it fell and at her feet, and shown the drag
                // that sails there.
                bool isRefused = Joystick is not null && navInput.WouldRefuseTap(touch.Position, _navFaceCandidates);
                navInput.OnTap(touch.Position, _navFaceCandidates);
                if (isRefused)
                {
                    SailingBoatMoverPhysical.RefuseAtTheHelm();
                    Joystick?.ShowDragAt(touch.Position);
                }
            }
        }
        // A doorway stands for the face before it: from a boat lying still untied, it brings her in and ashore there,
        // as a tap on that face would.
        else if (outcome == HitOutcome.Target)
        {
            if (
                tappable is not NavTouchProxyDriver { Face: { } face }
                || !SailingBoatMoverPhysical.TryHoldTapUntilBerthed(touch.Position, [face])
            )
                tappable?.Tap();
        }
        else if (
            (outcome is HitOutcome.Nothing or HitOutcome.Blocker) && CharacterBubbleController.TryTap(touch.Position)
        )
            return;
        // A click on a wheel's grip, which turns only with a drag, with nothing here to walk to or to tap, would
        // otherwise pass with no sign at all: the wheel refuses it over itself.
        else if (outcome == HitOutcome.Nothing && HeldGrip(touch) is RotateTouchDriver wheel)
            wheel.RefuseClick();
        // Under way every touch is the helm's, and a tap on open water only stops the boat. A tap on land that holds
        // no place to go, a wall, a tree or a reed bed, is refused where it fell, as it is ashore, so that it is seen
        // to be heard: she lands only at a quay. So is one that a blocker swallows, such as a flood's face over the
        // storeys gone under it: it went unanswered, as if the tap were lost.
        else if (
            outcome is HitOutcome.Nothing or HitOutcome.Blocker
            && !HoldsDraggable(touch)
            && (Joystick?.IsControlling(touch.FingerId) != true || Shores.LieUnder(touch.Position))
        )
            NavInput.Instance?.OnTapOnNothing(touch.Position);
        // Aboard, a tap that only stops the boat or is refused, on open water or on land with no landing, is shown the
        // drag that sails: the boat goes only while a drag is held, and a player who tapped and waited saw nothing.
        if (
            outcome == HitOutcome.Nothing
            && !HoldsDraggable(touch)
            && Joystick is { } helm
            && helm.IsControlling(touch.FingerId)
        )
            helm.ShowDragAt(touch.Position);
    }

    /// <summary>
    /// Sends a tap to what it was pressed on, when the view has moved under the hand since. A press on what stands for a
    /// face, a walk pin or a doorway, is for that face wherever the view has carried it, as a press on a bubble's board
    /// is that bubble's: it is what the player saw there and aimed at. A press on faces that would walk her is for them
    /// unless what lies under the release would walk her too: not where it would be refused, at her own feet or out of
    /// reach, nor where it is no walk at all. A press on the pontoon as the view came in on a punt sailing home was let
    /// go over the trolley she stood on, or over the water, and she stayed.
    /// </summary>
    private bool TryTapAsPressed(Vector2 released, HitOutcome outcome, ITappable? underRelease)
    {
        if (NavInput.Instance is not { enableNavInput: true } navInput)
            return false;
        if (_standInAsPressed is { IsActiveAndEnabled: true } standIn && standIn.IsAlive())
        {
            if (underRelease == standIn)
                return false;
            standIn.Tap();
            return true;
        }
        if (
            _facesAsPressed.Count == 0
            || outcome == HitOutcome.Nav && !navInput.WouldOnlyRefuse(released, _navFaceCandidates)
            || navInput.WouldOnlyRefuse(_facesAsPressed)
        )
            return false;
        navInput.OnTapAsPressed(_facesAsPressed);
        return true;
    }

    /// <summary>
    /// The character whose bubble lay at this point in the zoomed picture that the player let go a moment ago, while
    /// the view eases back from it: the player aimed at the picture that stood still, and the bubble has since moved
    /// out from under the pointer.
    /// </summary>
    private static CharacterController? BubbleAimedAtWhileZoomed(Vector2 point) =>
        CameraControlManager.InstanceOrNull?.FromReleasedZoom(point) is { } now
            ? CharacterBubbleController.TappableAt(now, onBoardOnly: true)
                ?? CharacterBubbleController.TappableAt(now, onBoardOnly: true, asIfFree: true)
            : null;

    /// <summary>
    /// The character whose bubble lay at this point in a picture of the last moment, while the view re-frames: the
    /// player aimed at what was drawn, and the hand comes down after the view has carried the bubble on.
    /// </summary>
    private static CharacterController? BubbleAimedAtAsTheViewMoved(Vector2 point)
    {
        if (CameraControlManager.InstanceOrNull is not { } rig)
            return null;
        foreach (var then in rig.FromRecentViews(point))
        {
            // A bubble that the view has carried to the edge is held there, no longer where the point has gone.
            if (
                (
                    CharacterBubbleController.TappableAt(then, onBoardOnly: true)
                    ?? CharacterBubbleController.TappableAt(then, onBoardOnly: true, asIfFree: true)
                ) is
                { } character
            )
                return character;
        }
        return null;
    }

    /// <summary>
    /// The push button that lies behind a raft's deck at this point, such as the water it floats on. A tap on the deck
    /// walks onto it, but a raft takes no drag: a drag begun on it is the button's, as one begun on the water beside it
    /// is, rather than going nowhere.
    /// </summary>
    private WorldTapObject? ButtonBehindRaft(Vector2 point)
    {
        if (RaftUnderPress(point) is null)
            return null;
        return
            RayCastTouch(point, tap: false, _navFaceCandidates, null, out ITappable? behind) == HitOutcome.Target
            && behind is WorldTapObject { pressOnDrag: true } button
            ? button
            : null;
    }

    /// <summary>The raft whose deck a tap at this point would walk onto, unless a piece there takes a drag.</summary>
    private RaftScript? RaftUnderPress(Vector2 point)
    {
        var face = NavInput.Instance?.FindBestNavForTap(point, _navFaceCandidates);
        if (face?.Creator?.FindInParents<RaftScript>() is not { } raft)
            return null;
        return TakesDragAt(point) ? null : raft;
    }

    /// <summary>Whether a drag begun at this point takes a piece: one whose hold lies there, or a wheel whose turn is drawn there.</summary>
    private bool TakesDragAt(Vector2 point) =>
        RayCastTouch(point, tap: false, _navFaceCandidates, null, out IDraggable? _) == HitOutcome.Target
        || HintSign.TurnDrawnAt(point) is not null;

    /// <summary>
    /// The raft drawn at this point where no face nor anything to tap is, such as its hull or its lamp: a hand pressed
    /// there means the raft as much as one on its deck.
    /// </summary>
    private RaftScript? RaftDrawnAt(Vector2 point)
    {
        if (PointerRay(point) is not { } ray || TakesDragAt(point))
            return null;
        var rafts = DiscoverableManager.Instance.GetDiscoverables<RaftScript>();
        for (int i = 0; i < rafts.Count; i++)
        {
            if (rafts[i].IsDrawnAlong(ray))
                return rafts[i];
        }
        return null;
    }

    /// <summary>Whether a tap at this point would walk onto a face of the locked piece itself.</summary>
    private bool IsWalkOnLockedPiece(Vector2 point, PointerDriver driver)
    {
        if (driver.mover.IfAlive() is not { } mover || !mover.Locked())
            return false;
        var piece = mover.Transform;
        var face = NavInput.Instance?.FindBestNavForTap(point, _navFaceCandidates);
        for (var at = face?.Creator?.Transform; at is not null; at = at.Parent)
        {
            if (at == piece)
                return true;
        }
        return false;
    }

    private static bool HoldsDraggable(CrossInputGameTouch touch) =>
        DraggableSelectionManager.InstanceOrNull?.TryGetSelectedDraggableForController(touch.FingerId, out _) == true;

    private static IDraggable? HeldGrip(CrossInputGameTouch touch) =>
        DraggableSelectionManager.InstanceOrNull?.TryGetSelectedDraggableForController(touch.FingerId, out var held)
        == true
            ? held
            : null;

    private void AssignTouchInWorld(CrossInputGameTouch touch, Vector2 position)
    {
        if (!DraggableSelectionManager.IsValid || HoldsDraggable(touch))
            return;
        // A drag begun on a raft is the raft's, wherever it goes: a piece whose hold it passes over on the screen, out
        // beyond the deck, is not taken, or a hand that tries to push the raft turns something across the water.
        if (_pressedRaft is not null || _strayDragRefused)
            return;
        var underPress = PieceUnderPressOnFace(position);
        // Within a tap's reach of where it came down, a press on a walk over a piece that gives way to a press may
        // still be a tap to walk there: the piece is taken only once the pointer goes further, so that a tap that stirs
        // does not push the piece, and the walk out of line under it, as the tap is answered. So is one on a walk over
        // which a wheel's turn is drawn, out beyond the wheel.
        if (
            underPress is (PointerDriver { GivesWayToPress: true }, _, _) or (_, _, OnlyDrawn: true)
            && _pressedOnFace is { } press
            && Vector2.Distance(position, press) <= DragAnswerPixels
        )
            return;
        (_pressedOnFace, _pressedOnTappable) = (null, null);
        if (underPress is var (pressed, pressRay, _) && PointerRay(position) is { } toPointer)
        {
            // The piece was under the press all along: it is taken from there and follows to the pointer, so the way
            // the pointer went before the first move arrived still counts, however long that frame was, and a quick
            // drag that has already left the piece by then takes it all the same.
            touch.ResetStartTouchPosition(position);
            Actions.SelectDraggableForController.Invoke(pressed, touch.FingerId);
            Actions.BeginDrag.Invoke(touch.FingerId, pressRay);
            Actions.UpdateDrag.Invoke(touch.FingerId, toPointer);
            return;
        }
        var outcome = RayCastTouch(position, tap: false, _navFaceCandidates, touch, out IDraggable? draggable);
        // A press on the sky or on scenery where a wheel's turn is drawn takes that wheel, as a press on it would.
        if (outcome != HitOutcome.Target && HintSign.TurnDrawnAt(position) is { } drawn)
            (outcome, draggable) = (HitOutcome.Target, drawn);
        if (outcome != HitOutcome.Target)
        {
            Joystick?.TouchStarted(touch);
            RefuseStrayDrag(touch, position);
        }
        else if (draggable is not null && PointerRay(position) is { } ray)
        {
            Actions.SelectDraggableForController.Invoke(draggable, touch.FingerId);
            Actions.BeginDrag.Invoke(touch.FingerId, ray);
        }
    }

    /// <summary>Refuses, once, a drag that has gone well on from a press on nothing that takes a drag.</summary>
    private void RefuseStrayDrag(CrossInputGameTouch touch, Vector2 position)
    {
        if (
            _strayDragRefused
            || Joystick is not null
            || StrayDragRefusal.InstanceOrNull is not { } refusal
            || Vector2.Distance(position, touch.StartPosition) <= refusal.afterPixels
        )
            return;
        _strayDragRefused = true;
        NavService.Instance?.navIndicator.IfAlive()?.PlayRefusedPingAt(touch.StartPosition);
    }

    /// <summary>
    /// The piece under the press of a gesture that began on a face or on something to tap, with the ray there, once the
    /// pointer has moved on from it: such a press waits to see whether it is a tap, and the piece is taken only at the
    /// first move.
    /// </summary>
    /// <remarks>
    /// Where no piece lies under the press but a wheel's turn is drawn there, out beyond the wheel, that wheel is the
    /// piece, <c>OnlyDrawn</c>: a drag begun on the sign turns what it shows.
    /// </remarks>
    private (IDraggable Piece, Ray PressRay, bool OnlyDrawn)? PieceUnderPressOnFace(Vector2 position)
    {
        if (
            (_pressedOnFace ?? _pressedOnTappable) is not { } press
            || press == position
            || PointerRay(press) is not { } pressRay
        )
            return null;
        bool underPress =
            RayCastTouch(press, tap: false, _navFaceCandidates, null, out IDraggable? pressed) == HitOutcome.Target;
        if (underPress && pressed is not null)
            return (pressed, pressRay, false);
        return _pressedOnFace is not null && HintSign.TurnDrawnAt(press) is { } drawn ? (drawn, pressRay, true) : null;
    }
}
