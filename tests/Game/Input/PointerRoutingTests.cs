/*
 * Tests which object in the scene answers a press, tap or drag: a walkable face, a draggable
 * piece, a tappable object, a blocker or the interface. Down, Move and Up turn a world point into
 * a pixel and go through Send, which posts one event for the chosen device and steps one frame.
 * Results are read from the calls a PointerTarget records, from counters on OnTriggerOn and from
 * _destinations, which collects the faces sent through MoveToNavFace. Objects spawned by a test
 * usually need a Game.Step before the first press.
 */
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Input;

public sealed class PointerRoutingTests : PointerTest
{
    /// <summary>
    /// A point well away from the origin, where most tests put their main target, so a pointer
    /// moved here has left that target.
    /// </summary>
    private static readonly Vector3 Aside = new(6, 0, -6);

    private readonly List<NavFace> _destinations = [];

    /// <summary>
    /// The base constructor runs before this body and sets up the systems that Actions reads. Each
    /// walk order is added to the list, so a test can check both how many there were and where they
    /// led.
    /// </summary>
    public PointerRoutingTests() => Actions.MoveToNavFace.Subscribe(_destinations.Add);

    public static TheoryData<DeviceKinds> Pointers => [DeviceKinds.Mouse, DeviceKinds.Touchscreen, DeviceKinds.Pen];

    [Theory]
    [MemberData(nameof(Pointers))]
    public void EveryPointerWalksByATapAndNotByAHold(DeviceKinds pointer)
    {
        var faces = Level.Row(5);
        Game.Step();

        Down(pointer, faces[1].worldPosition);
        Up(pointer, faces[1].worldPosition);
        // The second press is held for half a second, too long for a tap, so only the first press
        // leaves a destination.
        Down(pointer, faces[4].worldPosition);
        Game.RunFor(0.5f);
        Up(pointer, faces[4].worldPosition);

        Assert.Equal([faces[1]], _destinations);
    }

    // A quick flick, lifted within a tap's time far from where it landed, is a drag and walks nowhere: the pen's tap
    // measured its stray only over the last frame, and walked her to where the flick ended.
    [Theory]
    [MemberData(nameof(Pointers))]
    public void NoPointerWalksByAQuickDragThatEndsFarFromItsPress(DeviceKinds pointer)
    {
        var faces = Level.Row(5);
        Game.Step();

        Down(pointer, faces[1].worldPosition);
        Move(pointer, faces[3].worldPosition);
        Move(pointer, faces[4].worldPosition);
        Up(pointer, faces[4].worldPosition);
        Game.RunFor(0.5f);

        Assert.Empty(_destinations);
    }

    [Theory]
    [MemberData(nameof(Pointers))]
    public void ATapWhileTheViewSlidesGoesToTheFaceUnderThePointerWhenItIsLifted(DeviceKinds pointer)
    {
        var faces = Level.Row(8, step: new Vector3(2, 0, 0));
        Game.Step();

        // The pixel is taken before the camera moves, because the same world point projects
        // elsewhere afterwards.
        var pressed = Pixel(faces[2].worldPosition);
        Down(pointer, faces[2].worldPosition);
        // While the finger is down the view slides along the row by one face, as it eases back after a talk, and
        // the next face comes under the finger.
        Level.Camera.Transform.Position += faces[3].worldPosition - faces[2].worldPosition;
        Game.Step();
        // This proves the setup: the next face now lies within half a pixel of the press, so the
        // lift below happens where the finger landed and only the view has moved.
        Assert.Equal(0, Vector2.Distance(pressed, Pixel(faces[3].worldPosition)), 0.5f);
        Up(pointer, faces[3].worldPosition);

        Assert.Equal([faces[3]], _destinations);
    }

    [Theory]
    [MemberData(nameof(Pointers))]
    public void EveryPointerDragsWithItsRayInTheSameFrame(DeviceKinds pointer)
    {
        var piece = Spawn(new PointerTarget());

        Down(pointer, Vector3.Zero);
        Assert.Equal(["begin"], piece.Calls);
        Move(pointer, Aside);
        // Move steps a single frame, so the ray recorded here must already be the new one. A drag
        // that lagged by a frame would still hold the ray of the press.
        Assert.Equal(Level.Camera.ScreenToRay(Pixel(Aside)), piece.LastRay);
        Up(pointer, Aside);

        Assert.Equal(["begin", "update", "end"], piece.Calls);
        Assert.False(Selection.TryGetSelectedDraggableForController(0, out _));
    }

