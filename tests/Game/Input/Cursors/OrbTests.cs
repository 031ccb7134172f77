/*
 * Plays small levels with the left stick and the buttons, and checks where the orb's selection
 * lands, how soon it jumps, what it drags or taps, and when it hides. Many tests share a row of
 * faces at whole X from -4 to 4 with the player at -4, so the first push to the right selects -3
 * and each further jump adds one. The inherited helpers step the game themselves. Push leaves the
 * stick deflected until it is set again, whereas Flick centres it, so a test that uses Push must
 * centre it before a fresh jump.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;
using static Edgewise.Game.Input.OrbCursorVisualController;

namespace Edgewise.Tests.Game.Input;

public sealed class OrbTests : GamepadTest
{
    private const string Walk = """Walk: { blocks: "-4,0,0..4,0,0" }""";
    private const string Wanderer = "Player: { use: wanderer, at: [-4, 0.5, 0] }";

    /// <summary>
    /// Rounding lets positions be compared exactly as whole numbers; it throws while nothing is
    /// selected, so a jump has to come first.
    /// </summary>
    private static float SelectedX => MathF.Round(Orb.currentSelectable!.worldPosition.X);

    [Fact]
    public void TheWorkshopIsPlayedToItsEndWithTheOrbAlone()
    {
        Workshop("Cursors");
        var (ferry, bridge) = (MoverAt("Ferry"), MoverAt("Bridge"));

        HopToGripOf("Ferry");
        Assert.True(ferry.IsHovered);
        Hold(GamepadButton.South);
        Push(Along(Vector3.UnitZ), frames: 60);
        Push(Vector2.Zero);
        LetGo(GamepadButton.South);
        Settle(ferry);
        Assert.Equal(3f, ferry.CurrentValue, 0.001f);

        HopToGripOf("Bridge");
        Assert.False(ferry.IsHovered);
        Hold(GamepadButton.South);
        // The angle starts at stick up and goes clockwise by 6 degrees a frame. The loop may end
        // only after a full turn, from 366 degrees on, so the bridge is also checked while the
        // stick has gone on past its limit of 90.
        for (int degrees = 0; degrees < 900; degrees += 6)
        {
            Push(new(MathF.Sin(degrees * Scalar.DegreesToRadians), MathF.Cos(degrees * Scalar.DegreesToRadians)));
            Assert.InRange(bridge.CurrentValue, 0f, 90f);
            if (degrees > 360 && bridge.CurrentValue == 90f)
                break;
        }
        LetGo(GamepadButton.South);
        Push(Vector2.Zero);
        Settle(bridge);
        Assert.Equal(90f, bridge.CurrentValue, 0.001f);

        HopTo(new(7f, 0.5f, 3f));
        Tap();
        Assert.Equal(State.Pinging, Visuals.CurrentState);
        RunUntil(() => Player.Transform.Position.Y > 3f && !Player.IsMoving());
        // A finished walk clears the selection and brings the anchor back to the player, so the
        // next hop starts from there.
        Assert.Null(Orb.currentSelectable);
        Near.Equal(Pixel(Player.Transform.Position), Orb.currentAnchorScreenPosition);
    }

    [Fact]
    public void AFullPushJumpsAtOnceALightOneWarmsUpAndAHeldOneRunsOn()
    {
        Level(Walk, Wanderer);

        Push(Along(Vector3.UnitX));
        Assert.Equal(-3f, SelectedX);
        Push(Vector2.Zero, frames: 40);

        Push(Along(Vector3.UnitX) * 0.5f, frames: 5);
        Assert.Equal(-3f, SelectedX);
        // Step keeps the stick where Push left it, so the half push has now lasted 15 frames: 5
        // were too few for a jump, 15 are enough.
        Game.Step(10);
        Assert.Equal(-2f, SelectedX);

        // The held push repeats its jumps from -2 and stops at 4, where the row ends.
        Push(Along(Vector3.UnitX), frames: 120);
        Assert.Equal(4f, SelectedX);
        Push(Vector2.Zero, frames: 40);
        // Both points are compared as pixels, so depth along the view does not matter; the orb
        // shows 0.85 above the face's centre.
        Near.Equal(Pixel(new(4f, 1.35f, 0f)), Pixel(Orb.currentWorldPosition), 0.1f);
        RunUntil(() => Visuals.CurrentState == State.Hidden, timeout: 11f);
    }

    [Fact]
    public void DisabledAndAvertedFacesArePassedOverAndASelectionThatIsDisabledMovesOn()
    {
        // The block at 1 can be walked only on its underside, so the held push further down has to
        // end at 0.
        Level("""Walk: { blocks: ["-4,0,0..0,0,0", "1,0,0 walk -y"] }""", Wanderer);
        NavFace FaceAt(float x) => NavService.Instance!.GetNavClosestToWorldPoint(new(x, 0.5f, 0f), false)!;
        FaceAt(-3f).enable = false;

        Flick(Along(Vector3.UnitX));
        Assert.Equal(-2f, SelectedX);

        // No stick input follows: the selection leaves the disabled face by itself on the next
        // frame, from -2 to -1.
        FaceAt(-2f).enable = false;
        Game.Step();
        Assert.Equal(-1f, SelectedX);

        Push(Along(Vector3.UnitX), frames: 120);
        Assert.Equal(0f, SelectedX);
    }

    [Theory]
    [InlineData("cutscene")]
    [InlineData("screen")]
    [InlineData("menu")]
    public void StoppingPlayEndsTheDragAndDropsStickAndButtonUntilItResumes(string by)
    {
        Level(Walk, Wanderer, """Ferry: { use: slider, at: [-2, 0, -3], max: 6, blocks: "0,0,0" }""");
        var (ferry, manager) = (MoverAt("Ferry"), Systems.InputActionManager);
        HopToGripOf("Ferry");
        Hold(GamepadButton.South);
        Push(Along(Vector3.UnitX) * 0.3f, frames: 3);
        Assert.True(ferry.IsControlled());

        if (by == "cutscene")
            manager.Disable();
        else if (by == "screen")
            UIScreenManager.Instance!.TransitionToScreen(Assets.Load<UIScreenConfig>("Preferences"));
        else
            Tap(GamepadButton.Start);
        // The button comes up while play is stopped, and the press and push after it must neither
        // move the ferry nor start a walk. The range only leaves room for what the drag had gained
        // before the stop.
        LetGo(GamepadButton.South);
        Tap(GamepadButton.West);
        Push(Along(Vector3.UnitX) * 0.55f, frames: 60);
        Assert.False(ferry.IsControlled() || ferry.IsHovered || Player.IsMoving());
        Assert.InRange(ferry.CurrentValue, 0f, 1.5f);
        Assert.Equal(State.Hidden, Visuals.CurrentState);

        Push(Vector2.Zero);
        if (by == "cutscene")
            manager.Enable();
        else
            Tap(GamepadButton.East);
        RunUntil(() => Service.gameplayInputEnabled);
        // There is no new hop here: the ferry's grip has stayed selected through the stop, so a
        // press takes it at once and a full push runs it to its maximum of 6.
        Hold(GamepadButton.South);
        Push(Along(Vector3.UnitX), frames: 60);
        Assert.Equal(6f, ferry.CurrentValue, 0.001f);
    }

    [Fact]
    public void AnObjectIsTappedByTheButtonAndNeverByAMenuOpeningOverIt()
    {
        Level(Walk, Wanderer, "Bell: { at: [-4, 3, 0], BoxCollider: , WorldTapObject: { repeatTrigger: true } }");
        var bell = Get<WorldTapObject>("Bell");
        HopTo(bell.Transform.Position);

        // The first press opens the menu and the second closes it, with the bell selected all the
        // while; neither may reach it.
        Tap(GamepadButton.Start);
        Tap(GamepadButton.Start);
        Assert.False(bell.triggered);

        Tap();
        Assert.True(bell.triggered);
    }

    [Fact]
    public void APressOnAnObjectThatIsSwitchedOffMeanwhileEndsWithNoWalkWhenItIsLetGo()
    {
        Level(Walk, Wanderer, "Bell: { at: [2, 3, 0], BoxCollider: , WorldTapObject: }");
        var bell = Get<WorldTapObject>("Bell");
        HopTo(bell.Transform.Position);
        Hold(GamepadButton.South);

        // With the button still down, the selection falls back from the bell to a face of the
        // level. Letting go then must not be read as an order to walk to that face.
        bell.triggerEnabled = false;
        Game.Step();
        Assert.Contains((NavFace)Orb.currentSelectable!, NavService.Instance!.navFaces);
        LetGo(GamepadButton.South);
        Game.Step(30);

        Assert.False(bell.triggered || Player.IsMoving());
        Assert.Equal(-4f, Player.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void TheMenuLeadsToThePreferencesWhichPauseAndAreLeftAgain()
    {
        Level(Walk, Wanderer);
        Flick(Along(Vector3.UnitX));

        Tap(GamepadButton.Start);
        Game.Step(60);
        // The selection may start on another entry, so it is moved along by up to three flicks
        // until it reaches the wanted one.
        for (int i = 0; i < 3 && UINavigation.Selected?.Name != "Settings"; i++)
            Flick(Vector2.UnitX);
        Tap();
        RunUntil(() => Time.Scale == 0f);
        Game.Step(60);
        Tap(GamepadButton.East);
        RunUntil(() => Time.Scale == 1f && Service.gameplayInputEnabled);

        // The flicks and taps spent in the menu have not reached the orb or the player: the
        // selection is still the one made before it opened.
        Assert.Equal(-3f, SelectedX);
        Assert.Equal(-4f, Player.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void ANewSceneStartsTheOrbAfreshEvenMidDragAndWithoutAPlayer()
    {
        Workshop("Cursors");
        HopToGripOf("Ferry");
        Hold(GamepadButton.South);

        // The scene is replaced while the ferry is held, so the release on the next line arrives
        // in a level that has neither the ferry nor a player.
        Level(Walk);
        LetGo(GamepadButton.South);
        Assert.Null(Orb.currentSelectable);
        Assert.Null(Orb.currentInteractable);

        Flick(Along(Vector3.UnitX));
        Assert.Contains((NavFace)Orb.currentSelectable!, NavService.Instance!.navFaces);
    }

    /// <summary>
    /// The number is about how many frames a half push needs before it jumps. For 5, the selection
    /// must hold after 4 frames and have moved after 6.
    /// </summary>
    [Theory]
    [InlineData(OrbCursorController.CursorSensitivity.Fast, 5)]
    [InlineData(OrbCursorController.CursorSensitivity.Standard, 11)]
    [InlineData(OrbCursorController.CursorSensitivity.ExtraSlow, 23)]
    public void EachSensitivityWarmsALightPushUpForItsOwnTime(OrbCursorController.CursorSensitivity pace, int frames)
    {
        Level(Walk, Wanderer);
        Flick(Along(Vector3.UnitX));
        CommonInputService.gamepadCursorSensitivity = pace;

        Push(Along(Vector3.UnitX) * 0.5f, frames - 1);
        Assert.Equal(-3f, SelectedX);
        // The stick is not centred in between, so these two frames add to the warm-up already
        // under way.
        Push(Along(Vector3.UnitX) * 0.5f, frames: 2);
        Assert.Equal(-2f, SelectedX);

        // A value outside the enum is reported as an error, and the orb still jumps within the
        // time that sufficed before.
        Orb.cursorSensitivity = (OrbCursorController.CursorSensitivity)7;
        ExpectErrors("Cursor sensitivity 7 is not supported.");
        Push(Vector2.Zero, frames: 40);
        Push(Along(Vector3.UnitX) * 0.5f, frames + 1);
        Assert.Equal(-1f, SelectedX);
    }

    [Fact]
    public void AJumpFromASelectionGlidesForHalfASecondAndThenSitsOnItsTarget()
    {
        Level(Walk, Wanderer);
        Flick(Along(Vector3.UnitX));
        var (from, to) = (Pixel(new(-3f, 1.35f, 0f)), Pixel(new(-2f, 1.35f, 0f)));
        Near.Equal(from, Pixel(Orb.currentWorldPosition), 0.1f);

        Push(Along(Vector3.UnitX));
        Push(Vector2.Zero, frames: 5);
        // The share is the part of the way covered on the screen, 0 at the start and 1 on the
        // target; six frames after the push it must lie well between them.
        float share = Vector2.Distance(from, Pixel(Orb.currentWorldPosition)) / Vector2.Distance(from, to);
        Assert.InRange(share, 0.2f, 0.8f);

        Game.Step(30);
        Near.Equal(to, Pixel(Orb.currentWorldPosition), 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InHighVisibilityTheOrbIsFilledWhileItShowsAndItsRimIsBolder(bool bold)
    {
        Level(Walk, Wanderer);
        CommonInputService.enableGamepadCursorHighVisibilityMode = bold;
        var (inner, fill) = (Visuals.Transform.Find("Orb/Inner")!, Visuals.Transform.Find("Orb/Fill")!);

        Flick(Along(Vector3.UnitX));
        // Just one of the two is shown: the fill in high visibility, the inner ring otherwise.
        Assert.Equal((!bold, bold), (inner.SceneObject.Active, fill.SceneObject.Active));
        Assert.Equal(bold ? 0.09f : 0.06f, Visuals.Transform.Find("Orb/Outer")!.Get<LineRenderer>()!.Width, 0.0001f);

        RunUntil(() => Visuals.CurrentState == State.Hidden, timeout: 11f);
        Game.Step();
        Assert.False(fill.SceneObject.Active);
    }

    [Fact]
    public void TheOrbKeepsWithinTheRegionThatItIsGiven()
    {
        Level(Walk, Wanderer, "Centre: { at: [-4, 0, 0] }");
        // The same push runs to the end of the row when no region is set. Here it stops at -2,
        // since -1 lies a full 3 units from the centre and is not reached.
        Service.SetGamepadInteractionCentrePoint(Get<Transform>("Centre"), new(3f, 20f));

        Push(Along(Vector3.UnitX), frames: 120);

        Assert.Equal(-2f, SelectedX);
    }

    [Fact]
    public void ABlockerHidesTheFaceBehindItFromARayCast()
    {
        // The blocker stands off the face at 0 by -2, 2 and -2, on the line from the camera to it,
        // while the face at 3 is clear of that line.
        Level(Walk, "Screen: { at: [-2, 2.5, -2], BoxCollider: , TouchBlocker: }");

        Assert.Null(FaceUnder(new(0f, 0.5f, 0f)));
        Assert.Equal(new Vector3(3f, 0.5f, 0f), FaceUnder(new(3f, 0.5f, 0f))?.worldPosition);

        static NavFace? FaceUnder(Vector3 point)
        {
            var ray = InputUtils.PointerRay(Pixel(point))!.Value;
            ((PLK3OrbController)Orb).RaycastPosition(Pixel(point), ray, out var face, out _);
            return face;
        }
    }

    [Fact]
    public void WhileSailingTheStickSteersTheBoatAndNotTheOrb()
    {
        Level(Walk, Wanderer);
        var manager = Systems.InputActionManager;
        var (course, sailing) = (Vector2.Zero, new ModalityRequest(manager.ModalityDefinitions.SailingModality));
        manager.ActionDefinitions.MoveBoat.Subscribe(stick => course = stick);
        manager.ActionDefinitions.StopBoat.Subscribe(() => course = Vector2.Zero);
        manager.PushModalityRequest(sailing);

        Push(Vector2.One, frames: 10);
        // The full diagonal reaches the boat as a direction of length 1, not as the raw (1, 1).
        Near.Equal(Vector2.One.Normalized, course);
        Assert.Null(Orb.currentSelectable);
        // So slight a deflection counts as a centred stick, and the course goes back to zero.
        Push(new(0.05f, 0f));
        Assert.Equal(Vector2.Zero, course);

        // Once the request is popped the stick belongs to the orb again, which starts from the
        // player and selects -3.
        manager.PopModalityRequest(sailing);
        Flick(Along(Vector3.UnitX));
        Assert.Equal(-3f, SelectedX);
    }
}
