using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Input;

public sealed class DraggingTests : MoverTest
{
    private const string Slider = "Piece: { use: slider, at: [2, 1, 0], min: -4, max: 4 }";
    private const string Turntable =
        "Piece: { use: turntable, at: [10, 0, 0], grip: knob-grip, handleAt: [-3, -0.5, 0], grab: 1 }";

    private static readonly Vector3 Nub = new(2f, 1f, -0.5f);
    private static readonly Vector3 Pivot = new(10f, 0f, 0f);
    private static readonly Vector3 Knob = new(7f, 0f, 0f);

    private Mover Piece => MoverAt("Piece");

    [Fact]
    public void ThePlayerSlidesTurnsAndWindsHerWayToTheBalcony()
    {
        Workshop("Movers");
        var player = Get<BaseCharacterLocomotion>("Player");
        var (ferry, winch) = (MoverAt("Ferry"), MoverAt("Winch"));

        Slide("Ferry", new(0f, 0f, 2.7f));
        Assert.Equal(3f, ferry.CurrentValue);
        WalkTo(new(1f, 0.5f, 0f));
        Assert.True(ferry.Locked());
        Slide("Ferry", new(0f, 0f, -2f));
        Assert.Equal(3f, ferry.CurrentValue);

        Turn("Bridge", new(5f, -1.7f, 0f), new(5f, -1.7f, -1.2f), Vector3.Up, 80f);
        Assert.Equal(90f, MoverAt("Bridge").CurrentValue);
        WalkTo(new(7f, 0.5f, 4f));
        Assert.False(ferry.Locked());
        Turn("Winch", new(3f, 1f, 3.95f), new(4.2f, 1f, 3.95f), Vector3.Back, 300f);
        Assert.Equal(270f, winch.CurrentValue);
        WalkTo(new(4f, 3.5f, 5f));

        void WalkTo(Vector3 face)
        {
            Game.Input.Click(Pixel(face));
            RunUntil(() => !player.isMoving && Vector3.Distance(player.Transform.Position, face) < 0.1f);
            Game.RunFor(0.5f);
        }

        void Turn(string path, Vector3 centre, Vector3 grip, Vector3 axis, float degrees)
        {
            PressAt(grip);
            Circle(centre, grip, axis, degrees);
            Game.Step(5);
            Release();
            Settle(MoverAt(path));
        }
    }

    [Fact]
    public void StandingOnAGearedPieceLocksItsCrankAndDrawsTheHandlesIn()
    {
        Level(
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            "Lift: { use: geared-slider, at: [1, 0, 0], by: Winch, blocks: '0,0,0' }",
            "Winch: { use: crank, at: [0, 5, 0] }"
        );

        foreach (var (x, locked, size) in ((float, bool, float)[])[(1f, true, 0.6f), (0f, false, 1f)])
        {
            Game.Input.Click(Pixel(new(x, 0.5f, 0f)));
            Game.RunFor(2f);
            Assert.Equal((locked, locked), (MoverAt("Lift").Locked(), MoverAt("Winch").Locked()));
            Near.Equal(size, Get<Transform>("Winch/Handle/Mount/Grip").LocalScale.X);
        }
        Assert.Equal(
            ["handle_default_retract", "handle_default_expand"],
            Game.Audio.Names.Where(name => name.StartsWith("handle"))
        );
    }

    [Fact]
    public void ASliderFollowsInTheSameFrameAtACappedSpeedAndSoundsUntilItRests()
    {
        Level(Slider);
        var emitter = Get<Transform>("Piece/MoverAudio (DefaultDragger)").SceneObject;

        PressAt(Nub);
        PointAt(Nub + Vector3.Left * 6f);
        Near.Equal(2f - 35f / 60f, Piece.Transform.Position.X);
        Near.Equal(1f, Game.Audio.Parameter("mover_speed", emitter) ?? 0f);
        Assert.Equal("towards_min", Game.Audio.Switch("mover_direction", emitter));
        Game.Step(20);
        Assert.Equal(-4f, Piece.CurrentValue);

        PointAt(Nub + Vector3.Right * 1.4f, frames: 20);
        Near.Equal(5.4f / 8f, Game.Audio.Parameter("mover_position", emitter) ?? 0f);
        Release();
        int restReports = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            Game.Step();
            restReports += Systems.MoverStateTracker.AnyMoverEnterRestingThisFrame() ? 1 : 0;
        }