    /// <summary>
    /// The numbers are distances along the view, and the smallest is nearest to the eye. In the
    /// second row the blocker at 0 hides both the tappable at 3 and the face at 6, so neither
    /// answers.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 6, "tap")]
    [InlineData(3, 0, 6, "nothing")]
    [InlineData(3, 6, 0, "walk")]
    public void ATapGoesToTheNearestOfTappableBlockerAndFace(int tappable, int blocker, int face, string outcome)
    {
        var target = Spawn(new PointerTarget(tappable: true), tappable * NavWorld.AlongView);
        var wall = Spawn(new BoxCollider(), blocker * NavWorld.AlongView).SceneObject.Add<TouchBlocker>();
        Level.Flat(face * NavWorld.AlongView);
        // A plain collider in front of everything else has nothing to answer a tap with, and must
        // not stop the tap from reaching what lies behind it.
        Spawn(new BoxCollider(), -3 * NavWorld.AlongView);
        Game.Step();
        // The blocker is disabled after it has lived through a frame, yet the second row still
        // expects it to stop the tap.
        wall.Enabled = false;

        Input.Click(Pixel(Vector3.Zero));
        Game.Step();

        // Both flags are false for "nothing". The list patterns also demand exactly one call or
        // one destination, so a doubled answer fails.
        Assert.Equal((outcome == "tap", outcome == "walk"), (target.Calls is ["tap"], _destinations is [_]));
    }

    [Fact]
    public void ATapLowOnADoorwayAtTheFarEdgeOfAFloorIsTheDoorwaysThoughTheFloorsMiddleIsNearer()
    {
        // A thin doorway standing at the floor's far (+x) edge, its face toward the floor and the eye.
        var doorway = Spawn(new PointerTarget(tappable: true), new Vector3(0.6f, 0.35f, 0));
        doorway.Transform.LocalScale = new Vector3(0.1f, 0.7f, 0.8f);
        Level.Flat(0, 0, 0);
        Game.Step();

        // The point is on the floor's side of the doorway, 0.05 from its centre, which is half its
        // thickness of 0.1, and only 0.15 above the floor. A choice made by distance to the
        // centres would give the tap to the floor.
        Input.Click(Pixel(new Vector3(0.55f, 0.15f, 0.3f)));
        Game.Step();

        Assert.Equal((true, 0), (doorway.Calls is ["tap"], _destinations.Count));
    }

    [Fact]
    public void AFingerThatLandedSecondIsIgnoredUntilItLandsAgain()
    {
        var piece = Spawn(new PointerTarget());
        Input.FingerDown(1, Pixel(Aside));
        Input.FingerDown(2, Pixel(Aside));
        Game.Step();

        // The first finger lifts and the second slides onto the piece in the same frame. The
        // second must not inherit the press, since it landed while another finger was down.
        Input.FingerUp(1, Pixel(Aside));
        Input.MoveFinger(2, Pixel(Vector3.Zero));
        Game.Step();
        Assert.Empty(piece.Calls);

        // Both events are queued before one step, so lifting and landing again within a single
        // frame is enough to make this finger count.
        Input.FingerUp(2, Pixel(Vector3.Zero));
        Input.FingerDown(2, Pixel(Vector3.Zero));
        Game.Step();
        Assert.Equal(["begin"], piece.Calls);
    }

    [Fact]
    public void WithNothingToWalkOnAFingerStillDragsAPiece()
    {
        var piece = Spawn(new PointerTarget());
        // The base class spawned this object for walking. Dragging must work without it.
        World.Find<NavInput>()!.DestroyNow();

        Down(DeviceKinds.Touchscreen, Vector3.Zero);
        Move(DeviceKinds.Touchscreen, Aside);
        Up(DeviceKinds.Touchscreen, Aside);
        Assert.Equal(["begin", "update", "end"], piece.Calls);
    }

    /// <summary>
    /// The piece lies half a unit below the face, so a press alone could still become a tap to
    /// walk. The first move settles it as a drag, and the piece gets its begin and its first update
    /// in that one frame.
    /// </summary>
    [Fact]
    public void APieceUnderAFaceIsTakenOnlyOnceThePointerMoves()
    {
        var piece = Spawn(new PointerTarget(), Vector3.Down / 2);
        Level.Flat(Vector3.Zero);
        Game.Step();

        Down(DeviceKinds.Mouse, Vector3.Zero);
        Assert.Empty(piece.Calls);
        Move(DeviceKinds.Mouse, Vector3.Right / 4);

        Assert.Equal(["begin", "update"], piece.Calls);
    }

