using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Levels;

/// <summary>What the Folding House's pieces answer to, in its own scenes.</summary>
public sealed class FoldingHouseTests : CharacterTest
{
    [Fact]
    public void With_no_bridge_before_the_porch_she_is_shown_the_wheel_turning_to_the_laid_wall_once_she_stands_there()
    {
        var scene = Open("Hinge");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("BackHint/Sign").Alpha, 2);
        var crank = scene.Get<Mover>("Crank");
        AwaitFadeIn();

        // Folded flat from the start, the house leaves her no way off the porch either.
        Game.RunFor(4f);
        Assert.Equal(1f, Shown());

        crank.rotator.SetRotationToAngle(90f);
        Game.RunFor(2f);
        Assert.Equal(0f, Shown());
        Game.RunFor(6f);
        Assert.Equal(0f, Shown());

        crank.rotator.SetRotationToAngle(180f);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown());
        Game.RunFor(4f);
        Assert.Equal(1f, Shown());

        // Walking about the porch takes it away, and it waits again once she stops.
        Assert.True(Player.TryNavigateTo(Top(-6, 0, 1)));
        Game.Step(3);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown());
        Finish();
        Game.RunFor(5f);
        Assert.Equal(1f, Shown());

        crank.rotator.SetRotationToAngle(90f);
        Game.RunFor(2f);
        Assert.Equal(0f, Shown());
    }

    // Two cold players turned the wheel a third time the way of the first two, met its stop at the half turn and saw
    // nothing happen. A pull on past the stop shows at once, swelling, the move that works from where she stands: the
    // quarter back on the porch and in the garden, the tap across the gable from the house.
    [Theory]
    [InlineData("porch", "BackHint", "GardenTapHint")]
    [InlineData("house", "GardenTapHint", "BackHint")]
    [InlineData("garden", "BackHint", "GardenTapHint")]
    public void A_turn_on_past_the_half_turn_shows_at_once_the_move_that_works_from_where_she_stands(
        string where,
        string shown,
        string hidden
    )
    {
        var scene = Open("Hinge");
        float Alpha(string hint) => scene.Get<CanvasGroup>(hint + "/Sign").Alpha;
        var crank = scene.Get<Mover>("Crank");
        AwaitFadeIn();
        TurnTo(crank, 90f);
        Game.RunFor(2f);
        if (where != "porch")
            WalkTo(Top(3, 0, 0));
        TurnTo(crank, 180f);
        Game.RunFor(0.5f);
        if (where != "porch")
            WalkTo(Top(6, 2, 1));
        if (where == "garden")
            WalkTo(Top(8, 0, 8));
        Assert.Equal(0f, Alpha(shown));

        // A quarter circle clockwise from the top of the wheel, held on past the stop for a moment.
        var hub = PixelOf(new Vector3(-4f, 1.4f, 1.2f));
        var rim = PixelOf(new Vector3(-4f, 2.6f, 1.2f)) - hub;
        Game.Input.MoveMouse(hub + rim);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        float largest = 0f;
        // Where the quarter back's own round stood as it began to swell: caught part way, it showed only a foot or a head.
        var quarter = scene.Get<ClipPlayer>("BackHint/Sign");
        float? swellingAt = null;
        for (int frame = 1; frame <= 40; frame++)
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2f * MathF.Min(frame, 20) / 20f);
            Game.Input.MoveMouse(hub + new Vector2(rim.X * cos - rim.Y * sin, rim.X * sin + rim.Y * cos));
            Game.Step();
            largest = MathF.Max(largest, scene.Get<Transform>(shown).LocalScale.X);
            if (swellingAt is null && scene.Get<Transform>("BackHint").LocalScale.X > 1.2f)
                swellingAt = quarter.Time;
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(0.5f);

        Assert.Equal(180f, crank.CurrentValue, 0.5f);
        Assert.True(Alpha(shown) > 0.9f, $"{shown} stood at {Alpha(shown)}");
        Assert.True(largest > 1.4f, $"{shown} swelled only to {largest}");
        Assert.Equal(0f, Alpha(hidden));
        if (shown == "BackHint")
            Assert.True(
                swellingAt < 0.2f,
                $"the quarter back swelled {swellingAt} s into its round, not from its foot"
            );
    }

    // A cold player turned the wheel while she was still crossing the gable, which holds it, and saw nothing come of it:
    // at any moment of her walk over it, a turn is refused at her feet and over the wheel, and the wheel stays put.
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_turn_of_the_wheel_while_she_crosses_the_gable_is_refused_over_the_wheel_as_well_as_at_her_feet(
        float after
    )
    {
        var scene = Open("Hinge");
        var crank = scene.Get<Mover>("Crank");
        var indicator = NavService.Instance!.navIndicator!;
        AwaitFadeIn();
        TurnTo(crank, 90f);
        Game.RunFor(2f);
        WalkTo(Top(6, 2, 1));
        TurnTo(crank, 180f);
        Game.RunFor(0.5f);
        Game.Input.Click(PixelOf(Top(8, 0, 8).worldPosition));
        Game.RunFor(after);

        var hub = PixelOf(new Vector3(-4f, 1.4f, 1.2f));
        var rim = PixelOf(new Vector3(-4f, 2.6f, 1.2f)) - hub;
        Game.Input.MoveMouse(hub + rim);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        var (held, atFeet, overWheel) = (false, false, false);
        for (int frame = 1; frame <= 20; frame++)
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2f * frame / 20f);
            Game.Input.MoveMouse(hub + new Vector2(rim.X * cos - rim.Y * sin, rim.X * sin + rim.Y * cos));
            Game.Step();
            held |= crank.Locked();
            atFeet |= indicator.RefusedFace?.worldPosition is { X: > 5.9f and < 6.1f, Y: > 2.4f }; // up at the gable
            overWheel |= indicator.refusedEchoParticle!.IsPlaying;
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(0.5f);

        Assert.True(held && atFeet, $"held {held}, ringed at her feet on the gable {atFeet}");
        Assert.True(overWheel, "the wheel was not ringed");
        Assert.Equal(180f, crank.CurrentValue, 0.5f);
    }

    // A player cut off on the porch tapped the standing leaves, the terraces out of reach and the tower's face in turn,
    // and each closed the refused ring alone. Such a tap, or a drag begun there, now swells at once the move that works from where she stands.
    [Theory]
    [InlineData("porch", 0f, "front leaf", "BackHint")]
    [InlineData("porch", 0f, "front leaf", "BackHint", true)]
    [InlineData("porch", 180f, "gable", "BackHint")]
    [InlineData("porch", 180f, "tower", "BackHint")]
    [InlineData("porch", 90f, "garden leaf", "CrossHint")]
    [InlineData("porch", 90f, "garden leaf", "CrossHint", true)]
    [InlineData("house", 180f, "tower", "GardenTapHint")]
    [InlineData("garden", 180f, "tower", "BackHint")]
    public void A_tap_or_a_drag_refused_shows_at_once_the_move_that_works_from_where_she_stands(
        string where,
        float wheel,
        string tapped,
        string shown,
        bool dragged = false
    )
    {
        var scene = Open("Hinge");
        var crank = scene.Get<Mover>("Crank");
        AwaitFadeIn();
        if (where != "porch")
        {
            TurnTo(crank, 90f);
            Game.RunFor(2f);
            WalkTo(Top(6, 2, 1));
        }
        TurnTo(crank, wheel);
        if (where == "garden")
            WalkTo(Top(8, 0, 8));
        Game.RunFor(0.5f);

        var at = tapped switch
        {
            "front leaf" => new Vector3(1f, 2f, -0.5f),
            "gable" => new Vector3(6f, 2.5f, 3f),
            "garden leaf" => new Vector3(7.5f, 1.5f, 9f),
            _ => new Vector3(2f, -5f, -0.5f),
        };
        var standing = Player.GetCurrentFace();
        if (dragged)
            DragStraight(PixelOf(at), PixelOf(at) + new Vector2(60f, -30f), 10);
        else
            Game.Input.Click(PixelOf(at));
        float largest = 0f;
        for (float end = Time.Now + 1f; Time.Now < end; Game.Step())
            largest = MathF.Max(largest, scene.Get<Transform>(shown).LocalScale.X);

        Assert.True(NavService.Instance!.navIndicator!.RefusedIn is not null, "the tap was not refused");
        Assert.True(largest > 1.4f, $"{shown} swelled only to {largest}");
        Assert.True(SignShown(scene, shown) > 0.9f, $"{shown} stood at {SignShown(scene, shown)}");
        Assert.Same(standing, Player.GetCurrentFace());
    }

    // With the front wall laid before her, the walk over it is drawn within a second, before a hand can turn on, and it
    // goes once the wheel stands the wall up again.
    [Fact]
    public void On_the_porch_with_the_wall_laid_she_is_shown_the_walk_over_it_at_once()
    {
        var scene = Open("Hinge");
        var crank = scene.Get<Mover>("Crank");
        AwaitFadeIn();
        TurnTo(crank, 90f);
        Game.RunFor(1f);
        Assert.True(SignShown(scene, "CrossHint") > 0.3f, $"the walk stood at {SignShown(scene, "CrossHint")}");
        Game.RunFor(1f);
        Assert.Equal(1f, SignShown(scene, "CrossHint"));

        TurnTo(crank, 180f);
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "CrossHint"));

        // Laid again, the wall takes her walk, not the press a standing wall refuses, all the way across.
        TurnTo(crank, 90f);
        Game.RunFor(2f);
        ClickWalksHerOnto(Top(1, 0, 0));
    }

    // A stranger on the porch swept the wheel on through both quarters in one drag, which laid the front wall and stood
    // it up again before its walk could show, and gave up. From the porch one sweep stops at the laid wall, a pull on
    // past it is refused over the wheel and brings at once the walk over it, and the half turn is a second drag away.
    [Fact]
    public void From_the_porch_one_sweep_stops_at_the_laid_wall_and_a_pull_on_shows_the_walk_over_it()
    {
        var scene = Open("Hinge");
        var crank = scene.Get<Mover>("Crank");
        var indicator = NavService.Instance!.navIndicator!;
        AwaitFadeIn();
        var hub = PixelOf(new Vector3(-4f, 1.4f, 1.2f));
        var rim = PixelOf(new Vector3(-4f, 2.6f, 1.2f)) - hub;

        // Clockwise from the top of the wheel, round past its bottom: more than a half circle, as the stranger swept.
        (float Furthest, bool Ringed, float Swelled) Sweep()
        {
            Game.Input.MoveMouse(hub + rim);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            var (furthest, ringed, swelled) = (0f, false, 0f);
            for (int frame = 1; frame <= 50; frame++)
            {
                var (sin, cos) = MathF.SinCos(-1.2f * MathF.PI * MathF.Min(frame, 40) / 40f);
                Game.Input.MoveMouse(hub + new Vector2(rim.X * cos - rim.Y * sin, rim.X * sin + rim.Y * cos));
                Game.Step();
                furthest = MathF.Max(furthest, crank.CurrentValue);
                ringed |= indicator.refusedParticle!.IsPlaying;
                swelled = MathF.Max(swelled, scene.Get<Transform>("CrossHint").LocalScale.X);
            }
            Game.Input.Release(MouseButton.Left);
            RunUntil(() => !crank.IsMoving());
            return (furthest, ringed, swelled);
        }

        var (furthest, ringed, swelled) = Sweep();
        Assert.True(furthest < 91f, $"the sweep ran the wheel on to {furthest}");
        Assert.True(ringed, "the pull on past the laid wall was not refused over the wheel");
        Assert.True(swelled > 1.4f, $"the walk over the wall swelled only to {swelled}");
        Assert.Equal(90f, crank.CurrentValue, 0.5f);
        Game.RunFor(1f);
        Assert.True(SignShown(scene, "CrossHint") > 0.9f, $"the walk stood at {SignShown(scene, "CrossHint")}");

        // The trap is kept: a second sweep turns the second quarter, standing the wall up again.
        Sweep();
        Assert.Equal(180f, crank.CurrentValue, 0.5f);
        Game.RunFor(1f);
        Assert.Equal(0f, SignShown(scene, "CrossHint"));
    }

    // The wheel at rest looks the same at the start and at the half turn, with the front wall standing either way, and a
    // cold player could not tell whether a quarter would fold the front wall or the gable. At every rest the leaf that
    // the quarter that works from there lays down is lit, and no other.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_every_rest_of_the_wheel_the_leaf_its_next_quarter_lays_down_is_lit(bool resumed)
    {
        var scene = Open("Hinge");
        var crank = scene.Get<Mover>("Crank");
        string[] leaves = ["FrontHinge/FrontLeaf", "GableHinge/Gable", "GardenHinge/GardenLeaf"];
        string Lit()
        {
            var light = leaves.ToDictionary(
                leaf => leaf.Split('/')[1],
                leaf =>
                {
                    var material = scene.Get<Renderer>("Folds/" + leaf).OwnMaterial;
                    return new[] { "_XColor", "_YColor", "_ZColor" }
                        .Select(face => material.GetColor(face))
                        .Sum(color => color.R + color.G + color.B);
                }
            );
            float least = light.Values.Min();
            return string.Join(" ", light.Where(pair => pair.Value > least + 0.05f).Select(pair => pair.Key));
        }
        AwaitFadeIn();
        Assert.Equal("FrontLeaf", Lit());
        TurnTo(crank, 90f);
        Game.RunFor(2f);
        Assert.Equal("Gable", Lit());
        TurnTo(crank, 180f);
        Game.RunFor(1f);
        Assert.Equal("FrontLeaf", Lit());
        TurnTo(crank, 90f);
        Game.RunFor(2f);
        WalkTo(Top(3, 0, 0));
        TurnTo(crank, 180f);
        WalkTo(Top(6, 2, 1));
        WalkTo(Top(8, 0, 8));
        Game.RunFor(1f);
        if (resumed)
        {
            Reboot();
            scene = Open("Hinge");
            crank = scene.Get<Mover>("Crank");
            AwaitFadeIn();
            Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        }
        Assert.Equal("FrontLeaf GardenLeaf", Lit());
        TurnTo(crank, 90f);
        Game.RunFor(2f);
        Assert.Equal("", Lit());
    }

    // The garden leaf refuses a press only while it stands before she is over: laid once she is, in play or resumed
    // in the garden, a click on it walks her.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_she_is_over_the_laid_garden_leaf_takes_her_walk(bool resumed)
    {
        var scene = Open("Hinge");
        AwaitFadeIn();
        TurnTo(scene.Get<Mover>("Crank"), 90f);
        Game.RunFor(2f);
        WalkTo(Top(6, 2, 1));
        TurnTo(scene.Get<Mover>("Crank"), 180f);
        WalkTo(Top(8, 0, 8));
        Game.RunFor(4f);
        if (resumed)
        {
            Reboot();
            scene = Open("Hinge");
            AwaitFadeIn();
            Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        }

        TurnTo(scene.Get<Mover>("Crank"), 90f);
        Game.RunFor(2f);
        ClickWalksHerOnto(Top(8, 0, 9));
    }

    // A player who came to it from the chapter's card read the quarter on the wheel as two-headed: the pointer waiting
    // at its tail looked like a second head pointing back. It starts from a round foot, and the pointer comes in only
    // once it has set off from it.
    [Fact]
    public void The_wheel_s_quarter_starts_from_a_round_foot_with_no_pointer_waiting_there()
    {
        var scene = Open("Hinge");
        AwaitFadeIn();
        var clip = scene.Get<ClipPlayer>("BackHint/Sign");
        var pointer = scene.Get<Image>("BackHint/Sign/Wheel/Arm/Pointer");

        Assert.True(scene.Get<Image>("BackHint/Sign/Wheel/Tail").SceneObject.Active, "no foot at the tail");
        // Strangers in the garden read the quarter back's foot as its head: its arc is lit from the foot as it goes.
        Assert.True(
            scene.Get<Image>("BackHint/Sign/Wheel/Trail").SceneObject.Active,
            "no trail lit behind the pointer"
        );
        clip.Sample(clip.DefaultClip!, 0.45f);
        Assert.Equal(0f, pointer.Color.A, 2);
        clip.Sample(clip.DefaultClip!, 1.2f);
        Assert.Equal(1f, pointer.Color.A, 2);
    }

    [Fact]
    public void A_second_quarter_turned_before_she_reaches_the_doorstep_stays_turned_as_she_climbs_to_the_gable()
    {
        var scene = Open("Hinge");
        var crank = scene.Get<Mover>("Crank");
        AwaitFadeIn();
        crank.rotator.SetRotationToAngle(90f);
        Game.RunFor(2f);
        WalkTo(Top(2, 0, 0));

        // At the house's front, one cell short of the doorstep, the gable is laid out for the climb.
        crank.rotator.SetRotationToAngle(180f);
        Game.RunFor(2f);
        WalkTo(Top(6, 2, 1));
        Game.RunFor(2f);

        Assert.Equal(180f, crank.CurrentValue);
        WalkTo(Top(8, 0, 8));
    }

    // The lantern comes up through the loggia's roof while she is in view on her way to it; nothing of it is left to
    // rise once she has gone in and the screen fades out.
    [Fact]
    public void The_loggia_s_lantern_breaks_through_its_roof_as_she_crosses_the_gable_and_stands_whole_by_the_time_she_reaches_its_stoop()
    {
        var scene = Open("Hinge");
        var crank = scene.Get<Mover>("Crank");
        var cap = scene.Get<TransformRecorder>("Lantern/Cap").Transform;
        // Metres of the cap's top above the lantern's foot, below which it is cut away; 1.2 when it stands whole.
        float Shown() => cap.LocalPosition.Y + 0.15f;
        AwaitFadeIn();
        crank.rotator.SetRotationToAngle(90f);
        Game.RunFor(2f);
        WalkTo(Top(6, 2, 1));
        Game.RunFor(2f);
        Assert.True(Shown() < 0f, $"the lantern shows {Shown()} m while she is on the house");

        crank.rotator.SetRotationToAngle(180f);
        Game.RunFor(2f);
        WalkTo(Top(6, 2, 4));
        Game.RunFor(2f);
        Assert.InRange(Shown(), 0.2f, 1f);

        WalkTo(Top(8, 0, 8));
        crank.rotator.SetRotationToAngle(90f);
        Game.RunFor(2f);
        Assert.True(Player.TryNavigateTo(Top(7, 0, 10)));
        RunUntil(() => Vector3.Distance(Player.Transform.Position, new Vector3(7, 0.5f, 10)) < 0.05f, timeout: 10f);
        Near.Equal(1.2f, Shown(), 0.01f);
        RunUntil(() => ScreenFadeController.Instance!.FadeImage.SceneObject.Active, timeout: 10f);
        Game.RunFor(0.8f);
        Near.Equal(1.2f, Shown(), 0.01f);
    }

    // Far from it on the porch, the lantern is sunk out of sight from the scene's first drawn frame, rather than
    // standing whole on the roof until it has sunk there.
    [Fact]
    public void As_the_scene_opens_the_loggia_s_lantern_is_already_sunk_below_its_roof()
    {
        DirectStart.Load("Hinge");
        Game.Step();
        var cap = World.ActiveScene.Get<TransformRecorder>("Lantern/Cap").Transform;

        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            Assert.True(
                cap.LocalPosition.Y + 0.15f < 0f,
                $"the lantern shows {cap.LocalPosition.Y + 0.15f} m at frame {frame}"
            );
        }
    }

    [Fact]
    public void Each_step_onto_the_compass_turns_the_view_a_quarter_round_and_the_next_turns_it_back()
    {
        var scene = Open("Pavilion");
        var rig = CameraControlManager.Instance!;
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);

        WalkTo(Top(2, 0, -1));
        Game.RunFor(5f);
        Assert.Same(scene.Get<CameraTarget>("Quarter/Turn/View"), rig.CurrentTarget);

        WalkTo(Top(3, 0, -1));
        WalkTo(Top(2, 0, -1));
        Game.RunFor(5f);
        Assert.Same(scene.Get<CameraTarget>("Front"), rig.CurrentTarget);
    }

    // Each swing leads the view through its steps; every step it leaves is taken off the rig, so ten swings leave it
    // holding as many targets as one did.
    [Fact]
    public void The_compass_s_swings_leave_the_rig_holding_no_more_targets_than_the_first_swing_did()
    {
        var scene = Open("Pavilion");
        var rig = CameraControlManager.Instance!;
        var (quarter, front) = (scene.Get<CameraTarget>("Quarter/Turn/View"), scene.Get<CameraTarget>("Front"));
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);

        var counts = new List<int>();
        for (var swing = 0; swing < 10; swing++)
        {
            WalkTo(Top(3, 0, -1));
            WalkTo(Top(2, 0, -1));
            var rest = swing % 2 == 0 ? quarter : front;
            RunUntil(() => rig.CurrentTarget == rest && !rig.IsInTransition, timeout: 8f);
            counts.Add(rig.StackedTargetCount);
        }

        Assert.Equal(Enumerable.Repeat(1, 10), counts);
    }

    // The moon opens over the sun with the swing, from nothing and a little each frame, and from the frame the view
    // rests nothing in it moves on: not the camera, its size, nor the moon.
    [Fact]
    public void The_compass_s_swing_brings_the_moon_with_it_and_the_view_holds_still_from_the_moment_it_rests()
    {
        var scene = Open("Pavilion");
        var rig = CameraControlManager.Instance!;
        var quarter = scene.Get<CameraTarget>("Quarter/Turn/View");
        var moon = scene.Get<MaskAnimator>("MoonFrame/Moon").meshRenderer.OwnMaterial;
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        WalkTo(Top(2, 0, -1));

        var (radius, widest) = (moon.GetFloat(MaskAnimator.Radius), 0f);
        RunUntil(
            () =>
            {
                var now = moon.GetFloat(MaskAnimator.Radius);
                (widest, radius) = (MathF.Max(widest, MathF.Abs(now - radius)), now);
                return rig.CurrentTarget == quarter && !rig.IsInTransition;
            },
            timeout: 8f
        );
        Assert.InRange(widest, 0f, 0.25f);
        Near.Equal(1.6f, radius);

        var camera = rig.Camera;
        var rested = (camera.Transform.Position, camera.Transform.Rotation, camera.Size);
        for (var frame = 0; frame < 120; frame++)
        {
            Game.Step();
            Near.Equal(rested.Position, camera.Transform.Position);
            Near.Equal(rested.Rotation, camera.Transform.Rotation);
            Near.Equal(rested.Size, camera.Size);
            Near.Equal(1.6f, moon.GetFloat(MaskAnimator.Radius));
        }
    }

    // The sky draws its sun at one place on the screen, and the moon lies over it only from the turned view. While it
    // shows at all, opening with the swing round and closing with the swing back, it stays on the sun's middle and
    // square to the view: left where it is set, it came in at the sun's edge and went off across the sky, a second disc.
    [Fact]
    public void The_moon_opens_and_closes_on_the_sun_s_middle_and_square_to_the_view_through_both_swings()
    {
        var scene = Open("Pavilion");
        var rig = CameraControlManager.Instance!;
        var (quarter, front) = (scene.Get<CameraTarget>("Quarter/Turn/View"), scene.Get<CameraTarget>("Front"));
        var moon = scene.Get<MaskAnimator>("MoonFrame/Moon");
        var disc = Atmosphere.InstanceOrNull!.Palette.Sky.DiscAt;
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);

        var (shown, farthest, skew) = (0, 0f, 0f);
        void Look()
        {
            if (moon.CurrentRadius <= 0)
                return;
            var camera = Camera.Main!;
            var sun = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f) + disc * camera.PixelHeight;
            shown++;
            farthest = MathF.Max(farthest, Vector2.Distance(sun, PixelOf(moon.Transform.Position)));
            skew = MathF.Max(skew, 1 - Vector3.Dot(moon.Transform.Forward, camera.Transform.Forward));
        }

        WalkTo(Top(2, 0, -1), Look);
        RunUntil(
            () =>
            {
                Look();
                return rig.CurrentTarget == quarter && !rig.IsInTransition;
            },
            timeout: 8f
        );
        var round = shown;
        WalkTo(Top(3, 0, -1), Look);
        WalkTo(Top(2, 0, -1), Look);
        RunUntil(
            () =>
            {
                Look();
                return rig.CurrentTarget == front && !rig.IsInTransition;
            },
            timeout: 8f
        );

        Assert.InRange(round, 10, int.MaxValue);
        Assert.InRange(shown - round, 10, int.MaxValue);
        Assert.InRange(farthest, 0f, 0.5f);
        Assert.InRange(skew, 0f, 1e-4f);
    }

    [Fact]
    public void From_the_turned_view_only_the_turned_dais_tip_leads_to_the_plinth_and_she_walks_on_to_it_herself()
    {
        var scene = OnTheCompassInTheTurnedView();
        var plinth = Top(-5, 4, 3);

        // The dais's corner stands over the drawbridge's end on the screen, railed.
        Assert.False(Player.TryNavigateTo(plinth));

        scene.Get<Mover>("Stand/DaisWheel").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        Assert.True(Player.TryNavigateTo(plinth));
        Finish();
        Assert.Same(Top(-3, 4, 3), Player.GetCurrentFace());

        // The view turns back while she stands on the tip, and then she goes on.
        Game.RunFor(6f);
        Assert.Same(plinth, Player.GetCurrentFace());
        Assert.True(scene.Get<Transform>("Finale/Heavens/Stage").SceneObject.IsActiveInHierarchy);
    }

    [Fact]
    public void In_the_turned_view_she_keeps_to_the_cells_still_in_sight_and_the_whole_floor_opens_once_it_turns_back()
    {
        var scene = OnTheCompassInTheTurnedView();
        var rig = CameraControlManager.Instance!;

        // Behind the pavilion's walls, or the dais: the floor's far cells, the drawbridge and the terrace.
        foreach (var (x, z) in new[] { (2, 0), (3, 0), (4, -1), (4, 1), (0, 0), (-3, 0) })
            Assert.False(Player.TryNavigateTo(Top(x, 0, z)), $"{x},0,{z}");

        // The cell behind the compass is in sight, and from it a step back onto the compass turns the view back.
        WalkTo(Top(3, 0, -1));
        WalkTo(Top(2, 0, -1));
        Game.RunFor(5f);
        Assert.Same(scene.Get<CameraTarget>("Front"), rig.CurrentTarget);
        Assert.True(Player.TryNavigateTo(Top(4, 0, 1)));
    }

    [Fact]
    public void In_the_turned_view_a_walk_to_the_plinth_from_elsewhere_on_the_floor_crosses_the_compass_without_turning_back()
    {
        var scene = OnTheCompassInTheTurnedView();
        var rig = CameraControlManager.Instance!;
        var quarter = scene.Get<CameraTarget>("Quarter/Turn/View");
        scene.Get<Mover>("Stand/DaisWheel").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);

        // Off the compass, the view stays turned: only coming to rest on it turns the view.
        WalkTo(Top(3, 0, -1));
        Game.RunFor(3f);
        Assert.Same(quarter, rig.CurrentTarget);

        // The only way to the tip is over the compass: she keeps walking, and the view turns back at the tip.
        Assert.True(Player.TryNavigateTo(Top(-5, 4, 3)));
        Finish();
        Game.RunFor(6f);
        Assert.Same(Top(-5, 4, 3), Player.GetCurrentFace());
        Assert.True(scene.Get<Transform>("Finale/Heavens/Stage").SceneObject.IsActiveInHierarchy);
    }

    [Fact]
    public void A_click_on_the_plinth_while_the_dais_still_swings_round_is_kept_and_walked_once_it_has_come_round()
    {
        var scene = OnTheCompassInTheTurnedView();
        var wheel = scene.Get<Mover>("Stand/DaisWheel");
        var compass = Top(2, 0, -1);

        // Let go two thirds of the way round, it swings on to the join; the click comes as it is let go.
        LetGoAtAndClickThePlinth(wheel, 60f);
        Assert.True(wheel.IsMoving());
        Assert.Same(compass, Player.GetCurrentFace());

        RunUntil(() => Player.GetCurrentFace() != compass, timeout: 3f);
        Finish();
        Assert.Same(Top(-3, 4, 3), Player.GetCurrentFace());
    }

    [Fact]
    public void A_click_on_the_plinth_while_the_dais_swings_back_aside_is_refused_at_her_feet_once_it_rests()
    {
        var scene = OnTheCompassInTheTurnedView();
        var wheel = scene.Get<Mover>("Stand/DaisWheel");
        var compass = Top(2, 0, -1);

        // Let go a third of the way round, it swings back; the click comes as it is let go.
        LetGoAtAndClickThePlinth(wheel, 30f);
        Assert.True(wheel.IsMoving());

        RunUntil(() => !wheel.IsMoving(), timeout: 3f);
        Game.RunFor(0.3f);
        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.Same(compass, indicator.RefusedFace);
        Assert.Equal((0f, compass), (wheel.CurrentValue, Player.GetCurrentFace()));
    }

    // While the view swings round by itself the picture moves under the hand: a click then on a cell she can reach
    // once it rests is kept and walked once it has, and one on a cell shut in the turned view, where it stands behind
    // the pavilion's walls, is refused at her feet then, not rung on the cell.
    [Theory]
    [InlineData(3, -1, true)]
    [InlineData(4, 1, false)]
    public void A_click_while_the_view_swings_round_is_kept_until_it_rests_and_then_walked_or_refused_at_her_feet(
        int x,
        int z,
        bool walks
    )
    {
        var scene = Open("Pavilion");
        var rig = CameraControlManager.Instance!;
        var indicator = NavService.Instance!.navIndicator!;
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        var (compass, cell) = (Top(2, 0, -1), Top(x, 0, z));
        WalkTo(compass);
        Game.RunFor(1f);
        Assert.True(rig.IsInTransition);

        Game.Input.Click(PixelOf(cell.worldPosition));
        Game.Step(2);
        Assert.False(indicator.refusedParticle!.IsPlaying);
        Assert.False(Player.IsMoving());

        var quarter = scene.Get<CameraTarget>("Quarter/Turn/View");
        RunUntil(() => rig.CurrentTarget == quarter && !rig.IsInTransition, timeout: 3f);
        Assert.Same(compass, Player.GetCurrentFace());
        if (walks)
        {
            RunUntil(() => Player.GetCurrentFace() == cell, timeout: 3f);
            return;
        }
        RunUntil(() => indicator.refusedParticle.IsPlaying, timeout: 1f);
        Assert.Same(compass, indicator.RefusedFace);
        Game.RunFor(1f);
        Assert.Same(compass, Player.GetCurrentFace());
    }

    // A click takes a moment, and the swinging view moves on under the hand between its press and its release. It is
    // for the cell drawn under the press: she walks to the cell behind the compass only when that is the one clicked,
    // and a click on a cell beside it that the turned view shuts is refused at her feet, not walked to its neighbour.
    // So too when pressed in the swing's last moment and let go once the view has come to rest.
    [Theory]
    [InlineData(3, -1, 170, true)]
    [InlineData(3, 0, 170, false)]
    [InlineData(4, -1, 170, false)]
    [InlineData(3, -1, -1, true)]
    [InlineData(3, 0, -1, false)]
    public void A_click_held_a_moment_while_the_view_swings_is_for_the_cell_drawn_under_its_press(
        int x,
        int z,
        int framesIntoSwing,
        bool walks
    )
    {
        var scene = Open("Pavilion");
        var rig = CameraControlManager.Instance!;
        var quarter = scene.Get<CameraTarget>("Quarter/Turn/View");
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        var (compass, cell) = (Top(2, 0, -1), Top(x, 0, z));
        WalkTo(compass);
        RunUntil(() => rig.IsInTransition, timeout: 2f);
        if (framesIntoSwing >= 0)
            Game.Step(framesIntoSwing);
        else
        {
            // Three quarters into the last ease, so that the release comes after the view has rested and the hold let go.
            RunUntil(() => rig.CurrentTarget == quarter, timeout: 4f);
            Game.RunFor(0.3f);
        }
        Assert.True(rig.IsInTransition);

        Game.Input.MoveMouse(PixelOf(cell.worldPosition));
        Game.Input.Press(MouseButton.Left);
        Game.Step(framesIntoSwing >= 0 ? 6 : 15);
        Assert.Equal(framesIntoSwing >= 0, NavInput.Instance!.IsHolding);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(4f);

        Assert.Same(walks ? cell : compass, Player.GetCurrentFace());
    }

    /// <summary>Turns the dais's wheel by hand to an angle, lets it go and clicks the plinth at once.</summary>
    private void LetGoAtAndClickThePlinth(Mover wheel, float upTo)
    {
        wheel.StartInteraction();
        for (var angle = 5f; angle <= upTo; angle += 5f)
        {
            wheel.rotator.SetRotationToAngle(angle);
            Game.Step();
        }
        wheel.EndInteraction();
        Game.Input.Click(PixelOf(Top(-5, 4, 3).worldPosition));
        Game.Step(2);
    }

    /// <summary>
    /// In the usual view, where the tip meets nothing, a click on the plinth is refused at her feet once the dais has
    /// swung on to the join: clicked in the frame after the hand lets the wheel go, and again once it rests.
    /// </summary>
    [Fact]
    public void In_the_usual_view_a_click_on_the_plinth_just_after_the_wheel_is_let_go_to_the_join_is_refused_at_her_feet()
    {
        var scene = Open("Pavilion");
        var wheel = scene.Get<Mover>("Stand/DaisWheel");
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        AwaitFadeIn();
        Game.RunFor(2f);
        var terrace = Player.GetCurrentFace();
        var indicator = NavService.Instance!.navIndicator!;

        // Swept past half its quarter by the pointer and let go, the wheel swings on to the join by itself.
        SweepRound(PixelOf(wheel.Transform.Position), 30f, 0f, -40f, 6);
        Game.Step();
        Assert.True(wheel.IsMoving());
        Game.Input.Click(PixelOf(Top(-5, 4, 3).worldPosition));
        RunUntil(() => indicator.refusedParticle!.IsPlaying, timeout: 2f);
        Assert.Equal((90f, terrace, terrace), (wheel.CurrentValue, indicator.RefusedFace, Player.GetCurrentFace()));

        Game.RunFor(2f);
        int heard = Game.Audio.Names.Count();
        Game.Input.Click(PixelOf(Top(-5, 4, 3).worldPosition));
        Game.Step(2);
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(heard));
        Game.RunFor(1f);
        Assert.Same(terrace, Player.GetCurrentFace());
    }

    [Fact]
    public void The_dais_wheels_turn_sign_shows_as_the_view_turns_stays_while_the_dais_stands_aside_and_goes_once_it_has_come_round()
    {
        var scene = Open("Pavilion");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("DaisTurnHint/Sign").Alpha, 2);
        var wheel = scene.Get<Mover>("Stand/DaisWheel");
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        Assert.Equal(0f, Shown());

        // No tap on the dais: the turned view is enough.
        WalkTo(Top(2, 0, -1));
        Game.RunFor(7f);
        Assert.Equal(1f, Shown());

        Game.RunFor(5f);
        Assert.Equal(1f, Shown());

        wheel.rotator.SetRotationToAngle(90f);
        Game.RunFor(2f);
        Assert.Equal(0f, Shown());
    }

    /// <summary>
    /// In the turned view a drag along the flat wheel's near rim the wrong way, a little or a lot, leaves the dais aside:
    /// the refused ring closes over the wheel, with its sound, and the quarter on the wheel swells, the way the dais does
    /// turn. The same drag back brings it round to the join, and one on past there is only refused, with nothing drawn.
    /// </summary>
    [Fact]
    public void A_pull_on_the_dais_wheel_past_its_stop_is_refused_over_the_wheel_and_swells_its_turn_only_while_aside()
    {
        var scene = OnTheCompassInTheTurnedView();
        Game.RunFor(2f);
        var wheel = scene.Get<Mover>("Stand/DaisWheel");
        var hint = scene.Get<Transform>("DaisTurnHint");
        var indicator = NavService.Instance!.navIndicator!;
        var view = Camera.Main!.Transform;
        var hub = PixelOf(wheel.Transform.Position);
        var rim = PixelOf(wheel.Transform.Position + (Vector3.Normalize(-view.Forward with { Y = 0f }) * 0.9f));
        float radius = Vector2.Distance(hub, PixelOf(wheel.Transform.Position + (view.Right * 0.9f)));
        Assert.Equal(1f, SignShown(scene, "DaisTurnHint"));

        // Left to right along the near rim turns it away from the join, past the stop it rests at.
        foreach (float across in new[] { 0.3f, 2f })
        {
            int heard = Game.Audio.Names.Count();
            float widest = 1f;
            var drag = new Vector2(across * radius, 0f);
            DragStraight(rim - (drag / 2f), rim + (drag / 2f), 10);
            for (float end = Time.Now + 1.5f; Time.Now < end; Game.Step())
                widest = MathF.Max(widest, hint.LocalScale.X);

            Assert.Equal(0f, wheel.CurrentValue);
            Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(heard));
            Near.Equal(hub, Camera.Main!.WorldToScreen(indicator.refusedRoot!.Position).XY, radius);
            Assert.True(widest > 1.2f, $"a drag of {across} radii swelled the turn to {widest}");
            Game.RunFor(2f);
            Assert.Equal((1f, 1f), (hint.LocalScale.X, SignShown(scene, "DaisTurnHint")));
        }

        DragStraight(rim + new Vector2(radius, 0f), rim - new Vector2(radius, 0f), 10);
        Game.RunFor(2f);
        Assert.Equal(90f, wheel.CurrentValue);
        int before = Game.Audio.Names.Count();
        DragStraight(rim + new Vector2(radius, 0f), rim - new Vector2(radius, 0f), 10);
        Game.RunFor(0.3f);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(before));
        Assert.Equal((90f, 1f, 0f), (wheel.CurrentValue, hint.LocalScale.X, SignShown(scene, "DaisTurnHint")));
    }

    // In the turned view the flat wheel is drawn small beside the tower. A stranger's strokes on it, straight and round,
    // quick and slow, did little or nothing she could read: a short one the way of its quarter turned it a little and
    // let it fall back with no sign, and one across the hub, up and down through it or out from it toward the eye,
    // closed the ring over the wheel and showed nothing of the way it does turn. Each either brings the dais round
    // the way the hand went, or is refused with the quarter on the wheel swelling.
    [Theory]
    [InlineData("a short stroke along the near rim, right to left", 6, true)]
    [InlineData("a round the way the quarter points", 30, true)]
    [InlineData("a quick flick along the near rim, left to right", 3, false)]
    [InlineData("a stroke down through the hub", 6, false)]
    [InlineData("a stroke across the hub, down to the right", 6, false)]
    [InlineData("a drag out from the hub toward the eye", 30, false)]
    [InlineData("a press held still on the rim", 0, false)]
    public void Every_stroke_on_the_dais_wheel_turns_it_the_way_the_hand_went_or_swells_its_turn(
        string stroke,
        int frames,
        bool joins
    )
    {
        var scene = OnTheCompassInTheTurnedView();
        Game.RunFor(1f);
        var wheel = scene.Get<Mover>("Stand/DaisWheel");
        var hint = scene.Get<Transform>("DaisTurnHint");
        var view = Camera.Main!.Transform;
        var hub = PixelOf(wheel.Transform.Position);
        var near = PixelOf(wheel.Transform.Position + (Vector3.Normalize(-view.Forward with { Y = 0f }) * 0.9f));
        var across = new Vector2(Vector2.Distance(hub, PixelOf(wheel.Transform.Position + (view.Right * 0.9f))), 0f);
        var down = near - hub;
        int heard = Game.Audio.Names.Count();
        float widest = 1f;
        switch (stroke)
        {
            case "a short stroke along the near rim, right to left":
                DragStraight(near + (across * 0.2f), near - (across * 0.2f), frames);
                break;
            case "a round the way the quarter points":
                // The screen's y is up: clockwise, from the top round past the near rim.
                SweepRound(hub, across.X * 1.1f, 90f, -270f, frames);
                break;
            case "a quick flick along the near rim, left to right":
                DragStraight(near - across, near + across, frames);
                break;
            case "a stroke down through the hub":
                DragStraight(hub - (down * 1.5f), hub + (down * 1.5f), frames);
                break;
            case "a stroke across the hub, down to the right":
                DragStraight(hub - across - down, hub + across + down, frames);
                break;
            case "a drag out from the hub toward the eye":
                DragStraight(hub, hub + (down * 2f), frames);
                break;
            default:
                Game.Input.MoveMouse(near);
                Game.Step();
                Game.Input.Press(MouseButton.Left);
                Game.RunFor(1f);
                Game.Input.Release(MouseButton.Left);
                break;
        }
        for (float end = Time.Now + 2f; Time.Now < end; Game.Step())
            widest = MathF.Max(widest, hint.LocalScale.X);

        if (joins)
        {
            Assert.Equal((90f, 0f), (wheel.CurrentValue, SignShown(scene, "DaisTurnHint")));
            return;
        }
        Assert.Equal(0f, wheel.CurrentValue);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(heard));
        Assert.True(widest > 1.2f, $"{stroke} swelled the turn to {widest}");
        Assert.Equal((1f, 1f), (hint.LocalScale.X, SignShown(scene, "DaisTurnHint")));
    }

    [Fact]
    public void Once_the_drawbridge_is_up_its_wheel_is_locked_and_the_stand_changes_it_for_the_dais_wheel_at_once()
    {
        var scene = Open("Pavilion");
        var crank = scene.Get<Mover>("Stand/Crank");
        var wheel = scene.Get<Mover>("Stand/DaisWheel");
        Game.RunFor(1f);
        Assert.False(crank.Locked());
        Assert.False(wheel.IsActiveAndEnabled);

        crank.rotator.SetRotationToAngle(90f);
        Game.RunFor(1.5f);
        Assert.True(crank.Locked());
        Assert.False(crank.IsActiveAndEnabled);
        Assert.True(wheel.IsActiveAndEnabled);

        // The locked drawbridge does not take the stand back for a wheel that turns nothing.
        scene.Get<WorldTapObject>("Folds/Hinge/Drawbridge").Tap();
        Game.RunFor(1.5f);
        Assert.True(wheel.IsActiveAndEnabled);
        Assert.False(crank.IsActiveAndEnabled);
    }

    [Fact]
    public void A_tap_on_the_dais_before_the_drawbridge_is_up_answers_that_the_way_is_shut_and_chooses_nothing()
    {
        var scene = Open("Pavilion");
        var wheel = scene.Get<Mover>("Stand/DaisWheel");
        Game.RunFor(1f);

        scene.Get<WorldTapObject>("Rooms/Dais/Deck").Tap();
        Game.RunFor(1f);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names);
        Assert.False(wheel.IsActiveAndEnabled);

        // Up, the drawbridge hands the stand to the dais's wheel, and a tap on the dais leaves it there.
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        scene.Get<WorldTapObject>("Rooms/Dais/Deck").Tap();
        Game.RunFor(1f);
        Assert.True(wheel.IsActiveAndEnabled);
        Assert.False(scene.Get<Mover>("Stand/Crank").IsActiveAndEnabled);
    }

    /// <summary>
    /// A click on the plinth while it is out of her reach closes the refused ring at her feet, wherever she stands and
    /// in either view, and once the drawbridge is up it swells the dais's turn on its wheel, the move to make.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // the drawbridge still down, on the terrace
    [InlineData(true, false)] // up, still on the terrace, in the usual view
    [InlineData(true, true)] // on the compass, in the turned view
    public void A_click_on_the_plinth_out_of_her_reach_is_refused_at_her_feet_and_swells_the_dais_turn(
        bool raised,
        bool turned
    )
    {
        var scene = turned ? OnTheCompassInTheTurnedView() : Open("Pavilion");
        if (!turned)
        {
            AwaitFadeIn();
            if (raised)
                scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
            Game.RunFor(2f);
        }
        var standing = Player.GetCurrentFace();
        var hint = scene.Get<Transform>("DaisTurnHint");

        Game.Input.Click(PixelOf(Top(-5, 4, 3).worldPosition));
        Game.Step(2);

        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.Same(standing, indicator.RefusedFace);
        Game.RunFor(0.1f);
        Assert.Equal(raised, hint.LocalScale.X > 1.2f);
        Game.RunFor(1.5f);
        Assert.Equal((standing, 1f), (Player.GetCurrentFace(), hint.LocalScale.X));
    }

    // A click on the plinth she cannot reach yet, in the turned view, never undoes what she has done: she stays where
    // she stands, the view stays turned, and the click is refused at her feet with the dais's turn swelling, whether
    // she stands on the compass or on the cell behind it, and clicked while the view still swings round.
    [Theory]
    [InlineData("on the compass")]
    [InlineData("on the cell behind it")]
    [InlineData("as the view swings round")]
    public void A_click_on_the_plinth_before_the_dais_is_round_never_turns_the_view_back(string when)
    {
        var scene = Open("Pavilion");
        var rig = CameraControlManager.Instance!;
        var quarter = scene.Get<CameraTarget>("Quarter/Turn/View");
        var hint = scene.Get<Transform>("DaisTurnHint");
        var indicator = NavService.Instance!.navIndicator!;
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        WalkTo(Top(2, 0, -1));
        if (when == "as the view swings round")
            RunUntil(() => rig.IsInTransition, timeout: 2f);
        else
            RunUntil(() => rig.CurrentTarget == quarter && !rig.IsInTransition, timeout: 5f);
        if (when == "on the cell behind it")
            WalkTo(Top(3, 0, -1));
        Game.RunFor(1f);
        var standing = Player.GetCurrentFace();
        bool refused = false;
        float widest = 1f;

        Game.Input.Click(PixelOf(Top(-5, 4, 3).worldPosition));
        for (float end = Time.Now + 6f; Time.Now < end; Game.Step())
        {
            refused |= indicator.refusedParticle!.IsPlaying && indicator.RefusedFace == standing;
            widest = MathF.Max(widest, hint.LocalScale.X);
        }

        Assert.Equal((quarter, false), (rig.CurrentTarget, rig.IsInTransition));
        Assert.Same(standing, Player.GetCurrentFace());
        Assert.True(refused, "not refused at her feet");
        Assert.True(widest > 1.2f, $"the turn swelled to {widest}");
    }

    [Fact]
    public void In_the_turned_view_a_click_anywhere_on_the_dais_shows_its_turn_and_one_on_the_drawbridge_beside_it_is_the_drawbridge_s()
    {
        var scene = Open("Pavilion");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("DaisTurnHint/Sign").Alpha, 2);
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        WalkTo(Top(2, 0, -1));
        Game.RunFor(7f);
        // The sign the turned view brought is put away, to see what the clicks bring.
        scene.Get<TextFader_PLK3TextLabel>("DaisTurnHint").SetColorImmediately(new Color(1f, 1f, 1f, 0f));
        Game.RunFor(0.5f);
        Assert.Equal(0f, Shown());

        // The drawbridge's end stands just beside the dais on the screen, and a click on it is the drawbridge's: refused
        // where it fell, on the drawbridge, and not taken for one on the dais.
        Game.Input.Click(PixelOf(Top(1, 0, 0).worldPosition));
        Game.Step(2);
        Assert.Same(Top(1, 0, 0), NavService.Instance!.navIndicator!.TappedFace);
        Game.RunFor(3f);
        scene.Get<TextFader_PLK3TextLabel>("DaisTurnHint").SetColorImmediately(new Color(1f, 1f, 1f, 0f));
        Game.RunFor(0.5f);
        Assert.Equal(0f, Shown());

        // Where the sign points, on the near corner cell, but past its middle, as seen along the view.
        var away = Camera.Main!.Transform.Forward with
        {
            Y = 0f,
        };
        var corner = Top(-6, 4, 4).worldPosition + (Vector3.Normalize(away) * 0.35f);
        Game.Input.Click(PixelOf(corner));
        Game.RunFor(2f);
        Assert.Equal(1f, Shown());
    }

    // In the turned view a stranger clicked the lit dais where its side shows, and the drawbridge's end beside it, and
    // nothing seemed to answer: the side took the click as one on nothing, and the raised drawbridge kept it for a
    // wheel it no longer hands over. Either is refused at her feet, and where it fell, and swells the dais's turn.
    [Theory]
    [InlineData("the dais's side")]
    [InlineData("the drawbridge's end")]
    public void In_the_turned_view_a_click_on_the_dais_side_or_the_drawbridge_is_refused_at_her_feet_and_swells_the_dais_turn(
        string where
    )
    {
        var scene = OnTheCompassInTheTurnedView();
        var hint = scene.Get<Transform>("DaisTurnHint");
        var indicator = NavService.Instance!.navIndicator!;
        var compass = Player.GetCurrentFace();
        var view = Camera.Main!.Transform;
        var toward = -view.Forward with { Y = 0f };
        var dais = scene.Get<Transform>("Rooms/Dais/Deck").Position;
        // Halfway down the side of the deck's nearest corner, below the rails.
        var point =
            where == "the dais's side"
                ? dais + new Vector3(1.45f * MathF.Sign(toward.X), 0.1f, 1.45f * MathF.Sign(toward.Z))
                : Top(1, 0, 0).worldPosition;

        Game.Input.Click(PixelOf(point));
        Game.Step(2);

        Assert.True(indicator.refusedParticle!.IsPlaying, $"no ring for {where}");
        Assert.Same(compass, indicator.RefusedFace);
        Game.RunFor(0.1f);
        Assert.True(hint.LocalScale.X > 1.2f, $"the turn did not swell for {where}");
        Game.RunFor(1.5f);
        Assert.Equal((1f, 1f, compass), (SignShown(scene, "DaisTurnHint"), hint.LocalScale.X, Player.GetCurrentFace()));
    }

    // Once raised, the drawbridge's wheel is gone for good, and a click on its near half walks her onto it in the usual
    // view, as one on its far half does, rather than being kept for the wheel.
    [Fact]
    public void Once_the_drawbridge_is_up_a_click_on_its_near_half_walks_her_onto_it()
    {
        var scene = Open("Pavilion");
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        AwaitFadeIn();
        Game.RunFor(2f);
        var toward = -Camera.Main!.Transform.Forward;

        var face = Top(0, 0, 0);
        Game.Input.Click(PixelOf(face.worldPosition + (Vector3.Normalize(toward with { Y = 0f }) * 0.3f)));
        Game.Step(2);
        Finish();
        Assert.Same(face, Player.GetCurrentFace());
    }

    // Strangers swept the boom in one long drag from its first stop to the tip's post, past the stone, and back, and
    // found the quarter that each way on begins from only by chance. One drag swings it a quarter at most, either way.
    [Fact]
    public void One_long_sweep_swings_the_boom_a_quarter_at_most()
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var boom = scene.Get<Mover>("Boom");
        var hub = PixelOf(new Vector3(0f, -0.4f, 0f));
        float radius = Vector2.Distance(hub, PixelOf(new Vector3(1.2f, -0.4f, 0f)));

        SweepRound(hub, radius, 0f, -220f, 40);
        RunUntil(() => !boom.IsMoving());
        Assert.Equal(90f, boom.CurrentValue, 0.5f);
        SweepRound(hub, radius, 0f, -220f, 40);
        RunUntil(() => !boom.IsMoving());
        Assert.Equal(180f, boom.CurrentValue, 0.5f);
        SweepRound(hub, radius, 0f, 220f, 40);
        RunUntil(() => !boom.IsMoving());
        Assert.Equal(90f, boom.CurrentValue, 0.5f);
    }

    /// <summary>
    /// Swung round against the iron tip and pulled on past that stop, or back at its first stop and pulled past it, the
    /// boom stays where it is and the refused ring closes over its wheel; once the hand is lifted, the turn the boom does
    /// go stays drawn on the wheel: at the tip, the quarter back toward the stone; at the first stop with the wing bare,
    /// the half round to the tip. Once the stone has the tip, a pull past a stop draws nothing: back toward the stone is
    /// no longer the way on.
    /// </summary>
    [Fact]
    public void A_pull_on_past_either_stop_of_the_boom_is_refused_and_leaves_the_way_toward_the_stone_drawn()
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var boom = scene.Get<Mover>("Boom");
        var hub = PixelOf(new Vector3(0f, -0.4f, 0f));
        float radius = Vector2.Distance(hub, PixelOf(new Vector3(1.2f, -0.4f, 0f)));

        // Anticlockwise on the screen pulls the boom back past its first stop, clockwise on past the tip's.
        foreach (var (stop, sweep, sign) in new[] { (0f, 120f, "FarHint"), (180f, -120f, "BackHint") })
        {
            TurnTo(boom, 90f);
            TurnTo(boom, stop);
            Game.RunFor(1f);
            int heard = Game.Audio.Names.Count();
            SweepRound(hub, radius, 0f, sweep, 30);
            Game.RunFor(2f);

            Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(heard));
            Assert.Equal((stop, 1f), (boom.CurrentValue, SignShown(scene, sign)));
        }

        TurnTo(boom, 90f);
        Game.RunFor(1f);
        Assert.Equal(0f, SignShown(scene, "BackHint"));
        Assert.True(scene.Get<Trigger>("Caught").triggered); // the stone has the tip
        TurnTo(boom, 180f);
        Game.RunFor(1f);
        SweepRound(hub, radius, 0f, -120f, 30);
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "BackHint"));
    }

    /// <summary>
    /// A tap on the floating stone, or a drag begun on it, is answered as the rest of the building is, with the refused
    /// ring over it and its sound, and at once the wheel's sign swells: the arc before the boom has first moved,
    /// whether it was hidden or already shown; over the stone with the wing bare, the quarter on to the tip's post; and
    /// the quarter toward the stone while the boom stands at the tip. A tap before the boom moved only stirred the stone
    /// under a sign that was often already there, and was taken for nothing at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "TurnHint", false)]
    [InlineData(0f, 12f, "TurnHint", false)]
    [InlineData(180f, 0f, "BackHint", false)]
    [InlineData(180f, 0f, "BackHint", true)]
    [InlineData(90f, 0f, "OnHint", false)]
    [InlineData(90f, 0f, "OnHint", true)]
    public void A_tap_or_drag_on_the_stone_is_refused_and_swells_the_wheels_sign_at_once(
        float boomAt,
        float waited,
        string sign,
        bool dragged
    )
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var ring = NavService.Instance!.navIndicator!;
        var stone = PixelOf(scene.Get<Transform>("StoneTap").Position);
        if (boomAt > 0f)
        {
            TurnTo(scene.Get<Mover>("Boom"), 90f);
            TurnTo(scene.Get<Mover>("Boom"), boomAt);
        }
        Game.RunFor(1f + waited);

        int heard = Game.Audio.Names.Count();
        if (dragged)
            DragStraight(stone, stone + new Vector2(60f, 0f), 10);
        else
            Game.Input.Click(stone);
        Game.Step(2);
        Assert.True(ring.refusedParticle!.IsPlaying);
        Near.Equal(stone, Camera.Main!.WorldToScreen(ring.refusedRoot!.Position).XY, dragged ? 20f : 2f);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(heard));

        var drawn = scene.Get<Transform>($"{sign}/Sign");
        float widest = 0f;
        for (float end = Time.Now + 1f; Time.Now < end; Game.Step())
            widest = MathF.Max(widest, MathF.Abs(drawn.LocalScale.X));
        Game.RunFor(2f);
        float size = MathF.Abs(drawn.LocalScale.X);
        Assert.True(widest > size * 1.2f, $"{sign} swelled to {widest / size} of its size");
        Assert.Equal(1f, SignShown(scene, sign));
    }

    /// <summary>
    /// A cold player dragged the stone and held on: nothing moved, and nothing answered until the hand let go. A drag
    /// begun on it is answered as soon as it moves off the spot, while the hand is still down, with the refused ring,
    /// its sound and the wheel's arc swelling; letting go answers it no second time.
    /// </summary>
    [Fact]
    public void A_drag_on_the_stone_is_answered_while_the_hand_is_still_down_and_only_once()
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        Game.RunFor(3f);
        var ring = NavService.Instance!.navIndicator!;
        var stone = PixelOf(scene.Get<Transform>("StoneTap").Position);
        var drawn = scene.Get<Transform>("TurnHint/Sign");
        float size = MathF.Abs(drawn.LocalScale.X);
        int heard = Game.Audio.Names.Count();
        int Refusals() => Game.Audio.Names.Skip(heard).Count(name => name == "nav_ping_blocked");

        Game.Input.MoveMouse(stone);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        float widest = 0f;
        for (int frame = 1; frame <= 40; frame++)
        {
            Game.Input.MoveMouse(stone + new Vector2(1.5f * frame, -frame));
            Game.Step();
            widest = MathF.Max(widest, MathF.Abs(drawn.LocalScale.X));
        }

        Assert.True(ring.refusedParticle!.IsPlaying);
        Assert.Equal(1, Refusals());
        Assert.True(widest > size * 1.2f, $"the arc swelled to {widest / size} of its size");
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1.5f);
        Assert.Equal(1, Refusals());
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
    }

    /// <summary>
    /// A cold player dragged the stone for a minute: as the drag began, the refused ring closed round the stone and all
    /// its glow, four times the stone's width, and the stone swelled, and both read as a hold taken on it. The ring now
    /// closes at its own size where the hand is, as over any wall, and the stone shakes its head across the screen,
    /// keeping its size, and is back in its place once the hand lets go; the wheel's sign still swells.
    /// </summary>
    [Fact]
    public void A_drag_on_the_stone_is_refused_where_the_hand_is_and_the_stone_shakes_its_head()
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        Game.RunFor(3f);
        var ring = NavService.Instance!.navIndicator!;
        var stone = scene.Get<Transform>("Lodestone/Stone");
        var body = scene.Get<Transform>("Lodestone/Stone/Body");
        var drawn = scene.Get<Transform>("TurnHint/Sign");
        float size = MathF.Abs(drawn.LocalScale.X);
        var at = PixelOf(body.Position);
        float Across() => PixelOf(body.Position).X - PixelOf(stone.Position).X;
        float rest = Across();

        Game.Input.MoveMouse(at);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Vector2? answeredAt = null;
        (float left, float right, float widest, float grown) = (0f, 0f, 0f, 0f);
        for (int frame = 1; frame <= 60; frame++)
        {
            var hand = at + new Vector2(2f * frame, -frame);
            Game.Input.MoveMouse(hand);
            Game.Step();
            if (answeredAt is null && ring.refusedParticle!.IsPlaying)
                answeredAt = hand;
            (left, right) = (MathF.Min(left, Across() - rest), MathF.Max(right, Across() - rest));
            widest = MathF.Max(widest, MathF.Abs(drawn.LocalScale.X));
            grown = MathF.Max(grown, MathF.Max(stone.LocalScale.X, body.LocalScale.X / 0.82f));
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1f);

        Assert.NotNull(answeredAt);
        Assert.Equal(1f, ring.refusedRoot!.LocalScale.X, 3);
        Near.Equal(answeredAt.Value, Camera.Main!.WorldToScreen(ring.refusedRoot.Position).XY, 4f);
        Assert.True(left < -4f && right > 4f, $"the stone shook from {left} to {right} pixels across");
        Assert.True(grown < 1.01f, $"the stone grew to {grown} of its size");
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.True(widest > size * 1.2f, $"the arc swelled to {widest / size} of its size");
    }

    /// <summary>
    /// The stone floats in rings of glow much wider than itself, and a cold player tapped there: only a tap on the stone
    /// itself was answered as the stone's, and one on its rings closed the refused ring alone, as on any wall. A tap
    /// anywhere on the rings shakes the stone and brings the wheel's arc, as one on the stone does.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void A_tap_on_the_stone_s_glowing_rings_is_answered_as_one_on_the_stone(float across, float toward)
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var field = scene.Get<Transform>("Lodestone/Stone/Field").Position;
        var view = Camera.Main!.Transform.Forward;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, view));
        var near = Vector3.Normalize(new Vector3(-view.X, 0f, -view.Z));
        // About where the rings are drawn widest: either side of the stone on the screen, and before and behind it.
        var ring = field + 0.9f * (across * side + toward * near);
        var body = scene.Get<Transform>("Lodestone/Stone/Body");

        Game.Input.Click(PixelOf(ring));
        float shaken = 0f;
        for (float end = Time.Now + 0.6f; Time.Now < end; Game.Step())
            shaken = MathF.Max(shaken, body.LocalPosition.Length());
        Game.RunFor(1f);

        Assert.True(shaken > 0.1f, $"the stone shook {shaken} off its place");
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
    }

    /// <summary>
    /// A cold player found a drag on the boom's flat wheel sometimes did nothing, and took it to work only when begun on
    /// its right. A quarter circle drawn round the wheel on the screen, from anywhere on it or a little outside its
    /// knobs, either way, turns the boom a quarter: the wheel is seen from above enough to be measured in its own plane.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.2f)]
    public void A_quarter_circle_drawn_anywhere_round_the_boom_s_wheel_turns_it_a_quarter(float share)
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var boom = scene.Get<Mover>("Boom");
        var hub = scene.Get<Transform>("Boom/Handle").Position;
        // The wheel's rim as drawn across the screen, where the screen does not squash it.
        var across = Vector3.Normalize(Vector3.Cross(boom.rotator.worldAxis, Camera.Main!.Transform.Forward));
        float radius = share * Vector2.Distance(PixelOf(hub), PixelOf(hub + 1.1f * across));
        var missed = new List<string>();
        // From over the stone the boom turns either way: anticlockwise on the screen back toward the landing.
        foreach (var (way, to) in new[] { (90f, 0f), (-90f, 180f) })
        {
            for (float from = 0; from < 360; from += 45)
            {
                TurnTo(boom, 90f);
                SweepRound(PixelOf(hub), radius, from, from + way, 15);
                RunUntil(() => !boom.IsMoving());
                if (MathF.Round(boom.CurrentValue) != to)
                    missed.Add($"{from} by {way}: {boom.CurrentValue:0}");
            }
        }
        Assert.True(missed.Count == 0, string.Join(", ", missed));
    }

    /// <summary>
    /// Swung over the stone with the wing still bare, the wing's end stands a cell short of her landing, and its lower
    /// corner falls on the screen on the landing's corner. A cold player saw it as joined and could not walk onto it:
    /// the landing's cypress stood in front of the gap between them and hid it. Through the gap, the eye meets nothing
    /// nearer than the gap itself, so that the sky shows there; the boom's rests elsewhere leave the wing's end far from
    /// the landing.
    /// </summary>
    [Fact]
    public void Over_the_stone_with_the_wing_bare_nothing_is_drawn_in_front_of_the_gap_before_her_landing()
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        TurnTo(scene.Get<Mover>("Boom"), 90f);
        Game.RunFor(1f);
        Assert.False(Player.TryNavigateTo(Top(0, 2, -4)));

        var view = Camera.Main!.Transform.Forward;
        var hidden = new List<string>();
        // The gap's side toward the eye, the cell between the wing's end and the landing.
        foreach (float y in new[] { 1.65f, 2f, 2.35f })
        foreach (float z in new[] { -4.7f, -5f, -5.3f })
        {
            var gap = new Vector3(-0.5f, y, z);
            var eye = new Ray(gap - 50f * view, view);
            if (NearestDrawnAlong(eye) is ({ } what, var distance) && distance < 49.9f)
                hidden.Add($"{gap} by {what}");
        }
        Assert.True(hidden.Count == 0, string.Join(", ", hidden));
    }

    /// <summary>
    /// Over the stone with the wing bare, a full end face on the wing covered on the screen the cell of sky before her
    /// landing, and its lower corner met the landing's corner: a cold player took them for joined. The wing's end thins
    /// to an edge, so that just above the landing's corner on the screen the eye meets nothing for well beyond the
    /// wing, and sky shows between them.
    /// </summary>
    [Fact]
    public void Over_the_stone_with_the_wing_bare_sky_shows_between_the_wing_s_end_and_the_landing_s_corner()
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        TurnTo(scene.Get<Mover>("Boom"), 90f);
        Game.RunFor(1f);

        var camera = Camera.Main!.Transform;
        // The top corner of the landing's step that, seen down the line of sight, fell on the wing's lower end corner.
        var corner = new Vector3(-0.5f, 2.5f, -5.5f);
        var met = new List<string>();
        foreach (float up in new[] { 0.1f, 0.25f, 0.4f })
        {
            var eye = new Ray(corner + up * camera.Up - 50f * camera.Forward, camera.Forward);
            if (NearestDrawnAlong(eye) is ({ } what, var distance) && distance < 53f)
                met.Add($"{up} above by {what} at {distance - 50f:0.00}");
        }
        Assert.True(met.Count == 0, string.Join(", ", met));
    }

    // The nearest surface of any drawn mesh along a ray, and how far along it lies.
    private static (string? What, float Distance) NearestDrawnAlong(Ray ray)
    {
        (string? What, float Distance) nearest = (null, float.MaxValue);
        foreach (var renderer in Renderer.EnabledRenderers)
        {
            if (renderer is not MeshRenderer { Mesh: { } mesh })
                continue;
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                var a = renderer.Transform.TransformPoint(vertices[indices[i]]);
                var b = renderer.Transform.TransformPoint(vertices[indices[i + 1]]);
                var c = renderer.Transform.TransformPoint(vertices[indices[i + 2]]);
                if (Crosses(ray, a, b, c) is { } distance && distance < nearest.Distance)
                    nearest = (renderer.SceneObject.Path, distance);
            }
        }
        return nearest;
    }

    private static float? Crosses(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(ray.Direction, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-8f)
            return null;
        var t = ray.Origin - a;
        float u = Vector3.Dot(t, p) / det;
        var q = Vector3.Cross(t, ab);
        float v = Vector3.Dot(ray.Direction, q) / det;
        float distance = Vector3.Dot(ac, q) / det;
        return u >= 0f && v >= 0f && u + v <= 1f && distance > 0f ? distance : null;
    }

    /// <summary>
    /// A cold player drew straight strokes across the boom's wheel and took them to turn it one way only. A straight
    /// stroke turns it the way it goes round the hub on the screen, either way: left to right below the hub, or right to
    /// left above it, back toward its first stop; the other way, on toward the tip's post. One that the wheel refuses,
    /// into a stop, closes the refused ring over the wheel and brings the sign for the way on again, swelling.
    /// </summary>
    [Theory]
    [InlineData("90", 0.6f, 1f, "0")]
    [InlineData("90", -0.6f, -1f, "0")]
    [InlineData("90", 0.6f, -1f, "180")]
    [InlineData("90", -0.6f, 1f, "180")]
    [InlineData("90 180", 0f, 1f, "90")]
    [InlineData("90 180", 0.6f, -1f, "BackHint")]
    [InlineData("90 0", 0.6f, 1f, "FarHint")]
    [InlineData("", 0f, 1f, "TurnHint")]
    public void A_straight_stroke_across_the_boom_s_wheel_turns_it_either_way_or_is_refused_at_a_stop(
        string rests,
        float below,
        float rightward,
        string answer
    )
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var boom = scene.Get<Mover>("Boom");
        TurnBoomThrough(scene, rests);
        Game.RunFor(2.5f);
        float before = boom.CurrentValue;
        var hub = scene.Get<Transform>("Boom/Handle").Position;
        var across = Vector3.Normalize(Vector3.Cross(boom.rotator.worldAxis, Camera.Main!.Transform.Forward));
        float radius = Vector2.Distance(PixelOf(hub), PixelOf(hub + 1.1f * across));
        // The screen's y runs up: a stroke below the hub crosses the wheel's near rim.
        var middle = PixelOf(hub) - new Vector2(0f, below * radius);
        var stroke = new Vector2(rightward * radius, 0f);
        var ring = NavService.Instance!.navIndicator!;
        bool turnsTo = float.TryParse(answer, out float to);
        var drawn = turnsTo ? null : scene.Get<Transform>($"{answer}/Sign");

        DragStraight(middle - stroke, middle + stroke, 12);
        bool ringed = false;
        float widest = 0f;
        for (float end = Time.Now + 1.5f; Time.Now < end; Game.Step())
        {
            ringed |= ring.refusedParticle!.IsPlaying;
            widest = MathF.Max(widest, MathF.Abs(drawn?.LocalScale.X ?? 0f));
        }
        RunUntil(() => !boom.IsMoving());

        if (turnsTo)
        {
            Assert.Equal(to, MathF.Round(boom.CurrentValue));
            return;
        }
        Game.RunFor(1f);
        Assert.Equal(before, MathF.Round(boom.CurrentValue));
        Assert.True(ringed, "no refused ring");
        Assert.True(widest > MathF.Abs(drawn!.LocalScale.X) * 1.2f, $"{answer} did not swell");
        Assert.Equal(1f, SignShown(scene, answer));
    }

    private static readonly string[] BoomSigns = ["TurnHint", "BackHint", "OnHint", "FarHint", "DoorHint"];

    // Turns the boom through its rests in turn, each let go there, as a hand would.
    private void TurnBoomThrough(Scene scene, string rests)
    {
        var boom = scene.Get<Mover>("Boom");
        foreach (var rest in rests.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            TurnTo(boom, float.Parse(rest));
    }

    /// <summary>
    /// A cold player swung the boom one quarter, saw the wing's end hang short of her landing, and was shown nothing
    /// more: no rest of the boom but the first stop drew a turn. From every rest, the one step that leads on is drawn
    /// within a moment, with no tap asked for, and no other: from the start, the arc the boom goes; over the stone with
    /// the wing bare, on to the tip's post; at the post with the tip taken, back over the stone; back at the first stop
    /// with the wing still bare, the half round to the tip's post; and once the stone holds the tip, wherever the boom
    /// rests, no turn but the tap on the door, which she can reach from there.
    /// </summary>
    [Theory]
    [InlineData("", "TurnHint")]
    [InlineData("90", "OnHint")]
    [InlineData("90 180", "BackHint")]
    [InlineData("90 0", "FarHint")]
    [InlineData("90 180 90", "DoorHint")]
    [InlineData("90 180 90 0", "DoorHint")]
    [InlineData("90 180 90 180", "DoorHint")]
    public void Every_rest_of_the_boom_draws_the_turn_that_leads_on_from_it_at_once(string rests, string sign)
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        TurnBoomThrough(scene, rests);
        Game.RunFor(2.5f);

        var shown = BoomSigns.Where(hint => SignShown(scene, hint) > 0.9f).ToArray();
        Assert.Equal([sign], shown);
        Assert.All(BoomSigns.Except([sign]), hint => Assert.Equal(0f, SignShown(scene, hint)));
        // The door is asked for exactly while she can walk to it.
        Assert.Equal(sign == "DoorHint", Player.TryNavigateTo(Top(1, 0, 3)));
    }

    /// <summary>
    /// Swung over the stone with the wing bare and back to its first stop, the wrong way, the boom is answered within a
    /// moment by the half round to the tip's post, where the wing is to go first, coming swelling. The quarter drawn there
    /// ended over the stone, where the tip is to end, and a cold player swung the boom there and back for most of a
    /// minute before going on round to the tip.
    /// </summary>
    [Fact]
    public void Swung_back_bare_to_its_first_stop_the_boom_is_answered_by_the_half_round_to_the_tip()
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var boom = scene.Get<Mover>("Boom");
        TurnTo(boom, 90f);
        Game.RunFor(2f);

        TurnTo(boom, 0f);
        var widest = BoomSigns.ToDictionary(hint => hint, _ => 0f);
        for (float end = Time.Now + 1.5f; Time.Now < end; Game.Step())
        {
            foreach (var hint in BoomSigns.Where(hint => SignShown(scene, hint) > 0f))
                widest[hint] = MathF.Max(widest[hint], MathF.Abs(scene.Get<Transform>($"{hint}/Sign").LocalScale.X));
        }

        var shown = BoomSigns.Where(hint => SignShown(scene, hint) > 0.9f).ToArray();
        var sign = Assert.Single(shown);
        Assert.Equal(180f, scene.Get<HintSign>(sign).toward); // the tip's post
        float size = MathF.Abs(scene.Get<Transform>($"{sign}/Sign").LocalScale.X);
        Assert.True(widest[sign] > size * 1.2f, $"{sign} swelled to {widest[sign] / size} of its size");
        Game.RunFor(5f);
        Assert.Equal(1f, SignShown(scene, sign));
    }

    /// <summary>
    /// Tapped from her landing, a place she cannot reach (the dark tip on its post, the tower's door, the wing's end
    /// short of her) is refused at her feet, and where it fell too, and the turn that leads on comes again, swelling.
    /// </summary>
    [Theory]
    [InlineData("", "tip", "TurnHint")]
    [InlineData("90", "wing", "OnHint")]
    [InlineData("90 0", "door", "FarHint")]
    [InlineData("90 180", "door", "BackHint")]
    public void A_tap_out_of_her_reach_is_refused_at_her_feet_and_where_it_fell(
        string rests,
        string tapped,
        string sign
    )
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        TurnBoomThrough(scene, rests);
        Game.RunFor(2.5f);
        var ring = NavService.Instance!.navIndicator!;
        var there = tapped switch
        {
            "tip" => scene.Get<Transform>("Tip").Position + new Vector3(0f, 0.5f, 0f),
            "wing" => Top(0f, 2f, -4f).worldPosition,
            _ => scene.Get<Transform>("Exit/Front").Position,
        };

        Game.Input.Click(PixelOf(there));
        Game.Step(2);
        Assert.True(ring.refusedParticle!.IsPlaying, "no ring");
        Assert.Same(Player.GetCurrentFace(), ring.RefusedFace);
        Assert.True(ring.refusedEchoParticle!.IsPlaying, $"nothing was shown at the {tapped}");
        var drawn = scene.Get<Transform>($"{sign}/Sign");
        float widest = 0f;
        for (float end = Time.Now + 1f; Time.Now < end; Game.Step())
            widest = MathF.Max(widest, MathF.Abs(drawn.LocalScale.X));
        Game.RunFor(1.5f);
        Assert.True(widest > MathF.Abs(drawn.LocalScale.X) * 1.2f, $"{sign} did not swell");
        Assert.Equal(1f, SignShown(scene, sign));
    }

    /// <summary>
    /// Once the stone has the tip, the door is asked for wherever she stops short of it: stood on the wing, or on the
    /// lane below, its sign comes a moment after she stops and stays; it goes while she walks. It went for good as she
    /// first stepped onto the wing, and a click on the wing left her standing there with nothing drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, -4f)]
    [InlineData(2f, 0f, 1f)]
    public void With_the_tip_caught_the_door_is_asked_for_wherever_she_stops(float x, float y, float z)
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        TurnBoomThrough(scene, "90 180 90");
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, "DoorHint"));

        Assert.True(Player.TryNavigateTo(Top(x, y, z)));
        float least = 1f;
        Finish(() => least = MathF.Min(least, SignShown(scene, "DoorHint")));
        Assert.Equal(0f, least);
        Game.RunFor(2.5f);
        Assert.Equal(1f, SignShown(scene, "DoorHint"));
        Assert.True(Player.TryNavigateTo(Top(1, 0, 3)));
    }

    /// <summary>
    /// Over the stone with the wing still bare, a press held still on the wheel, a drag let go short so that the boom
    /// falls back, and a tap that goes nowhere (on the tower's door, out of her reach, on the dark tip on its post, on
    /// the wing's end, a cell short of her landing, or on the boom's arm that points at her landing) each close the
    /// refused ring and bring the turn on to the tip's post again, swelling, where they showed nothing.
    /// </summary>
    [Theory]
    [InlineData("held")]
    [InlineData("short")]
    [InlineData("door")]
    [InlineData("tip")]
    [InlineData("wing")]
    [InlineData("boom")]
    public void At_the_stone_with_the_wing_bare_a_refused_try_swells_the_turn_on_to_the_tip(string refusal)
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var boom = scene.Get<Mover>("Boom");
        TurnBoomThrough(scene, "90");
        Game.RunFor(2f);
        var ring = NavService.Instance!.navIndicator!;
        var hub = PixelOf(scene.Get<Transform>("Boom/Handle").Position);
        float radius = Vector2.Distance(hub, PixelOf(new Vector3(1.2f, -0.4f, 0f)));

        switch (refusal)
        {
            case "held":
                Game.Input.MoveMouse(hub + new Vector2(radius, 0f));
                Game.Input.Press(MouseButton.Left);
                Game.RunFor(0.6f);
                Game.Input.Release(MouseButton.Left);
                break;
            case "short":
                SweepRound(hub, radius, 90f, 75f, 10);
                break;
            case "door":
                Game.Input.Click(PixelOf(scene.Get<Transform>("Exit").Position + new Vector3(0f, 0.5f, 0f)));
                break;
            case "wing":
                Game.Input.Click(PixelOf(Top(0f, 2f, -4f).worldPosition));
                break;
            case "boom":
                Game.Input.Click(PixelOf(new Vector3(0f, 2.5f, -1.5f)));
                break;
            default:
                Game.Input.Click(PixelOf(scene.Get<Transform>("Tip").Position));
                break;
        }
        var drawn = scene.Get<Transform>("OnHint/Sign");
        float widest = 0f;
        bool ringed = false;
        for (float end = Time.Now + 1.5f; Time.Now < end; Game.Step())
        {
            widest = MathF.Max(widest, MathF.Abs(drawn.LocalScale.X));
            ringed |= ring.refusedParticle!.IsPlaying;
        }
        RunUntil(() => !boom.IsMoving());
        Game.RunFor(2f);

        float size = MathF.Abs(drawn.LocalScale.X);
        Assert.True(ringed, "no refused ring");
        Assert.True(widest > size * 1.2f, $"the turn swelled to {widest / size} of its size");
        Assert.Equal((90f, 1f), (MathF.Round(boom.CurrentValue), SignShown(scene, "OnHint")));
    }

    /// <summary>
    /// The stone's glow was drawn while the wing carried the iron tip round to it, beside the turn drawn on the wheel,
    /// and cold players read it as "press me": tapped and dragged, the stone can do nothing. No rest of the boom draws
    /// it, before the stone has the tip or after; it breathes out only as the stone takes hold, and is gone a few
    /// seconds later. A scene resumed on the lane, which finds the tip held already, never lights it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("90")]
    [InlineData("90 180")]
    [InlineData("90 0")]
    [InlineData("90 180 90")]
    [InlineData("90 180 90 0")]
    [InlineData("resumed")]
    public void The_stone_glows_at_no_rest_of_the_boom(string rests)
    {
        bool resumed = rests == "resumed";
        if (resumed)
            Save.SceneSaveStates.AddSceneSave(new() { Scene = "Lodestone", CheckpointName = "Below" });
        var scene = Open("Lodestone");
        var glow = scene.Get<ParticleSystem>("Lodestone/Stone/Field");
        bool lit = false;
        for (float end = Time.Now + 3f; Time.Now < end; Game.Step())
            lit |= glow.IsPlaying;
        AwaitFadeIn();
        if (!resumed)
            TurnBoomThrough(scene, rests);
        Game.RunFor(5f);
        Assert.True(scene.Get<Trigger>("Caught").triggered == (resumed || rests.StartsWith("90 180 90")));
        Assert.False(glow.IsPlaying);
        Assert.False(resumed && lit, "the resumed scene lit the stone");
    }

    /// <summary>
    /// As the stone takes the tip its glow breathes out round it, once, so that the catch is seen. Drawn as thin bright
    /// rings spreading out, the glow was a tap sign's ripple, and strangers tapped the stone as it seemed to ask. It is a
    /// soft light, with no hole in it and no edge: faded over its whole radius, it only adds light to what is behind it.
    /// </summary>
    [Fact]
    public void As_the_stone_takes_the_tip_its_glow_breathes_out_once_as_a_soft_light()
    {
        var scene = Open("Lodestone");
        AwaitFadeIn();
        var glow = scene.Get<ParticleSystem>("Lodestone/Stone/Field");
        TurnBoomThrough(scene, "90 180");
        Game.RunFor(2f);
        Assert.False(glow.IsPlaying);

        TurnTo(scene.Get<Mover>("Boom"), 90f);
        bool breathed = false;
        for (float end = Time.Now + 1f; Time.Now < end; Game.Step())
            breathed |= glow.IsPlaying;
        Assert.True(scene.Get<Trigger>("Caught").triggered);
        Assert.True(breathed, "the stone took the tip unseen");
        var look = glow.Material!;
        Assert.Equal((0f, 1f, 1f), (look.GetFloat("_Hollow"), look.GetFloat("_Softness"), look.GetFloat("_Glow")));
    }

    // The crank raises the bridge to the domed tower, and she walks onto the compass, which turns the view a quarter.
    private Scene OnTheCompassInTheTurnedView()
    {
        var scene = Open("Pavilion");
        scene.Get<Mover>("Stand/Crank").rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        WalkTo(Top(2, 0, -1));
        Game.RunFor(5f);
        return scene;
    }

    private void ClickWalksHerOnto(NavFace face)
    {
        Game.Input.Click(PixelOf(face.worldPosition));
        Game.Step(2);
        Finish();
        Assert.Same(face, Player.GetCurrentFace());
    }
}