        Assert.Equal(new Vector3(3f, 1f, 0f), Piece.Transform.Position);
        Assert.Equal(1, restReports);
        Assert.Equal(["mover_drag_start", "mover_drag_stop"], Game.Audio.Names.Where(name => name.StartsWith("mover")));
    }

    [Fact]
    public void GripsGlowByHalfUnderTheMouseAndFullyInTheHandAllDownAGearTrain()
    {
        Level(
            Slider,
            "Idler: { use: geared-slider, by: Piece }",
            "Geared: { use: geared-slider, by: Idler, MeshRenderer: { mesh: cube, material: Accent } }"
        );
        MeshRenderer[] grips = [Get<MeshRenderer>("Piece/Handle/Mount/Grip/Bar"), Get<MeshRenderer>("Geared")];

        PointAt(Nub, frames: 2);
        AssertGlow(0.5f);
        PressAt(Nub);
        AssertGlow(1f);
        Game.RunFor(0.5f);
        Game.Input.ExitMouse();
        Release();
        Game.Step(14);
        AssertGlow(0.5f);
        Game.Step(16);
        AssertGlow(0f);

        void AssertGlow(float amount) =>
            Assert.All(grips, grip => Near.Equal(amount, grip.Properties.GetFloat(MaterialGlow.GlowAmountId), 0.04f));
    }

    [Fact]
    public void ATapWobblesARestingSlider()
    {
        Level(Slider);

        PressAt(Nub);
        Release();
        Game.Step(4);

        Assert.Equal(MoverTranslator.State.Wobbling, Piece.translator.CurrentState());
        Assert.InRange(Piece.CurrentValue, 0.05f, 0.3f);
        Settle(Piece);
        Assert.Equal(0f, Piece.CurrentValue);
    }

    // A tap on a grip, which takes only a drag, was let go with a wobble too small to see, and the piece seemed dead:
    // it is refused over the grip, with the refused sound and the handles rocking, and the slide shown for it comes
    // again, swelling. A tap on a slider's own deck, which she can walk to, still walks her there, and nothing refuses.
    [Fact]
    public void ATapOnAFreeSlidersGripIsRefusedAndSwellsItsSlideWhileATapOnItsDeckStillWalks()
    {
        Level(
            Slider,
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            "Deck: { use: slider, at: [0, 0, 1], axis: [0, 0, 1], max: 2, handleAt: [0.5, 0, 0], handleFacing: [1, 0, 0], blocks: '0,0,0' }",
            "Hint: { use: hint-slide, at: [2, 1, -0.5] }"
        );
        var sign = Get<Transform>("Hint/Sign");
        Get<TextFader_PLK3TextLabel>("Hint").StartFade(Color.White, 0.1f);
        Game.RunFor(2f);
        float drawn = sign.LocalScale.X;

        PressAt(Nub);
        Release();
        AssertRefusedWithTheSignSwelling(Pixel(Nub), 2f, sign, drawn, Piece, 0f);

        var player = Get<BaseCharacterLocomotion>("Player");
        var deck = new Vector3(0f, 0.5f, 1f);
        Game.RunFor(1f);
        Game.Input.Click(Pixel(deck));
        RunUntil(() => !player.isMoving && Vector3.Distance(player.Transform.Position, deck) < 0.1f);
        Assert.Equal(1, Game.Audio.Names.Count(name => name == "nav_ping_blocked"));
    }

    // A tap on a grip rocks the piece and a press on a wheel turns it a little, and both fall back: a sensor for the piece
    // starting to move heard them as a move, and a hint that waited for one went at the very try it answered.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APieceStartsToMoveOnlyOnceAHandMovesItNotAtATapOrAShortPress(bool slider)
    {
        Level(
            slider ? Slider : Turntable,
            "Sensor: { Trigger: { sensors: ['.:MotionSensor'], repeatTrigger: true }, MotionSensor: { mover: Piece, detectOn: StartMoving } }"
        );
        int starts = 0;
        Get<Trigger>("Sensor").OnTriggerOn += () => starts++;
        var grip = slider ? Nub : Knob;

        PressAt(grip);
        Game.Step(slider ? 1 : 10);
        Release();
        Game.RunFor(1f);
        Assert.False(Piece.IsMoving());
        Assert.Equal(0, starts);

        PressAt(grip);
        if (slider)
            for (int i = 1; i <= 20; i++)
                PointAt(grip + Vector3.Right * 2f * i / 20f);
        else
            Circle(Pivot, Knob, Vector3.Up, 90f);
        Game.Step(2);
        Release();
        Settle(Piece);
        Assert.Equal(1, starts);
        Assert.NotEqual(0f, Piece.CurrentValue);
    }

    [Fact]
    public void ATapOnASliderThatIsStillSnappingDoesNotWobbleIt()
    {
        Level(Slider);
        PressAt(Nub);
        PointAt(Nub + Vector3.Right * 0.6f, frames: 20);
        Release();
        Assert.Equal(MoverTranslator.State.Snapping, Piece.translator.CurrentState());

        PressAt(Piece.Transform.Position + Nub - new Vector3(2f, 1f, 0f));
        Game.Step();
        Release();

        Assert.Equal(MoverTranslator.State.Snapping, Piece.translator.CurrentState());
        Settle(Piece);
        Assert.Equal(1f, Piece.CurrentValue);
    }

    /// <summary>
    /// A slider whose notches lie far apart goes on to the next notch once a drag has slid it some way toward it, from
    /// either end, rather than fall back; a shorter drag falls back, and a slider without the setting rests on the notch
    /// nearest where it was let go. Each row: the notch spacing, whether it carries on, the slides in turn and where the
    /// piece rests after each.
    /// </summary>
    [Theory]
    [InlineData(6f, true, new[] { 1.5f, -1.5f, 0.6f }, new[] { 6f, 0f, 0f })]
    [InlineData(2f, true, new[] { 1.2f, 1.2f, -1.5f }, new[] { 2f, 4f, 2f })]
    [InlineData(6f, false, new[] { 1.5f, 2.5f }, new[] { 0f, 0f })]
    public void ASliderLetGoPartWayToAFarNotchGoesOnToItOnceSlidFarEnough(
        float step,
        bool carries,
        float[] slides,
        float[] rests
    )
    {
        string config = carries
            ? ", children: { Handle: { DragInputConfig: { carriesOnAfter: 1 }, DragTouchDriver: { config: '.:DragInputConfig' } } }"
            : "";
        Level($"Piece: {{ use: slider, at: [2, 1, 0], min: 0, max: 6, step: {step}{config} }}");

        var resting = new float[slides.Length];
        for (int i = 0; i < slides.Length; i++)
        {
            var grip = Nub + Vector3.Right * Piece.CurrentValue;
            PressAt(grip);
            PointAt(grip + Vector3.Right * slides[i], frames: 30);
            Release();
            Settle(Piece);
            resting[i] = Piece.CurrentValue;
        }

        Assert.Equal(rests, resting);
    }

    /// <summary>
    /// A quick flick outruns a slider, which follows at a capped speed, and in the first frames of a drag the piece has
    /// no speed to glide on by: let go so, it rested a notch or more short of where the hand was lifted, or where it was
    /// taken. It goes on to the notch nearest the hand, within its track; one quick enough to glide farther still glides.
    /// Each row: whether the stroke begins on the piece's deck, where a press waits to see whether it is a tap, rather
    /// than its grip; the frames it takes; whether it is let go in the frame of its last move; how far it goes; where
    /// the piece rests.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true, 3f, 3f)]
    [InlineData(true, 1, false, 3f, 3f)]
    [InlineData(true, 2, true, -7f, -4f)]
    [InlineData(true, 1, false, -12f, -4f)]
    [InlineData(false, 3, true, 2f, 4f)]
    public void ASliderFlickedFasterThanItFollowsRestsAtTheNotchNearestTheHandNotShortOfIt(
        bool onDeck,
        int frames,
        bool letGoWithLastMove,
        float units,
        float rests
    )
    {
        Level(
            "Piece: { use: slider, at: [2, 1, 0], min: -4, max: 4, blocks: '0,0,0' }",
            "Shore: { blocks: '-1,0,3' }",
            "Player: { use: wanderer, at: [-1, 0.5, 3] }"
        );
        var from = onDeck ? new Vector3(2f, 1.5f, 0f) : Nub;

        PressAt(from);
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(Pixel(from + Vector3.Right * units * frame / frames));
            if (frame < frames || !letGoWithLastMove)
                Game.Step();
        }
        Release();
        Settle(Piece);

        Assert.Equal(rests, Piece.CurrentValue);
    }

    // A hand flung far past the end in one frame strays as it outruns the piece, which goes on to the end by itself.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -4f)]
    public void AHandThatStraysFromTheTrackLosesTheSliderForTheRestOfTheGesture(bool flung, float rests)
    {
        Level(Slider);
        PressAt(Nub);
        if (flung)
            PointAt(Nub + Vector3.Left * 14f);
        else
        {
            PointAt(Nub + Vector3.Right * 1.3f, frames: 30);
            PointAt(Nub + new Vector3(1.3f, 3f, 0f));
        }
        for (int i = 0; i < 90; i++)
            PointAt(Nub + Vector3.Right * (i % 3));
        Release();

        Assert.False(Piece.IsMoving());
        Assert.Equal(rests, Piece.CurrentValue);
    }

    [Theory]
    [InlineData(-6.7f, 0f, true)]
    [InlineData(-7.8f, 0f, false)]
    [InlineData(0f, 2.7f, false)]
    public void AHandMayStrayTwiceAsFarPastTheEndsOfTheTrackAsBesideIt(float along, float beside, bool keeps)
    {
        Level(Slider);
        PressAt(Nub);

        PointAt(Nub + new Vector3(along, beside, 0f));
        Game.Step(30); // let go far past its end, the piece goes on there by itself, and then rests

        Assert.Equal(keeps, Piece.IsControlled());
    }

    [Fact]
    public void ADragBegunOnALockedSliderKnocksItsHandleAndTakesThePieceOnceTheLockClears()
    {
        Level("Piece: { use: slider, at: [2, 1, 0], locked: true }");
        var grip = Get<Transform>("Piece/Handle/Mount/Grip");
        Near.Equal(0.36f, grip.LocalScale.X);
        Assert.DoesNotContain("handle_default_retract", Game.Audio.Names);

        PressAt(Nub);
        float widest = 0f;
        float tipped = 0f;
        for (int frame = 0; frame < 10; frame++)
        {
            PointAt(Nub + Vector3.Right, frames: 1);
            widest = MathF.Max(widest, grip.LocalScale.X);
            tipped = MathF.Max(tipped, 1f - Vector3.Dot(grip.LocalRotation * Vector3.Up, Vector3.Up));
        }
        Game.Step(30);
        Assert.Equal(0f, Piece.CurrentValue);
        Assert.InRange(widest, 0.5f, 0.9f); // out far enough to be seen, never so far as a free grip
        Assert.True(tipped > 0.01f, "a round knob's rattle shows only as a tilt");
        Near.Equal(0.36f, grip.LocalScale.X);
        Assert.Single(Game.Audio.Names, name => name == "handle_default_retract");

        Piece.Unlock();
        PointAt(Nub + Vector3.Right * 2f, frames: 10);

        Near.Equal(2f, Piece.CurrentValue);
        Assert.Contains("handle_default_expand", Game.Audio.Names);
    }

    [Fact]
    public void ALockedWheelStaysInSightAndTipsAgainstItsLockUnderAPress()
    {
        Level("Piece: { use: turntable, at: [10, 0, 0], locked: true, blocks: '0,0,0' }");
        var grip = Get<Transform>("Piece/Handle/Mount/Grip");
        Near.Equal(0.6f, grip.LocalScale.X);

        PressAt(new(10f, -2f, 0f));
        float widest = 0f;
        float tipped = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            Game.Step(1);
            widest = MathF.Max(widest, grip.LocalScale.X);
            float upright = Vector3.Dot(grip.LocalRotation * Vector3.Up, Vector3.Up);
            tipped = MathF.Max(tipped, MathF.Acos(Math.Clamp(upright, -1f, 1f)) * 180f / MathF.PI);
        }
        Release();

        Assert.Equal(0f, Piece.CurrentValue);
        Assert.InRange(widest, 0.85f, 1f);
        Assert.InRange(tipped, 10f, 30f); // a turn about its own axis alone would not show
        Near.Equal(0.6f, grip.LocalScale.X);
        Near.Equal(Vector3.Up, grip.LocalRotation * Vector3.Up);
    }

    [Fact]
    public void AHandThatGoesOnPullingAtALockedPieceKnocksAgainOnceEachKnockHasEnded()
    {
        Level("Piece: { use: slider, at: [2, 1, 0], locked: true }");

        PressAt(Nub);
        for (int frame = 0; frame < 40; frame++)
            PointAt(Nub + Vector3.Right * (0.5f + frame % 2 * 0.1f));
        Release();
        Game.Step(40);

        Assert.Equal(0f, Piece.CurrentValue);
        Assert.Equal(2, Game.Audio.Names.Count(name => name == "handle_default_retract"));
    }

    [Fact]
    public void ATurntableGivesWayToThePressAndKeepsAHandThatCirclesItAtACappedSpeed()
    {
        Level(Turntable);

        PressAt(Knob);
        Near.Equal(4f, Piece.CurrentValue);
        Circle(Pivot, Knob, Vector3.Up, 360f);
        Near.Equal(364f, Piece.CurrentValue, 0.05f);
        Circle(Pivot, Knob, Vector3.Up, 40f, pace: 40f);
        Near.Equal(364f + 700f / 60f, Piece.CurrentValue, 0.05f);

        Game.Step(10);
        Release();
        Settle(Piece);
        Assert.Equal(360f, Piece.CurrentValue);
    }

    // A piece that turns a notch a drag keeps the hand's own turn whole, so a small loop drawn on its knob, which goes
    // forth round the axis and back, ends where it began; one whose config turns it on from loops is turned on a notch
    // the way the loop winds, as a free piece is.
    [Theory]
    [InlineData("false", 1f, 0f)]
    [InlineData("true", 1f, 90f)]
    [InlineData("true", -1f, -90f)]
    public void ASmallLoopOnAPieceThatTurnsANotchADragTurnsItOnOnlyWhereItsConfigSaysSo(
        string turnsOn,
        float sense,
        float rests
    )
    {
        var config = $"RotateInputConfig: {{ notchesPerDrag: 1, turnsOnFromLoops: {turnsOn} }}";
        Level(Turntable.Replace("grab: 1 }", $"grab: 1, children: {{ Handle: {{ {config} }} }} }}"));
        var start = Knob + new Vector3(0.3f, 0f, 0f);
        PressAt(start);

        Circle(Knob, start, Vector3.Up, sense * 360f, pace: 12f);
        Release();
        Settle(Piece);

        Assert.Equal(rests, Piece.CurrentValue);
    }

    [Fact]
    public void ACrankFollowsAHandThatWindsItInACircleFarWiderThanItsWheel()
    {
        Level("Winch: { use: crank, at: [0, 5, 0] }");
        var hub = new Vector3(0f, 5f, -0.85f);
        PressAt(hub + Vector3.Right * 1.2f);

        PointAt(hub + Vector3.Right * 5.5f, frames: 2);
        Circle(hub, hub + Vector3.Right * 5.5f, Vector3.Back, 270f);
        Game.Step(10);
        Release();
        Settle(MoverAt("Winch"));

        Assert.Equal(270f, MathF.Abs(MoverAt("Winch").CurrentValue));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void AQuarterCircleRoundAWheelAsDrawnTurnsItAQuarterFromAnySideOfIt(float startAngle)
    {
        Level("Winch: { use: crank, at: [0, 5, 0] }");
        var winch = MoverAt("Winch");
        var hub = new Vector3(0f, 5f, -0.85f); // the wheel itself, where the screen draws it
        var start = hub + Rotations.AngleAxis(startAngle, Vector3.Back) * (Vector3.Right * 1.1f);
        PressAt(start);

        Circle(hub, start, Vector3.Back, 90f);
        Game.Step(10);

        // Only the nudge of the press itself, a few degrees one way or the other, is added.
        Assert.InRange(MathF.Abs(winch.CurrentValue), 85f, 95f);
        Release();
    }

    [Theory]
    [InlineData("Moongate", 90f)]
    [InlineData("Parting", 90f)]
    public void ACourtsBridgeRestsWhereAQuickStrokeRoundItsWheelWentNeitherShortNorOn(string scene, float degrees) =>
        StrokeTheCourtsBridge(scene, degrees, degrees);

    // Kept up with the hand, the bridge is let go a little past the notch it was brought to, still turning on.
    // Both turn a quarter a drag: a quick stroke half round, or a short one, rests a quarter on.
    [Theory]
    [InlineData("Moongate", 110f, 90f)]
    [InlineData("Moongate", 70f, 90f)]
    [InlineData("Moongate", 180f, 90f)]
    [InlineData("Moongate", 30f, 90f)]
    [InlineData("Parting", 110f, 90f)]
    [InlineData("Parting", 200f, 90f)]
    [InlineData("Parting", 180f, 90f)]
    [InlineData("Parting", 30f, 90f)]
    public void ACourtsBridgeLetGoStillTurningRestsOnTheNotchNearestWhereTheHandLeftIt(
        string scene,
        float stroke,
        float rests
    ) => StrokeTheCourtsBridge(scene, stroke, rests);

    private void StrokeTheCourtsBridge(string scene, float degrees, float rests)
    {
        Workshop(scene);
        var bridge = MoverAt("Bridge");
        var hub = Get<Transform>("Bridge/Handle").Position;
        var rim = hub + new Vector3(-0.8f, 0f, 0.8f); // below the hub on the screen, clear of the column
        PressAt(rim);
        Assert.True(bridge.IsControlled());

        // A stroke of a tenth of a second a quarter, let go as the hand gets there.
        Circle(hub, rim, Vector3.Up, degrees, pace: 30f);
        Release();
        Settle(bridge);

        Assert.Equal(rests, MathF.Abs(bridge.CurrentValue));
    }

    /// <summary>Opens Sundial and takes its dial by the rim, returning the dial, its hub and where it was taken.</summary>
    private (Mover Dial, Vector3 Hub, Vector3 Rim) TakeSundialsDial()
    {
        Workshop("Sundial");
        var dial = MoverAt("Dial");
        var hub = Get<Transform>("Dial").Position + new Vector3(0f, 0.12f, 0f);
        var rim = hub + new Vector3(0.6f, 0f, 0f);
        PressAt(rim);
        Assert.True(dial.IsControlled());
        return (dial, hub, rim);
    }

    [Fact]
    public void SundialsDialTurnedBackAtNoonStaysThereAndKnocksAgainstItsStop()
    {
        var (dial, hub, rim) = TakeSundialsDial();

        Circle(hub, rim, Vector3.Up, -60f);
        Release();
        Settle(dial);

        Assert.Equal(0f, dial.CurrentValue);
        Assert.Contains("handle_default_stop", Game.Audio.Names);
    }

    // A drag turns the dial one hour, however far the hand goes: a half circle from noon stops at the first hour and
    // does not sweep on past it to two. A quick flick stops there too, and a drag let go a third of the way on goes on
    // to it, while a slighter one falls back to noon.
    [Theory]
    [InlineData(330f, 6f, 90f, 1)]
    [InlineData(180f, 6f, 90f, 1)]
    [InlineData(110f, 15f, 90f, 1)]
    [InlineData(35f, 6f, 90f, 1)]
    [InlineData(15f, 6f, 0f, 0)]
    public void SundialsDialTurnsOneHourADragHoweverFarTheHandGoes(float degrees, float pace, float rests, int chimes)
    {
        var (dial, hub, rim) = TakeSundialsDial();

        Circle(hub, rim, Vector3.Up, degrees, pace);
        Release();
        Settle(dial);

        Assert.Equal(rests, dial.CurrentValue);
        Assert.Equal(chimes, Game.Audio.Names.Count(name => name == "chime"));
    }

    [Fact]
    public void PartingsBridgeTakesAPressOnTheGlowingDiscBelowItsWheelWhereItsTurnSignLies()
    {
        Workshop("Parting");
        var bridge = MoverAt("Bridge");
        var hub = Get<Transform>("Bridge/Handle").Position;
        // The disc's near rim, taken down along the line of sight to the wheel's height: the same pixel.
        var disc = Get<Transform>("MoonDisc").Position + new Vector3(-0.55f, 0f, -0.55f);
        var onDisc = disc + (disc.Y - hub.Y) * new Vector3(1, -1, 1);
        // The disc lies on the causeway, so the press waits to be a tap or a drag until the hand moves.
        PressAt(onDisc);
        Circle(hub, onDisc, Vector3.Up, 90f);
        Assert.True(bridge.IsControlled());
        Game.Step(5);
        Release();
        Settle(bridge);

        Assert.Equal(90f, MathF.Abs(bridge.CurrentValue));
    }

    // A straight stroke across Parting's wheel as the screen draws it, short or long, close by its hub or out on the
    // glowing disc below it where its sign lies, turns the bridge one quarter the way the stroke goes, from every lie:
    // four strokes one way take it all round, and four back bring it home.
    [Theory]
    [InlineData(0.1f, 1.5f)]
    [InlineData(0.15f, 3f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.3f, 0.6f)]
    [InlineData(1.3f, 2.5f)]
    public void PartingsBridgeTurnsAQuarterForEachStraightStrokeAcrossItsWheelFromEveryLie(float below, float length)
    {
        Workshop("Parting");
        var bridge = MoverAt("Bridge");
        var hub = Get<Transform>("Bridge/Handle").Position;
        // One unit across the screen, and one down it, in pixels.
        var across = Pixel(hub + new Vector3(0.5f, 0f, -0.5f)) - Pixel(hub);
        var down = Pixel(hub + new Vector3(-0.5f, 0f, -0.5f)) - Pixel(hub);
        var middle = Pixel(hub) + below * down;
        float way = 0f;
        foreach (var (sense, quarters) in new[] { (1, 1), (1, 2), (1, 3), (1, 4), (-1, 3), (-1, 2), (-1, 1), (-1, 0) })
        {
            var from = middle - sense * length / 2f * across;
            Game.Input.MoveMouse(from);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            for (int i = 1; i <= 12; i++)
            {
                Game.Input.MoveMouse(from + sense * length * i / 12f * across);
                Game.Step();
            }
            Release();
            Settle(bridge);
            if (way == 0f)
                way = MathF.Sign(bridge.CurrentValue);
            Assert.Equal(quarters * 90f * way, bridge.CurrentValue);
        }
    }

    // The upper half of Parting's wheel lies under the bridge's column and the bridge itself, and its turn sign on the
    // near rim: a straight stroke there, level or slanting a little as the sign does, on the spokes above the hub or on the
    // column, turns the bridge the way the same stroke along the near rim does, from every lie, and never back.
    [Theory]
    [InlineData(0f, 0.9f, 0f, false)]
    [InlineData(0.4f, 1.3f, 0.35f, false)]
    [InlineData(-0.4f, 1.3f, -0.35f, false)]
    [InlineData(0f, 2.5f, 0.35f, false)]
    [InlineData(0f, 4f, 0f, false)]
    [InlineData(-1.3f, 1.3f, 0f, false)]
    [InlineData(1.6f, 1f, 0.35f, false)]
    [InlineData(-1.3f, 1.3f, 0f, true)]
    [InlineData(0f, 0.9f, 0f, true)]
    public void PartingsBridgeTurnsTheWayAStrokeGoesAboveItsHubAsAlongItsNearRim(
        float aside,
        float above,
        float slant,
        bool hooked
    )
    {
        Workshop("Parting");
        var bridge = MoverAt("Bridge");
        var hub = Get<Transform>("Bridge/Handle").Position;
        var across = Pixel(hub + new Vector3(0.5f, 0f, -0.5f)) - Pixel(hub);
        var up = Pixel(hub + new Vector3(0.5f, 0f, 0.5f)) - Pixel(hub);
        var stroke = 1.5f * across + slant * 1.5f * across.Length() * Vector2.Normalize(up);
        StrokeAt(Pixel(hub) - 1.3f * up - stroke / 2f, stroke);
        float way = MathF.Sign(bridge.CurrentValue);
        Assert.NotEqual(0f, way);

        var from = Pixel(hub) + aside * across + above * up;
        foreach (var (sense, quarters) in new[] { (1, 2), (1, 3), (-1, 2), (-1, 1), (-1, 0), (-1, -1) })
        {
            StrokeAt(from, sense * stroke, hooked);
            Assert.Equal(quarters * 90f * way, bridge.CurrentValue);
        }

        // A hand that hooks down at the end of its stroke, as it slows, still made a straight one.
        void StrokeAt(Vector2 start, Vector2 move, bool hook = false)
        {
            Game.Input.MoveMouse(start);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            for (int i = 1; i <= 12; i++)
            {
                Game.Input.MoveMouse(start + move * i / 12f);
                Game.Step();
            }
            var end = start + move;
            for (int i = 1; hook && i <= 4; i++)
            {
                float bend = 20f * i * MathF.PI / 180f;
                end += 4f * (MathF.Cos(bend) * Vector2.Normalize(move) - MathF.Sin(bend) * Vector2.Normalize(up));
                Game.Input.MoveMouse(end);
                Game.Step();
            }
            Release();
            Settle(bridge);
        }
    }

    // A small circle drawn on the screen round Parting's wheel turns the bridge a quarter the way it goes, from any
    // point of it, centred on the hub or off it. One drawn beside the hub, round a spot on the rim, swings the hand's
    // bearing from the hub far out and back: it leaves the bridge where it was, or turns it on the way the circle goes,
    // and never back against it.
    [Theory]
    [InlineData(0f, 0f, 45f, true)]
    [InlineData(10f, 90f, 30f, true)]
    [InlineData(20f, 0f, 60f, true)]
    [InlineData(30f, 0f, 45f, false)]
    [InlineData(30f, 180f, 45f, false)]
    [InlineData(20f, 90f, 30f, false)]
    [InlineData(35f, 30f, 30f, false)]
    [InlineData(35f, 150f, 30f, false)]
    public void ASmallCircleRoundPartingsWheelNeverTurnsTheBridgeAgainstIt(
        float offset,
        float bearing,
        float diameter,
        bool roundTheHub
    )
    {
        Workshop("Parting");
        var bridge = MoverAt("Bridge");
        var centre = Pixel(Get<Transform>("Bridge/Handle").Position) + offset * Direction(bearing);
        foreach (int sense in (int[])[1, -1])
            for (int start = 0; start < 360; start += 45)
            {
                float before = bridge.CurrentValue;
                DrawCircle(centre, diameter, start, sense);
                Settle(bridge);
                float turned = (bridge.CurrentValue - before + 540f) % 360f - 180f;
                if (roundTheHub)
                    Assert.Equal(sense * 90f, turned);
                else
                    Assert.Contains(turned, (float[])[0f, sense * 90f]);
            }
    }

    // Moongate's wheel turns a quarter a drag, so that a stroke along its whole rim or round it cannot lay the bridge
    // half round, where it lies as it did; a small circle drawn on it, round its hub or beside it, still turns the
    // bridge a quarter, from any point of the circle, as on a free wheel. Either quarter joins the same two floors, and
    // the one the far way round is counted at Pip's balcony as soon as it rests.
    [Theory]
    [InlineData(0f, 0f, 45f)]
    [InlineData(20f, 0f, 60f)]
    [InlineData(30f, 0f, 45f)]
    [InlineData(30f, 180f, 45f)]
    [InlineData(35f, 150f, 30f)]
    public void ASmallCircleOnMoongatesWheelTurnsTheBridgeAQuarter(float offset, float bearing, float diameter)
    {
        Workshop("Moongate");
        var bridge = MoverAt("Bridge");
        var centre = Pixel(Get<Transform>("Bridge/Handle").Position) + offset * Direction(bearing);
        foreach (int sense in (int[])[1, -1])
            for (int start = 0; start < 360; start += 90)
            {
                float before = bridge.CurrentValue;
                DrawCircle(centre, diameter, start, sense);
                Settle(bridge);
                Assert.Equal(90f, Scalar.Repeat(bridge.CurrentValue - before, 180f), 0.5f);
            }
    }

    /// <summary>Presses on a circle of that diameter round the centre, at that bearing, draws it once round that way
    /// (1 one way, -1 the other) in 30 frames, and lets go.</summary>
    private void DrawCircle(Vector2 centre, float diameter, float start, int sense)
    {
        Game.Input.MoveMouse(centre + diameter / 2f * Direction(start));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int i = 1; i <= 30; i++)
        {
            Game.Input.MoveMouse(centre + diameter / 2f * Direction(start + sense * 12f * i));
            Game.Step();
        }
        Release();
    }

    private static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    // A hand circles the gangway's pivot where the deck draws it, from its knob or from its arm's tip: the knob is
    // drawn where it turns, so either swings the gangway as far as the hand went round, and the same way.
    [Theory]
    [InlineData(-0.8f, -1f)]
    [InlineData(0f, -1.3f)]
    public void MooringsGangwaySwingsAsFarAsAHandCirclesItsPivotFromItsKnobOrItsArm(float x, float z)
    {
        Workshop("Moorings");
        var gangway = MoverAt("Gangway");
        var pivot = gangway.Transform.Position + new Vector3(0f, 0.62f, 0f);
        var start = pivot + new Vector3(x, 0f, z);
        PressAt(start);
        Circle(pivot, start, Vector3.Up, 80f);

        Assert.InRange(gangway.CurrentValue, 68f, 90f);
        Release();
    }

    // The knob stands beside the gangway's tip: a straight stroke from it toward the deck, to where it lies at the
    // other stop, lays the gangway there, and the stroke back toward the terrace swings it home.
    [Fact]
    public void MooringsGangwaySwingsToItsOtherStopUnderAStraightStrokeFromItsKnobAndBack()
    {
        Workshop("Moorings");
        var gangway = MoverAt("Gangway");
        var pivot = gangway.Transform.Position + new Vector3(0f, 0.62f, 0f);
        void Stroke(Vector3 to)
        {
            var knob = Get<Transform>("Gangway/Handle").Position with { Y = pivot.Y };
            PressAt(knob);
            for (int i = 1; i <= 20; i++)
                PointAt(Vector3.Lerp(knob, pivot + to, i / 20f));
            Release();
            Settle(gangway);
        }

        Stroke(new Vector3(-1f, 0f, 0.8f));
        Assert.Equal(90f, gangway.CurrentValue, 0.5f);
        Stroke(new Vector3(-0.8f, 0f, -1f));
        Assert.Equal(0f, gangway.CurrentValue, 0.5f);
    }

    [Fact]
    public void AWheelTakenAtItsHubTurnsOnlyAsTheHandCirclesOutOnItsRim()
    {
        Level("Winch: { use: crank, at: [0, 5, 0] }");
        var winch = MoverAt("Winch");
        var hub = new Vector3(0f, 5f, -0.85f); // on the face of the wheel's collider, where the press lands
        PressAt(hub + Vector3.Right * 0.1f);

        // Straight across the hub, where the bearing from the axis flips half way round.
        for (int i = 1; i <= 12; i++)
            PointAt(hub + Vector3.Right * (0.1f - 0.1f * i));
        Assert.InRange(MathF.Abs(winch.CurrentValue), 0f, 10f);

        Circle(hub, hub + Vector3.Left * 1.1f, Vector3.Back, 90f);
        Game.Step(10);
        Release();
        Settle(winch);
        Assert.Equal(90f, MathF.Abs(winch.CurrentValue));
    }

    // A wheel seen from the side is drawn as a flat oval, and a hand draws straight across it, through its middle or
    // a few pixels off: that pushes the near rim, and the piece turns as a stroke along the near rim below the hub
    // turns it, by as far as the hand went, whether the wheel lies flat under a walk or stands on its axle.
    [Theory]
    [InlineData("Arbour", 0f, 1)]
    [InlineData("Arbour", 0f, -1)]
    [InlineData("Arbour", 0.3f, 1)]
    [InlineData("Arbour", -0.3f, -1)]
    [InlineData("Crank", 0f, 1)]
    [InlineData("Crank", -0.3f, -1)]
    public void AStraightStrokeAcrossAWheelSeenFromTheSideTurnsItAsItsNearRimIsPushed(
        string wheel,
        float offDepth,
        int sense
    )
    {
        Mover piece;
        Vector3 hub,
            across,
            towardEye;
        if (wheel == "Arbour")
        {
            Workshop("Arbour");
            piece = MoverAt("Hub");
            hub = Get<Transform>("Hub/Handle").Position;
            (across, towardEye) = (new Vector3(1f, 0f, -1f), new Vector3(-1f, 0f, -1f));
        }
        else
        {
            Level("Winch: { use: crank, at: [0, 5, 0] }");
            piece = MoverAt("Winch");
            hub = new Vector3(0f, 5f, -0.85f);
            (across, towardEye) = (new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f));
        }
        across = across.Normalized;
        towardEye = towardEye.Normalized;
        float Stroke(float depth, float length)
        {
            float before = piece.CurrentValue;
            var from = hub + depth * towardEye - sense * length / 2f * across;
            PressAt(from);
            for (int i = 1; i <= 40; i++)
                PointAt(from + sense * length * i / 40f * across);
            Game.Step(10);
            Release();
            Settle(piece);
            return piece.CurrentValue - before;
        }

        float alongNearRim = Stroke(1.3f, 3f);
        Assert.Equal(90f, MathF.Abs(alongNearRim));
        Assert.Equal(alongNearRim, Stroke(offDepth, 2.5f));
    }

    // A hand circles a bridge's wheel as the screen draws it, a flat oval on its rim or its spokes, from any side and
    // either way round: that oval lies in the band across the hub where a straight stroke pushes the near rim, and
    // behind the hub it pushed the near rim back, so a whole circle turned the bridge half round or a quarter. It turns
    // it as far round as the hand went, and the way it went.
    [Theory]
    [InlineData(0.6f, 0f)]
    [InlineData(0.6f, 180f)]
    [InlineData(0.4f, 90f)]
    public void A_flat_circle_drawn_on_a_wheels_rim_turns_it_as_far_round_as_the_hand_went(float share, float start)
    {
        Level("Bridge: { use: turntable, axis: [0, -1, 0], blocks: '-2,0,0..2,0,0', handleAt: [0, -3.4, 0] }");
        var bridge = MoverAt("Bridge");
        var hub = Pixel(Get<Transform>("Bridge/Handle").Position);
        // The wheel's half width on the screen, and an oval a little flatter than it is drawn, as a hand draws it.
        float wide =
            share * (Pixel(Get<Transform>("Bridge/Handle").Position + new Vector3(1f, 0f, -1f)) - hub).Length();
        float Circle(float across, float up, int sense)
        {
            float before = bridge.CurrentValue;
            Vector2 At(float degrees) =>
                hub
                + new Vector2(across * MathF.Cos(degrees * MathF.PI / 180f), up * MathF.Sin(degrees * MathF.PI / 180f));
            Game.Input.MoveMouse(At(start));
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            for (int i = 1; i <= 36; i++)
            {
                Game.Input.MoveMouse(At(start + sense * 10f * i));
                Game.Step();
            }
            Release();
            Settle(bridge);
            return bridge.CurrentValue - before;
        }

        // A round circle, tall on the screen, is measured round the hub and turns it so.
        float wayRound = Circle(wide, wide, 1);
        Assert.Equal(360f, MathF.Abs(wayRound), 0.5f);
        Assert.Equal(wayRound, Circle(wide, 0.35f * wide, 1), 0.5f);
        Assert.Equal(-wayRound, Circle(wide, 0.35f * wide, -1), 0.5f);
    }

    // A stroke that the wheel cannot follow, up and down through its hub as drawn, is shown to be refused as it goes:
    // the refused ring closes over the wheel, with the refused sound. One that turns it is not.
    [Fact]
    public void AStrokeThroughTheHubThatTurnsNothingRingsRefusedOverTheWheel()
    {
        Workshop("Arbour");
        var hub = Get<Transform>("Hub/Handle").Position;
        var indicator = NavService.Instance!.navIndicator!;
        int sounds = Game.Audio.Names.Count();
        void Stroke(Vector3 from, Vector3 to)
        {
            PressAt(from);
            for (int i = 1; i <= 30; i++)
                PointAt(Vector3.Lerp(from, to, i / 30f));
            Release();
            Settle(MoverAt("Hub"));
        }

        Stroke(hub + new Vector3(-2f, 0f, 0.2f), hub + new Vector3(0.2f, 0f, -2f));
        Assert.Null(indicator.RefusedIn);
        Assert.Equal(90f, MathF.Abs(MoverAt("Hub").CurrentValue));

        Stroke(hub + new Vector3(-1f, 0f, -1f), hub + new Vector3(1.2f, 0f, 1.2f));
        Assert.NotNull(indicator.RefusedIn);
        Assert.Equal(90f, MathF.Abs(MoverAt("Hub").CurrentValue));
        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(sounds));
    }

    // A hand that takes a wheel seen from the side at its hub and draws out sideways, a little down as a hand goes,
    // pushes the near rim round as a stroke across it does; one pulled down from the hub, or up, goes round nothing (the
    // hub is drawn a little off the axis, which made such a pull swing the wheel a few degrees and back), and is shown
    // to be refused.
    [Theory]
    [InlineData(70f, -90f, false)]
    [InlineData(-70f, 90f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(35f, 0f, true)]
    [InlineData(-50f, 0f, true)]
    [InlineData(160f, 0f, true)]
    public void UndertowsBridgeTakenAtItsHubTurnsForAStrokeAlongItsNearRimAndRefusesOnePulledDown(
        float fromDown,
        float rests,
        bool refused
    )
    {
        Workshop("Undertow");
        var bridge = MoverAt("Bridge");
        var hub = Get<Transform>("Bridge/Handle").Position;
        var from = Pixel(hub);
        float unit = Vector2.Distance(from, Pixel(hub + new Vector3(1f, 0f, -1f).Normalized));
        float bearing = fromDown * Scalar.DegreesToRadians;
        var way = new Vector2(MathF.Sin(bearing), -MathF.Cos(bearing)); // screen pixels run up
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int i = 1; i <= 30; i++)
        {
            Game.Input.MoveMouse(from + way * (2f * unit * i / 30f));
            Game.Step();
        }
        Game.Step(5);
        Release();
        Settle(bridge);

        Assert.Equal(rests, bridge.CurrentValue);
        Assert.Equal(refused, NavService.Instance!.navIndicator!.RefusedIn is not null);
    }

    // Pulled straight out from the hub for less than the way after which a drag is told on its way, a hand turns
    // nothing, and was let go with nothing to show for it: it is shown refused as it lets go. A press that only wavers
    // is not.
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.2f, false)]
    public void APullFromTheHubLetGoShortOfTurningAnythingRingsRefusedAsItEnds(float units, bool refused)
    {
        Workshop("Undertow");
        var bridge = MoverAt("Bridge");
        var hub = Get<Transform>("Bridge/Handle").Position;
        var from = Pixel(hub);
        float unit = Vector2.Distance(from, Pixel(hub + new Vector3(1f, 0f, -1f).Normalized));
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int i = 1; i <= 15; i++)
        {
            Game.Input.MoveMouse(from - new Vector2(0f, units * unit * i / 15f));
            Game.Step();
        }
        Assert.Null(NavService.Instance!.navIndicator!.RefusedIn);
        Release();
        Settle(bridge);

        Assert.Equal(0f, bridge.CurrentValue);
        Assert.Equal(refused, NavService.Instance!.navIndicator!.RefusedIn is not null);
    }

    [Fact]
    public void ATurntableThatIsStillSnappingDoesNotGiveWayToAPress()
    {
        Level(Turntable);
        PressAt(Knob);
        Circle(Pivot, Knob, Vector3.Up, 30f);
        Game.Step(5);
        Release();

        PointAt(Pivot + Rotations.AngleAxis(Piece.CurrentValue, Vector3.Up) * (Knob - Pivot));
        float angle = Piece.CurrentValue;
        Game.Input.Press(MouseButton.Left);
        Game.Step(2);

        Assert.True(Piece.IsControlled());
        Assert.Equal(angle, Piece.CurrentValue);
    }

    [Fact]
    public void ATurntableAtItsLimitNeitherGivesWayNorTurnsPastIt()
    {
        Level(Turntable[..^1] + ", limited: true, min: -90, max: 0 }");

        PressAt(Knob);
        Circle(Pivot, Knob, Vector3.Up, 40f);
        Game.Step(5);
        Assert.Equal(0f, Piece.CurrentValue);

        Circle(Pivot, Pivot + Rotations.AngleAxis(40f, Vector3.Up) * (Knob - Pivot), Vector3.Up, -130f);
        Game.Step(5);
        Assert.Equal(-90f, Piece.CurrentValue);
    }

    [Fact]
    public void A_turntable_pulled_on_past_its_stop_rocks_its_grip_with_a_knock_and_stays_at_the_stop()
    {
        Level(Turntable[..^1] + ", limited: true, min: -90, max: 0 }");
        var grip = Get<Transform>("Piece/Handle/Mount/Grip");

        // Turned back and forth within the range, short of the stop: no knock.
        PressAt(Knob);
        Circle(Pivot, Knob, Vector3.Up, -50f);
        var turned = Pivot + Rotations.AngleAxis(-50f, Vector3.Up) * (Knob - Pivot);
        Circle(Pivot, turned, Vector3.Up, 40f);
        Game.Step(10);
        Assert.DoesNotContain("handle_default_stop", Game.Audio.Names);

        // On to the stop and far on past it, the piece held there.
        var near = Pivot + Rotations.AngleAxis(-10f, Vector3.Up) * (Knob - Pivot);
        float widest = 0f;
        for (int step = 1; step <= 25; step++)
        {
            PointAt(Pivot + Rotations.AngleAxis(step * 2f, Vector3.Up) * (near - Pivot));
            widest = MathF.Max(widest, grip.LocalScale.X);
        }
        Game.Step(30);

        Assert.Equal(0f, Piece.CurrentValue);
        Assert.InRange(widest, 1.05f, 1.3f); // swells to be seen, and settles back
        Near.Equal(1f, grip.LocalScale.X);
        Assert.InRange(Game.Audio.Names.Count(name => name == "handle_default_stop"), 1, 3);
        Release();
    }

    [Fact]
    public void A_turntable_that_turns_a_notch_a_drag_meets_the_next_as_a_stop_and_turns_on_at_the_next_drag()
    {
        Level(Turntable[..^1] + ", children: { Handle: { RotateInputConfig: { notchesPerDrag: 1 } } } }");

        // One wide sweep, most of a half turn: the piece goes one notch, and the hand pulling on knocks against it.
        PressAt(Knob);
        Circle(Pivot, Knob, Vector3.Up, 160f);
        Game.Step(5);
        Assert.Equal(90f, Piece.CurrentValue);
        Assert.Contains("handle_default_stop", Game.Audio.Names);
        Release();
        Game.Step(120);
        Assert.Equal(90f, Piece.CurrentValue);

        // The next drag counts from the notch where it rests, either way.
        var turned = Pivot + Rotations.AngleAxis(90f, Vector3.Up) * (Knob - Pivot);
        PressAt(turned);
        Circle(Pivot, turned, Vector3.Up, 160f);
        Release();
        Game.Step(120);
        Assert.Equal(180f, Piece.CurrentValue);

        var back = Pivot + Rotations.AngleAxis(180f, Vector3.Up) * (Knob - Pivot);
        PressAt(back);
        Circle(Pivot, back, Vector3.Up, -250f);
        Release();
        Game.Step(120);
        Assert.Equal(90f, Piece.CurrentValue);
    }

    [Fact]
    public void A_slider_pulled_on_past_its_stop_knocks_once_for_each_further_half_unit()
    {
        Level(Slider);

        PressAt(Nub);
        PointAt(Nub + Vector3.Left * 3.9f, frames: 20);
        PointAt(Nub + Vector3.Left * 4f, frames: 20);
        Near.Equal(-4f, Piece.CurrentValue);
        Assert.DoesNotContain("handle_default_stop", Game.Audio.Names);

        for (int step = 1; step <= 12; step++)
            PointAt(Nub + Vector3.Left * (4f + step * 0.1f), frames: 20);
        Release();

        Assert.Equal(-4f, Piece.CurrentValue);
        Assert.Equal(2, Game.Audio.Names.Count(name => name == "handle_default_stop"));
    }

    // A scene may answer a pull the piece cannot follow, as it answers a lock, with the way the piece does go; one that
    // listens for locks alone does not hear the stop, and a pull within the range is no refusal.
    [Fact]
    public void A_slider_pulled_on_past_its_stop_is_heard_by_a_scene_that_listens_at_its_stops()
    {
        Level(
            Slider,
            "AtStop: { MoverRefusedSensor: { mover: Piece, atStop: true }, Trigger: { sensors: [.], repeatTrigger: true } }",
            "Locked: { MoverRefusedSensor: { mover: Piece }, Trigger: { sensors: [.], repeatTrigger: true } }"
        );
        var (atStop, locked) = (0, 0);
        Get<Trigger>("AtStop").OnTriggerOn += () => atStop++;
        Get<Trigger>("Locked").OnTriggerOn += () => locked++;

        PressAt(Nub);
        PointAt(Nub + Vector3.Left * 3.9f, frames: 20);
        Assert.Equal((0, 0), (atStop, locked));

        // A unit and more on past the stop, slowly: a ring at each half unit.
        for (int step = 1; step <= 12; step++)
            PointAt(Nub + Vector3.Left * (4f + step * 0.1f), frames: 20);
        Release();
        Game.Step(10);

        Assert.Equal((2, 0), (atStop, locked));
    }

    // A slider pulled across its slot, which neither moves it nor meets a stop, is refused once a drag, as at a stop, and
    // heard by a scene that listens there; a pull along it that strays as far to the side is no refusal.
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(-2f, -2f, 0)]
    public void A_slider_pulled_across_its_slot_is_refused_once(float along, float endsAt, int refusals)
    {
        Level(
            Slider,
            "AtStop: { MoverRefusedSensor: { mover: Piece, atStop: true }, Trigger: { sensors: [.], repeatTrigger: true } }"
        );
        int heard = 0;
        Get<Trigger>("AtStop").OnTriggerOn += () => heard++;
        var indicator = NavService.Instance!.navIndicator!;
        var (ringed, echoed) = (false, false);

        PressAt(Nub);
        for (int step = 1; step <= 15; step++)
        {
            PointAt(Nub + new Vector3(along * step / 15f, 1.4f * step / 15f, 0f), frames: 8);
            ringed |= indicator.refusedParticle!.IsPlaying;
            echoed |= indicator.refusedEchoParticle!.IsPlaying;
        }
        Release();
        Settle(Piece);

        // The grip stands on the piece, and its ring is the piece's.
        Assert.False(echoed);
        Assert.Equal(endsAt, Piece.CurrentValue);
        Assert.Equal(
            (refusals > 0, refusals, refusals),
            (ringed, heard, Game.Audio.Names.Count(name => name == "nav_ping_blocked"))
        );
    }

    // A hand that goes on pulling at the end of the range is told no, as a lock tells it: the refused ring closes over
    // the grip it holds, with the refused sound, and again once the ring has faded. The notch that one drag may turn
    // to is only a stop, since the next drag turns on past it.
    [Theory]
    [InlineData(", limited: true, min: -90, max: 0 }", 0f, 2)]
    [InlineData(", children: { Handle: { RotateInputConfig: { notchesPerDrag: 1 } } } }", 90f, 0)]
    public void A_turntable_pulled_on_at_the_end_of_its_range_rings_refused_over_its_grip(
        string tuning,
        float stop,
        int refusals
    )
    {
        Level(Turntable[..^1] + tuning);
        var indicator = NavService.Instance!.navIndicator!;
        var grip = Get<Transform>("Piece/Handle").Position;
        int Refused() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");

        PressAt(Knob);
        Circle(Pivot, Knob, Vector3.Up, stop - 10f);
        Game.Step(10);
        Assert.Equal(0, Refused());

        // On past the stop for about a second and a half.
        var near = Pivot + Rotations.AngleAxis(stop - 10f, Vector3.Up) * (Knob - Pivot);
        bool ringed = false;
        for (int step = 1; step <= 90; step++)
        {
            PointAt(Pivot + Rotations.AngleAxis(step * 1.5f, Vector3.Up) * (near - Pivot));
            if (indicator.refusedParticle!.IsPlaying && !ringed)
            {
                ringed = true;
                var ring = Camera.Main!.WorldToScreen(indicator.refusedRoot!.Position).XY;
                Near.Equal(Pixel(grip), ring, 1f);
            }
        }
        Release();
        Settle(Piece);

        Assert.Equal(stop, Piece.CurrentValue);
        Assert.Contains("handle_default_stop", Game.Audio.Names);
        Assert.Equal((refusals > 0, refusals), (ringed, Refused()));
    }

    // A player who looks up from the hand once the drag is done still sees the refusal: the ring waits, closed, while
    // the hand goes on holding at the stop, and a moment after it is lifted; a hand that pulls on has it closed again,
    // one ring and never two at once. A hand that turns the piece back from the stop lets it fade as it would.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ring_refused_at_a_stop_is_held_until_a_moment_after_the_hand_lets_go(bool turnedBack)
    {
        Level(Turntable[..^1] + ", limited: true, min: -90, max: 0 }");
        var ring = NavService.Instance!.navIndicator!.refusedParticle!;
        PressAt(Knob);
        var near = Pivot + Rotations.AngleAxis(-10f, Vector3.Up) * (Knob - Pivot);
        Circle(Pivot, Knob, Vector3.Up, -10f);
        for (int step = 1; step <= 60 && !ring.IsPlaying; step++)
            PointAt(Pivot + Rotations.AngleAxis(step * 1.5f, Vector3.Up) * (near - Pivot));
        Assert.True(ring.IsPlaying);

        var hand = near;
        for (int step = 0; step < 150; step++)
        {
            hand = Pivot + Rotations.AngleAxis(30f + step * 0.4f, Vector3.Up) * (near - Pivot);
            PointAt(hand);
            Assert.Equal(1, ring.ParticleCount);
        }
        if (turnedBack)
        {
            Circle(Pivot, hand, Vector3.Up, -40f);
            Game.Step(40);
            Assert.InRange(Piece.CurrentValue, -60f, -10f);
        }
        Release();
        Game.Step(30);
        Assert.Equal(!turnedBack, ring.IsPlaying);

        Game.Step(60);
        Assert.False(ring.IsPlaying);
    }

    // A wheel far wider than a cell, high over the arm it turns, is ringed whole where the hand holds its rim, not at a
    // cell's size over its hub, and the arm below is ringed too; a wheel just over its arm, whose ring would cross the
    // arm's in a figure eight, or a wheel on nothing, has the one ring, over the wheel; and a tap refused after it has
    // the one ring, at a cell's size.
    [Theory]
    [InlineData(", blocks: \"0,0,0..2,0,0\"", 7f, true)]
    [InlineData(", blocks: \"0,0,0..2,0,0\"", 2.4f, false)]
    [InlineData("", 2.4f, false)]
    public void A_wheel_refused_at_its_stop_is_ringed_whole_and_so_is_the_arm_it_turns(
        string arm,
        float height,
        bool echoed
    )
    {
        Level(
            $"Piece: {{ use: turntable, at: [10, 0, 0], handleAt: [0, {height}, 0], grab: [3, 0.4, 3], limited: true, "
                + $"min: -90, max: 0{arm} }}"
        );
        var indicator = NavService.Instance!.navIndicator!;
        var (ring, root) = (indicator.refusedParticle!, indicator.refusedRoot!);
        var (echo, echoRoot) = (indicator.refusedEchoParticle!, indicator.refusedEchoRoot!);
        var (hub, right) = (Pivot + Vector3.Up * height, Camera.Main!.Transform.Right);
        float Across(Vector3 at, float wide) => Vector2.Distance(Pixel(at), Pixel(at + right * wide));

        var rim = hub + Vector3.Left * 1.2f;
        PressAt(rim);
        Circle(hub, rim, Vector3.Up, -10f);
        var near = hub + Rotations.AngleAxis(-10f, Vector3.Up) * (rim - hub);
        for (int step = 1; step <= 30 && !ring.IsPlaying; step++)
            PointAt(hub + Rotations.AngleAxis(step * 1.5f, Vector3.Up) * (near - hub));
        Release();

        Assert.True(ring.IsPlaying);
        Near.Equal(Pixel(hub), Pixel(root.Position), 1f);
        Assert.InRange(Across(root.Position, root.Scale.X * ring.StartSize), Across(hub, 3f), Across(hub, 4f));
        Assert.Equal(echoed, echo.IsPlaying);
        if (echoed)
        {
            // Over the arm's three cells, from end to end.
            var middle = new Vector3(11f, 0.5f, 0f);
            Near.Equal(Pixel(middle), Pixel(echoRoot.Position), 1f);
            float length = Vector2.Distance(Pixel(middle + Vector3.Left * 1.5f), Pixel(middle + Vector3.Right * 1.5f));
            Assert.True(Across(middle, echoRoot.Scale.X * echo.StartSize) >= length);
        }
        Assert.Equal(1, Game.Audio.Names.Count(name => name == "nav_ping_blocked"));

        // As a tap on the sky is marked.
        Game.Step(80);
        indicator.PlayRefusedPingAt(new Vector2(4f, 4f));
        Game.Step();
        Assert.True(ring.IsPlaying);
        Assert.Equal(1f, root.Scale.X, 3);
    }

    [Fact]
    public void PullingAwayFromATurntableLetsGoOnceAndItSnapsWhileTheMouseStillMoves()
    {
        Level(Turntable);
        int releases = 0;
        TouchDrivers.OnInteractionEnded += _ => releases++;
        PressAt(Knob);
        float reach = Get<RotateTouchDriver>("Piece/Handle").config.releaseDist;

        PointAt(Knob + Vector3.Left * (reach - 0.1f), frames: 2);
        Assert.Equal(0, releases);
        PointAt(Knob + Vector3.Left * (reach + 0.1f));
        Circle(Pivot, Knob, Vector3.Up, 300f, pace: 3f);
        Assert.False(Piece.IsMoving());
        Release();

        Assert.Equal((1, 0f), (releases, Piece.CurrentValue));
    }

    [Theory]
    [InlineData(Turntable, 35f, 90f)]
    [InlineData(Turntable, 85f, 90f)]
    [InlineData(Turntable, 100f, 90f)]
    [InlineData(Turntable, 125f, 180f)]
    [InlineData(Turntable, -35f, -90f)]
    [InlineData("Piece: { use: crank, at: [0, 5, 0] }", 30f, 90f)]
    [InlineData("Piece: { use: crank, at: [0, 5, 0] }", 85f, 90f)]
    [InlineData("Piece: { use: crank, at: [0, 5, 0] }", 265f, 270f)]
    public void AWheelLetGoWhileTurningAtFullSpeedGlidesALittleAndRestsOnTheNotchNearestThere(
        string piece,
        float letGoAt,
        float restsAt
    )
    {
        Level(piece);
        var clone = Piece.Clone();
        Game.Step();

        foreach (var wheel in (Mover[])[Piece, clone])
        {
            // The last frames of a quick drag, at the highest speed a hand turns it.
            wheel.StartInteraction();
            float step = MathF.Sign(letGoAt) * 700f / 60f;
            for (int frame = 2; frame >= 0; frame--)
            {
                wheel.rotator.SetRotationToAngle(letGoAt - frame * step);
                Game.Step();
            }
            wheel.EndInteraction();

            RunUntil(() => !wheel.IsMoving(), timeout: 1.5f);
            Assert.Equal(restsAt, wheel.CurrentValue);
        }
    }

    [Fact]
    public void APressOnTheTopCanBeRefused()
    {
        Level(Turntable[..^1] + ", children: { Handle: { RotateTouchDriver: { blockTouchOnTop: true } } } }");

        PressAt(Knob + new Vector3(0.3f, 0f, 0.3f));
        Assert.False(Piece.IsMoving());
        Release();
        PressAt(Knob + new Vector3(0f, -0.5f, -0.5f));
        Assert.True(Piece.IsControlled());
    }

    [Fact]
    public void AHandleBeyondThePointersReachIsHeldByItsOwnPositionSoItsTopIsNotRefused()
    {
        // Forty steps along the line of sight: the same pixels, but some 70 units farther from the camera.
        var deep = new Vector3(1f, -1f, 1f) * 40f;
        Level(
            "Piece: { use: turntable, at: [50, -40, 40], grip: knob-grip, handleAt: [-3, -0.5, 0], grab: 1, "
                + "children: { Handle: { RotateTouchDriver: { blockTouchOnTop: true } } } }"
        );

        PressAt(Knob + deep + new Vector3(0.3f, 0f, 0.3f));

        Assert.True(Piece.IsControlled());
    }

    [Fact]
    public void ANudgeTurnsOneNotchEndsAtRestAndAnInterruptedOneDoesNotEndALaterDrag()
    {
        Level(Turntable);
        var driver = Get<RotateTouchDriver>("Piece/Handle");

        bool? restingWhenEnded = null;
        TouchDrivers.OnInteractionEnded += _ => restingWhenEnded = !Piece.IsMoving();

        driver.Nudge(-Vector2.UnitX);
        driver.Nudge(-Vector2.UnitX);
        Game.Step(10);
        Assert.Equal((90f, false), (Piece.CurrentValue, Piece.IsMoving()));
        Assert.True(restingWhenEnded);

        driver.Nudge(Vector2.UnitX);
        Game.Step();
        driver.InterruptDrag();
        Settle(Piece);
        PressAt(driver.Transform.Position);
        Game.Step(10);
        Assert.True(Piece.IsControlled());
    }

    [Fact]
    public void The_content_check_wants_a_reachable_collider_under_a_touch_driver_and_not_under_a_timed_one()
    {
        TestContent.AddFile(
            "scenes/workshop/Unreachable.yaml",
            """
            objects:
              Slide: { Mover: {}, children: { Grip: { DragTouchDriver: {} } } }
              Turn: { Mover: { limits: { motionType: Rotate } }, children: { Grip: { RotateTouchDriver: {} } } }
              Clock: { Mover: { limits: { maxDisplacement: 5 } }, children: { Hand: { DragTimeDriver: {} } } }
            """
        );

        var errors = ContentChecker.Run().Errors.Where(error => error.Location.File.EndsWith("Unreachable.yaml"));

        Assert.Equal(
            [2, 3],
            errors.Where(error => error.ToString().Contains("needs a collider")).Select(error => error.Location.Line)
        );
    }

    [Fact]
    public void The_content_check_refuses_an_axis_that_is_not_one_unit_long()
    {
        TestContent.AddFile(
            "scenes/workshop/Axes.yaml",
            """
            objects:
              Still: { Mover: { limits: { motionType: Rotate, rotationAxis: [0, 0, 0] } } }
              Long: { Mover: { limits: { motionType: Rotate, rotationAxis: [1, -1, 1] } } }
              Sight: { Mover: { limits: { motionType: Rotate, rotationAxis: [0.57735, -0.57735, 0.57735] } } }
              Flat: { Mover: { limits: { translateAxis: [0, 0, 0] } } }
              Up: { Mover: { limits: { translateAxis: [0, 1, 0] } } }
            """
        );

        var errors = ContentChecker.Run().Errors.Where(error => error.Location.File.EndsWith("Axes.yaml"));

        Assert.Equal(
            [2, 3, 5],
            errors
                .Where(error => error.ToString().Contains("axis must be one unit long"))
                .Select(error => error.Location.Line)
        );
    }
}