    // The first move arrives still over the piece, or, after a quick drag, already off it: either way the press took
    // it, and it follows to the pointer from where the press landed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APieceUnderAFaceIsTakenFromWhereThePressLandedNotWhereTheFirstMoveArrived(bool offThePiece)
    {
        var piece = Spawn(new PointerTarget(), Vector3.Down / 2);
        Level.Flat(Vector3.Zero);
        Game.Step();
        var firstMove = offThePiece ? Aside : Vector3.Right / 4;

        Down(DeviceKinds.Mouse, Vector3.Zero);
        Move(DeviceKinds.Mouse, firstMove);

        Assert.Equal(["begin", "update"], piece.Calls);
        // The drag begins with the ray of the press although begin is only called at the first
        // move. Beginning at the move's own ray would lose the distance already covered, and would
        // miss the piece when that move is off it.
        Assert.Equal(Level.Camera.ScreenToRay(Pixel(Vector3.Zero)), piece.FirstRay);
        Assert.Equal(Level.Camera.ScreenToRay(Pixel(firstMove)), piece.LastRay);
    }

    /// <summary>
    /// A tap presses the button with either setting. A drag presses it only with pressOnDrag, and
    /// once, even though the pointer moves twice and is lifted elsewhere.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    public void APushButtonTakesADragThatBeganOnItAsOnePress(bool pressOnDrag, bool drags, int presses)
    {
        var button = Spawn(new BoxCollider())
            .SceneObject.Add(new WorldTapObject { pressOnDrag = pressOnDrag, repeatTrigger = true });
        int pressed = 0;
        button.OnTriggerOn += () => pressed++;
        Game.Step();

        Down(DeviceKinds.Mouse, Vector3.Zero);
        if (drags)
        {
            Move(DeviceKinds.Mouse, Vector3.Right);
            Move(DeviceKinds.Mouse, Aside);
        }
        Up(DeviceKinds.Mouse, drags ? Aside : Vector3.Zero);
        Game.Step();

        Assert.Equal(presses, pressed);
    }

    [Theory]
    [MemberData(nameof(Pointers))]
    public void WhatAnswersADragAsItBeginsAnswersWhileTheHandIsDownAndOnceOnly(DeviceKinds pointer)
    {
        // One object has to answer three gestures in turn, so repeatTrigger is set, and the
        // counter should read 1, 2 and then 3.
        var water = Spawn(new BoxCollider())
            .SceneObject.Add(
                new WorldTapObject
                {
                    pressOnDrag = true,
                    pressAsDragBegins = true,
                    repeatTrigger = true,
                }
            );
        var piece = Spawn(new PointerTarget(), Aside);
        int pressed = 0;
        water.OnTriggerOn += () => pressed++;
        Game.Step();

        // A tap, however the pointer shakes under it, is one answer.
        Down(pointer, Vector3.Zero);
        Move(pointer, Vector3.Right / 100);
        Up(pointer, Vector3.Right / 100);
        Game.Step();
        Assert.Equal(1, pressed);

        // A quick flick, far enough to be a drag, is one answer too, and not a tap as well.
        var flick = Aside / 4;
        // This guards the setup: the flick has to cover more than 10 pixels on the screen, or the
        // case below would only repeat the shaking tap.
        Assert.True(Vector2.Distance(Pixel(Vector3.Zero), Pixel(flick)) > 10);
        Down(pointer, Vector3.Zero);
        Move(pointer, flick);
        Up(pointer, flick);
        Game.Step();
        Assert.Equal(2, pressed);

        // A held drag is answered as it begins, long before the hand lets go, and takes nothing that it passes over.
        Down(pointer, Vector3.Zero);
        Move(pointer, Aside / 2);
        Move(pointer, Aside);
        Game.RunFor(1f);
        // The count is checked before the lift and again after it, so neither a late answer nor a
        // second one on release can pass.
        Assert.Equal(3, pressed);
        Up(pointer, Aside);
        Game.Step();

        Assert.Equal(3, pressed);
        Assert.Empty(piece.Calls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ADragBegunOnARaftsDeckPressesTheWaterUnderItAndATapThereStillWalks(bool raft, int presses)
    {
        var deck = new SceneObject("Deck");
        // Only this script differs between the two rows. Without it the same drag over the same
        // face and water presses nothing.
        if (raft)
            deck.Add<RaftScript>();
        var face = NavWorld.Holder(Vector3.Zero, deck.Transform);
        var water = Spawn(new BoxCollider(), Vector3.Down)
            .SceneObject.Add(
                new WorldTapObject
                {
                    pressOnDrag = true,
                    pressAsDragBegins = true,
                    repeatTrigger = true,
                }
            );
        int pressed = 0;
        water.OnTriggerOn += () => pressed++;
        Game.Step();

        // The face lies a unit above the water and wins the tap: one destination and no press. The
        // drag that follows must leave the destination count at 1.
        Down(DeviceKinds.Mouse, Vector3.Zero);
        Up(DeviceKinds.Mouse, Vector3.Zero);
        Assert.Equal((0, 1), (pressed, _destinations.Count));

        // Held, as a drag to sail is: answered as it begins, while the hand is still down.
        Down(DeviceKinds.Mouse, Vector3.Zero);
        Move(DeviceKinds.Mouse, Aside / 2);
        Game.RunFor(0.5f);
        Assert.Equal(presses, pressed);
        Up(DeviceKinds.Mouse, Aside / 2);
        Game.Step();

        Assert.Equal((presses, 1), (pressed, _destinations.Count));
        Assert.Equal(face.navFace, _destinations[0]);
    }

    [Fact]
    public void ADragFromAPushButtonOverAPiecePressesTheButtonAndLeavesThePiece()
    {
        var button = Spawn(new BoxCollider())
            .SceneObject.Add(new WorldTapObject { pressOnDrag = true, repeatTrigger = true });
        var piece = Spawn(new PointerTarget(), Aside);
        int pressed = 0;
        button.OnTriggerOn += () => pressed++;
        Game.Step();

        // The drag ends over the piece and rests there for half a second, giving it every chance
        // to be taken. The press belongs to the button where the drag began.
        Down(DeviceKinds.Mouse, Vector3.Zero);
        Move(DeviceKinds.Mouse, Aside / 2);
        Move(DeviceKinds.Mouse, Aside);
        Game.RunFor(0.5f);
        Up(DeviceKinds.Mouse, Aside);
        Game.Step();

        Assert.Equal(1, pressed);
        Assert.Empty(piece.Calls);
    }

    [Fact]
    public void ADragOnAPieceInFrontOfAPushButtonTakesThePieceAndLeavesTheButton()
    {
        var piece = Spawn(new PointerTarget());
        // The button is three units behind the piece on the same line of sight, so the press is
        // over both and the nearer one must win.
        var button = Spawn(new BoxCollider(), 3 * NavWorld.AlongView)
            .SceneObject.Add(new WorldTapObject { pressOnDrag = true, repeatTrigger = true });
        int pressed = 0;
        button.OnTriggerOn += () => pressed++;
        Game.Step();

        Down(DeviceKinds.Mouse, Vector3.Zero);
        Move(DeviceKinds.Mouse, Vector3.Right / 4);
        Move(DeviceKinds.Mouse, Aside);
        Up(DeviceKinds.Mouse, Aside);
        Game.Step();

        Assert.Equal(0, pressed);
        Assert.Equal(["begin", "update", "end"], piece.Calls);
    }

    [Fact]
    public void APieceBehindAPressedTappableIsTakenWhereThePointerFirstMoves()
    {
        Spawn(new PointerTarget(tappable: true));
        var piece = Spawn(new PointerTarget(), 3 * NavWorld.AlongView);
        Game.Step();

        Down(DeviceKinds.Mouse, Vector3.Zero);
        Move(DeviceKinds.Mouse, Vector3.Right / 4);

        Assert.Equal(["begin"], piece.Calls);
        // Here the drag begins at the first move's ray, unlike a piece under a face, which begins
        // at the ray of the press. The press belonged to the tappable in front, and no update
        // follows in that frame.
        Assert.Equal(Level.Camera.ScreenToRay(Pixel(Vector3.Right / 4)), piece.FirstRay);
    }

    [Fact]
    public void TheInterfaceSwallowsPressesAndLeavesNoOldFaceToWalkTo()
    {
        var face = Level.Flat(Aside);
        var piece = Spawn(new PointerTarget(), -Aside);
        Game.Step();
        // This walk comes before the cover exists, so that there is an earlier face which the
        // swallowed press could wrongly send her to again.
        Input.Click(Pixel(Aside));
        Game.Step();
        var cover = TestContent.Enter(
            "objects: { Page: { Canvas: {}, children: { Cover: { rect: { size: 9000 }, Image: {} } } } }",
            mode: LoadMode.Additive
        );

        Down(DeviceKinds.Mouse, -Aside);
        // The cover is gone by the time the button is lifted. The lift must still do nothing,
        // because the interface took the press.
        cover.Roots[0].SceneObject.Active = false;
        Up(DeviceKinds.Mouse, -Aside);

        Assert.Empty(piece.Calls);
        Assert.Equal([face], _destinations);
    }

    [Fact]
    public void OpeningAScreenEndsTheDragAndDropsTapsUntilItCloses()
    {
        var piece = Spawn(new PointerTarget());
        var face = Level.Flat(Aside);
        Down(DeviceKinds.Mouse, Vector3.Zero);

        // The screen opens while the piece is held, so the drag closes with "interrupt" instead of
        // "end", and the later move, lift and click reach nothing.
        var screen = OpenScreen();
        Move(DeviceKinds.Mouse, Vector3.Right / 4);
        Up(DeviceKinds.Mouse, Vector3.Right / 4);
        Input.Click(Pixel(Aside));
        Game.Step();
        Assert.Equal(["begin", "interrupt"], piece.Calls);
        Assert.Empty(_destinations);

        // The same request that was pushed has to be popped. The click repeated after it is the
        // one that was dropped before, and now it walks.
        Manager.PopModalityRequest(screen);
        Input.Click(Pixel(Aside));
        Game.Step();
        Assert.Equal([face], _destinations);
    }

    [Fact]
    public void LosingFocusEndsTheDrag()
    {
        var piece = Spawn(new PointerTarget());
        Down(DeviceKinds.Mouse, Vector3.Zero);

        Application.SetFocused(false);
        Game.Step();

        // Losing focus finishes the drag with "end", whereas opening a screen gives "interrupt".
        Assert.Equal(["begin", "end"], piece.Calls);
    }

    [Fact]
    public void APieceDestroyedInTheHandHearsNothingMore()
    {
        var piece = Spawn(new PointerTarget());
        var next = Spawn(new PointerTarget(), Aside);
        Down(DeviceKinds.Mouse, Vector3.Zero);

        piece.SceneObject.DestroyNow();
        // The button is still down, so the pointer takes the next piece as it passes over it.
        // Opening a screen then interrupts that piece, while the destroyed one keeps only its
        // first call.
        Move(DeviceKinds.Mouse, Aside);
        OpenScreen();

        Assert.Equal(["begin"], piece.Calls);
        Assert.Equal(["begin", "interrupt"], next.Calls);
    }

    [Fact]
    public void ControllersShareOutThePiecesAndCycleThroughTheFreeOnes()
    {
        PointerTarget[] pieces = [Spawn(new PointerTarget()), Spawn(new PointerTarget()), Spawn(new PointerTarget())];
        // Gives the index of the piece the controller holds, or -1 when it holds none.
        int HeldBy(int controller) =>
            Array.FindIndex(pieces, p => Selection.ControllerHasDraggableSelected(controller, p));

        Actions.SelectDraggableForController.Invoke(pieces[1], 0);
        // The piece already belongs to controller 0, so this request is refused and controller 1
        // is left with nothing.
        Actions.SelectDraggableForController.Invoke(pieces[1], 1);
        Assert.Equal((1, -1), (HeldBy(0), HeldBy(1)));

        Actions.SelectNextDraggableForController.Invoke(new(1, Increment: true));
        Actions.SelectNextDraggableForController.Invoke(new(0, Increment: false));
        Actions.SelectNextDraggableForController.Invoke(new(1, Increment: true));
        Assert.Equal((0, 1), (HeldBy(0), HeldBy(1)));

        Actions.Nudge.Invoke(1, Vector2.UnitX);
        Manager.Disable();
        // The nudge reached only the piece held by controller 1. Disabling the manager interrupts
        // both held pieces and frees them, and the third, held by nobody at the end, has heard
        // nothing.
        Assert.Equal(["interrupt", "nudge interrupt", ""], pieces.Select(p => string.Join(' ', p.Calls)));
        Assert.Equal((-1, -1), (HeldBy(0), HeldBy(1)));
    }

    [Fact]
    public void TheMouseHoversOverTheNearestPieceOnlyWhileItIsInUse()
    {
        var far = Spawn(new PointerTarget(), 3 * NavWorld.AlongView);
        var near = Spawn(new PointerTarget());
        // This second handle is a child of the near piece but lies away from the pointer. It is
        // hovered by hand, and must still be hovered while the mouse is on its parent.
        Spawn(new PointerTarget(), Aside, near.Transform).OnHover();
        var otherHandle = near.Transform.Children[0].Get<PointerTarget>()!;

        Move(DeviceKinds.Mouse, Vector3.Zero);
        Assert.Equal((true, true, false), (near.IsHovered, otherHandle.IsHovered, far.IsHovered));

        Input.ConnectGamepad();
        Input.Press(GamepadButton.North);
        Game.Step();
        // With the gamepad in use the mouse no longer decides what is hovered, so a hover set by
        // hand lasts through the next frame.
        far.OnHover();
        Game.Step();
        Assert.Equal((false, true), (near.IsHovered, far.IsHovered));

        Move(DeviceKinds.Mouse, Vector3.Zero);
        // The pointer leaving the window clears the hover, though its last position was over the
        // near piece.
        Input.ExitMouse();
        Game.Step();
        Assert.False(near.IsHovered || far.IsHovered);
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void HoveringAndDraggingAllocateNothing()
    {
        var piece = Spawn(new PointerTarget());
        // Room is made beforehand so that the test's own list does not grow, and allocate, while
        // the moves are being measured.
        piece.Calls.Capacity = 100;
        Down(DeviceKinds.Mouse, Vector3.Zero);
        void Wiggle()
        {
            for (int i = 1; i <= 20; i++)
                Move(DeviceKinds.Mouse, Vector3.Right * i / 100);
        }
        // A first run outside the measurement takes whatever is allocated only once, such as
        // buffers filled on first use.
        Wiggle();

        Assert.Equal(0, Allocations.Of(Wiggle));
    }

    /// <summary>
    /// A directional proxy sends her on when turned by 180 degrees but not at 0, while one that is
    /// not directional works at 0. In the last row the face is disabled: the proxy still names it
    /// as its target, but no walk follows.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, false)]
    [InlineData(true, 0, false, false)]
    [InlineData(true, 180, true, false)]
    [InlineData(false, 0, false, true)]
    public void AProxyAimsAtItsNearestFaceEvenDisabledAndSendsThereUnlessItLooksAway(
        bool directional,
        float turn,
        bool walks,
        bool disabled
    )
    {
        var faces = Level.Row(3);
        faces[2].enable = !disabled;
        Game.Step();
        var proxy = Spawn(new BoxCollider(), new(2, 5, 0))
            .SceneObject.Add(new NavTouchProxyDriver { directional = directional });
        proxy.Transform.EulerAngles = new(0, turn, 0);
        Game.Step();

        Input.Click(Pixel(proxy.Transform.Position));
        Game.Step();

        Assert.Equal(faces[2], proxy.GetNavFace());
        Assert.Equal(walks ? [faces[2]] : [], _destinations);
    }

    /// <summary>
    /// A press is a value of 1 for the mouse button and the pen tip, while a finger has an event
    /// kind of its own. Up sends the same mouse and pen kinds without the value.
    /// </summary>
    private void Down(DeviceKinds pointer, Vector3 at) =>
        Send(
            pointer,
            at,
            new(InputEventKind.MouseButton, Value: 1),
            new(InputEventKind.FingerDown),
            new(InputEventKind.PenTip, Value: 1)
        );

    private void Move(DeviceKinds pointer, Vector3 at) =>
        Send(
            pointer,
            at,
            new(InputEventKind.MouseMoved),
            new(InputEventKind.FingerMoved),
            new(InputEventKind.PenMoved)
        );

    private void Up(DeviceKinds pointer, Vector3 at) =>
        Send(pointer, at, new(InputEventKind.MouseButton), new(InputEventKind.FingerUp), new(InputEventKind.PenTip));

    /// <summary>
    /// Picks the event that fits the device, puts the point's pixel into it and steps one frame, so
    /// Down followed by Up is a tap two frames long. The mouse is also moved to the point first,
    /// since its button event alone does not stand for a movement. Any device other than mouse and
    /// pen is treated as a finger.
    /// </summary>
    private void Send(DeviceKinds pointer, Vector3 at, InputEvent mouse, InputEvent finger, InputEvent pen)
    {
        if (pointer == DeviceKinds.Mouse)
            Input.MoveMouse(Pixel(at));
        var happened = pointer switch
        {
            DeviceKinds.Mouse => mouse,
            DeviceKinds.Pen => pen,
            _ => finger,
        };
        Input.Post(happened with { Position = Pixel(at) });
        Game.Step();
    }
}
