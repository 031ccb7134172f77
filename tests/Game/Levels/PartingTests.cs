using System.Globalization;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The parting: once Pip is back with her, the bridge turned home is the way down to the keystone.</summary>
public sealed class PartingTests : GameTest
{
    // The walkable face nearest a point of the parting's floor.
    private static NavFace Face(float x, float z) =>
        NavService.Instance!.GetNavClosestToWorldPoint(new(x, 0.5f, z), mustBeEnabled: false)!;

    [Fact]
    public void Once_they_are_together_a_sign_turns_the_bridge_home_and_goes_when_it_is_there()
    {
        var scene = Open("Parting");
        var bridge = scene.Get<Mover>("Bridge");
        var sign = scene.Get<CanvasGroup>("BackHint/Sign");
        bridge.rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);

        // It waits while the rail sinks and the keystone rises, four seconds.
        scene.Get<Trigger>("Reunited").ForceOnAction();
        Game.RunFor(4f);
        Assert.Equal(0f, MathF.Round(sign.Alpha, 2));
        Game.RunFor(3f);
        Assert.True(sign.Alpha > 0.5f);

        bridge.rotator.SetRotationToAngle(0f);
        Game.RunFor(3f);
        Assert.Equal(0f, MathF.Round(sign.Alpha, 2));
    }

    [Fact]
    public void A_tap_on_the_terraces_pad_before_the_way_is_whole_brings_the_turn_to_pip_forward_and_once_home_walks_there()
    {
        var scene = Open("Parting");
        var sign = scene.Get<CanvasGroup>("TurnHint/Sign");
        Game.RunFor(1f);
        scene.Get<Trigger>("Parted").ForceOnAction();
        scene.Get<Trigger>("Lamp").ForceOnAction();
        Game.RunFor(0.5f);
        Assert.Equal(0f, MathF.Round(sign.Alpha, 2));

        scene.Get<WorldTapObject>("GoalTap").Tap();
        Game.RunFor(1.5f);
        Assert.True(sign.Alpha > 0.5f);

        var bridge = scene.Get<Mover>("Bridge");
        bridge.rotator.SetRotationToAngle(90f);
        Game.RunFor(1f);
        scene.Get<Trigger>("Reunited").ForceOnAction();
        Game.RunFor(1f);
        bridge.rotator.SetRotationToAngle(0f);
        Game.RunFor(1f);
        Assert.False(scene.Get<Transform>("GoalTap").SceneObject.Active);
    }

    // With the lamp lit and Pip still up there, a stranger clicked the terrace's pad from the balcony, with the bridge
    // in three lies, and took it that nothing answered: the ring closed at her feet alone, far from the pad. The click
    // is refused on the pad as well as at her feet, and the turn that brings him swells; its first showing swells with
    // his heart.
    [Fact]
    public void A_click_on_the_terraces_pad_out_of_reach_is_refused_there_and_at_her_feet_and_swells_the_turn_to_pip()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var nav = NavService.Instance!;
        scene.Get<Trigger>("Parted").ForceOnAction();
        player.Teleport(Face(3f, 0f));
        scene.Get<Trigger>("Lamp").ForceOnAction();
        var turn = scene.Get<Transform>("TurnHint");
        float widest = 0f;
        for (int frame = 0; frame < 200; frame++, Game.Step())
            widest = MathF.Max(widest, turn.LocalScale.X);
        Assert.True(widest > 1.4f, $"the turn to him came in at {widest:0.00} of its size");

        foreach (float angle in new[] { 0f, 180f, 270f })
        {
            Turn(scene, scene.Get<Mover>("Bridge"), angle);
            var standing = player.GetCurrentFace();
            var pad = Camera.Main!.WorldToScreen(new Vector3(4f, 0.8f, -4f)).XY;
            Game.Input.Click(pad);
            Game.Step(3);
            var indicator = nav.navIndicator!;
            Assert.Same(standing, indicator.RefusedFace);
            Assert.True(indicator.refusedEchoParticle!.IsPlaying, $"turned {angle}: nothing on the pad");
            var ring = Camera.Main!.WorldToScreen(indicator.refusedEchoRoot!.Position).XY;
            Assert.InRange(Vector2.Distance(ring, pad), 0f, 30f);
            Assert.True(turn.LocalScale.X > 1.2f, $"turned {angle}: the turn to him did not swell");
            Game.RunFor(1.5f);
            Assert.Same(standing, player.GetCurrentFace());
            Assert.True(scene.Get<CanvasGroup>("TurnHint/Sign").Alpha > 0.5f);
        }
    }

    // A while after the wish, a ring on the lamp's button says what it asks for, until the lamp is lit.
    [Fact]
    public void Pip_alone_on_the_pavilion_wishes_for_a_light_only_while_the_lamp_is_unlit_and_the_lamp_is_shown()
    {
        foreach (var litFirst in new[] { false, true })
        {
            var scene = Open("Parting");
            Game.RunFor(1f);
            var wish = scene.Get<CharacterGenericBubbleController>("Wish");
            var ring = scene.Get<CanvasGroup>("LampHint/Sign");
            if (litFirst)
                scene.Get<Trigger>("Lamp").ForceOnAction();
            scene.Get<Trigger>("Parted").ForceOnAction();
            Game.RunFor(1f);
            Assert.Equal(!litFirst, wish.HasCharacter);

            Game.RunFor(7f);
            Assert.Equal(!litFirst, ring.Alpha > 0.5f);
            scene.Get<Trigger>("Lamp").ForceOnAction();
            Game.RunFor(2f);
            Assert.Equal(0f, MathF.Round(ring.Alpha, 2));
        }
    }

    // Up on the pavilion he is far off: the bubble of the stair he has lost, and of his longing once the lamp is lit,
    // hangs as large as his wish for a light, so that its cross can be made out.
    [Fact]
    public void His_bubbles_up_on_the_pavilion_are_drawn_as_large_as_his_wish()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        scene.Get<Trigger>("Lamp").ForceOnAction();
        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(3f);
        var longing = scene.Get<CharacterGenericBubbleController>("Longing");
        Assert.True(longing.HasCharacter);
        float wish = scene.Get<Transform>("Wish/Board").Scale.X;
        Assert.True(wish > 0.012f);
        Assert.Equal(wish, scene.Get<Transform>("Longing/Board").Scale.X, 4);
    }

    // The pale top of the stair's pier covers the stair's middle on the screen: a tap there is refused where she
    // stands, rather than walking her up into the stair behind it, where she stood unseen.
    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(0f, -1.5f)]
    [InlineData(270f, -3f)]
    public void A_tap_on_the_top_of_the_stairs_pier_leaves_her_where_she_can_be_seen(float angle, float z)
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var bridge = scene.Get<Mover>("Bridge");
        bridge.StartInteraction();
        bridge.rotator.SetRotationToAngle(angle);
        Game.Step();
        bridge.EndInteraction();
        Game.RunFor(2f);
        var standing = player.GetCurrentFace();
        Game.Input.Click(Camera.Main!.WorldToScreen(new(-7f, 3.5f, z)).XY);
        Game.RunFor(3f);
        Assert.Same(standing, player.GetCurrentFace());
        Assert.Same(standing, NavService.Instance!.navIndicator!.RefusedFace);
    }

    [Fact]
    public void The_stair_sinks_only_once_she_stands_still_so_that_its_going_is_seen()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var flight = scene.Get<Transform>("Flight");
        var player = CharacterController.GetPlayer()!;
        player.Teleport(Face(0f, -4f));
        Game.RunFor(0.5f);
        Assert.True(player.TryNavigateTo(Face(3f, 0f)));
        Game.RunFor(0.3f);

        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(1.5f);
        Assert.True(player.IsMoving());
        Assert.Equal(0f, flight.Position.Y, 2);

        // Once she stops it goes slowly, in sight above the pier for seconds rather than at once.
        for (int i = 0; i < 40 && player.IsMoving(); i++)
            Game.RunFor(0.25f);
        Assert.False(player.IsMoving());
        Game.RunFor(4.5f);
        Assert.InRange(flight.Position.Y, -1.6f, -0.6f);
        Game.RunFor(5f);
        Assert.Equal(-12f, flight.Position.Y, 2);
    }

    /// <summary>
    /// While the stair sinks, Pip, looking down it, shows it gone in his bubble, and then his wish for a light again;
    /// and before the lamp is lit, back where the stair stood, his bubble shows it gone: sunk with only the lamp in
    /// his bubble, it read as a flaw in the picture.
    /// </summary>
    [Fact]
    public void As_the_stair_sinks_and_where_it_stood_pips_bubble_shows_it_gone()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var wish = scene.Get<CharacterGenericBubbleController>("Wish");
        string? Sign() => wish.HasCharacter ? wish.CurrentIcon!.Get<Image>()?.Sprite?.Name : null;
        var flight = scene.Get<Transform>("Flight");
        var player = CharacterController.GetPlayer()!;
        player.Teleport(Face(0f, -4f));
        Game.RunFor(0.5f);

        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(0.5f);
        Assert.Equal("BubbleLampLit", Sign());
        RunUntil(() => flight.Position.Y < -0.1f, 5f);
        Assert.Equal("BubbleStairGone", Sign());
        RunUntil(() => flight.Position.Y < -11.9f, 10f);
        Game.RunFor(1.5f);
        Assert.Equal("BubbleLampLit", Sign());

        player.Teleport(Face(-7f, -4f)); // under where the stair stood
        Game.RunFor(0.5f);
        Assert.Equal("BubbleStairGone", Sign());
        player.Teleport(Face(-1f, -4f));
        Game.RunFor(0.5f);
        Assert.Equal("BubbleLampLit", Sign());
    }

    // His wish for a light, shown first only for the moment before the stair went, comes back swelling, and the ring
    // on the lamp's button swells after it, so that the eye goes from the one to the other; a refused tap swells the
    // wish with the ring again.
    [Fact]
    public void Once_the_stair_has_gone_his_wish_comes_back_swelling_and_the_lamps_ring_after_it()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var wish = scene.Get<CharacterGenericBubbleController>("Wish");
        string? Sign() => wish.HasCharacter ? wish.CurrentIcon!.Get<Image>()?.Sprite?.Name : null;
        var ring = scene.Get<Transform>("LampHint/Sign");
        CharacterController.GetPlayer()!.Teleport(Face(0f, -4f));
        Game.RunFor(0.5f);
        scene.Get<Trigger>("Parted").ForceOnAction();
        RunUntil(() => Sign() == "BubbleStairGone", 5f);
        Game.RunFor(1f);
        float board = wish.Board!.Transform.LocalScale.X;
        float drawn = MathF.Abs(ring.LocalScale.X);

        RunUntil(() => Sign() == "BubbleLampLit", 12f);
        Game.RunFor(0.1f);
        Assert.True(wish.Board!.Transform.LocalScale.X > board * 1.05f, "the wish comes back still");
        Assert.True(MathF.Abs(ring.LocalScale.X) > drawn * 1.2f, "the lamp's ring keeps still as the wish comes back");

        Game.RunFor(2f);
        Assert.Equal(board, wish.Board!.Transform.LocalScale.X, 3);
        Game.Input.Click(Camera.Main!.WorldToScreen(new(3f, 0.5f, -5f)).XY); // the terrace's far corner
        Game.RunFor(0.1f);
        Assert.True(wish.Board!.Transform.LocalScale.X > board * 1.05f, "a refused tap leaves the wish still");
    }

    // Turned away from the step while the lamp is dark, the bridge rests with the turn back showing, drawn a quarter at
    // a time, from half a turn away too, and its top answers a tap with that turn swelling; once it lies at the step
    // again, a finger shows the step onto it, until the lamp is lit.
    [Fact]
    public void A_tap_on_the_bridge_turned_away_from_the_step_shows_the_turn_back_and_then_the_step_onto_it()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(0f, 0.5f, -4f), mustBeEnabled: false)!);
        var bridge = scene.Get<Mover>("Bridge");

        Turn(scene, bridge, 180f);
        Assert.Equal((true, 0f), (Shown(scene, "BoardHint") > 0.5f, Shown(scene, "StepHint")));
        var indicator = NavService.Instance!.navIndicator!;
        scene.Get<WorldTapObject>("Bridge/BoardTap/Foot").Tap();
        Assert.NotNull(indicator.RefusedIn); // the refused ring at her feet
        Assert.True(Widest(scene, "BoardHint") > 1.3f, "the tap swells the turn back");

        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(1f);
        Turn(scene, bridge, 90f);
        Assert.True(Shown(scene, "BoardHint") > 0.5f);

        Turn(scene, bridge, 0f);
        Assert.Equal(0f, Shown(scene, "BoardHint"));
        Assert.True(Shown(scene, "StepHint") > 0.5f);
        Assert.False(scene.Get<Transform>("Bridge/BoardTap").SceneObject.Active);

        scene.Get<Trigger>("Lamp").ForceOnAction();
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown(scene, "StepHint"));
    }

    // While the bridge is turned away, the turn back to the step shows, and a tap on the balcony she cannot reach is
    // refused and swells it; with the bridge at the step, or the lamp lit, the balcony takes her walk. The lamp's button is shown
    // within three seconds of the parting.
    [Fact]
    public void The_lamp_is_shown_at_once_and_a_tap_on_the_balcony_out_of_reach_brings_the_turn_back()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(0f, 0.5f, -4f), mustBeEnabled: false)!);
        var bridge = scene.Get<Mover>("Bridge");
        var lampTap = scene.Get<Transform>("LampTap").SceneObject;
        Assert.False(lampTap.Active);

        Turn(scene, bridge, 90f);
        Assert.True(lampTap.Active);
        Assert.True(Shown(scene, "BoardHint") > 0.5f);
        scene.Get<WorldTapObject>("LampTap").Tap();
        Assert.True(Widest(scene, "BoardHint") > 1.3f, "the tap swells the turn back");
        Turn(scene, bridge, 0f);
        Assert.False(lampTap.Active);

        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(1f);
        Assert.Equal(0f, Shown(scene, "LampHint"));
        Game.RunFor(2f);
        Assert.True(Shown(scene, "LampHint") > 0.5f);

        Turn(scene, bridge, 180f);
        Assert.True(lampTap.Active);
        scene.Get<Trigger>("Lamp").ForceOnAction();
        Game.Step();
        Assert.False(lampTap.Active);
    }

    // Before the lamp is lit, a tap on the terrace's pad, which she cannot yet reach, shows the lamp's button.
    [Fact]
    public void A_tap_on_the_terrace_before_the_lamp_shows_its_button()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        Assert.Equal(0f, Shown(scene, "LampHint"));
        scene.Get<WorldTapObject>("GoalTap").Tap();
        Game.RunFor(1.5f);
        Assert.True(Shown(scene, "LampHint") > 0.5f);
    }

    // Back on the moon's disc, or west of it below the pavilion, with him cut off up there and the lamp lit, she is
    // shown the turn to him at once, not after the lamp's own delay, and his bubble shows the stair gone until she
    // leaves there or he is called.
    // Called from there, he needs the turn home as well.
    [Fact]
    public void Back_on_the_disc_with_pip_cut_off_the_turn_to_him_shows_at_once_his_bubble_the_stair_gone_and_then_the_turn_home()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var longing = scene.Get<CharacterGenericBubbleController>("Longing");
        string? Sign() => longing.HasCharacter ? longing.CurrentIcon!.Get<Image>()?.Sprite?.Name : null;

        // Before the parting the disc is only where they walk apart.
        player.Teleport(Face(-4f, -4f));
        Game.RunFor(1f);
        Assert.Null(Sign());

        player.Teleport(Face(0f, -4f));
        Game.RunFor(0.5f);
        scene.Get<Trigger>("Parted").ForceOnAction();
        scene.Get<Trigger>("Lamp").ForceOnAction();
        Game.Step();
        Assert.Equal("BubbleHeart", Sign());
        player.Teleport(Face(-4f, -4f));
        Game.RunFor(1.2f);
        Assert.True(Shown(scene, "TurnHint") > 0.5f);
        Assert.Equal("BubbleStairGone", Sign());

        player.Teleport(Face(-1f, -4f));
        Game.RunFor(0.5f);
        Assert.Equal("BubbleHeart", Sign());

        player.Teleport(Face(-7f, -4f)); // under where the stair stood
        Game.RunFor(0.5f);
        Assert.Equal("BubbleStairGone", Sign());
        var bridge = scene.Get<Mover>("Bridge");
        Turn(scene, bridge, 90f);
        Assert.Null(Sign());
        Assert.Equal(0f, Shown(scene, "TurnHint"));

        // Called from there he comes only onto the bridge, which points away from her: the turn home brings him on,
        // and with him beside her the terrace's pad takes her walk.
        Game.RunFor(1f);
        Assert.True(Shown(scene, "BackHint") > 0.5f);
        Turn(scene, bridge, 0f);
        scene.Get<Trigger>("Reunited").ForceOnAction();
        Game.RunFor(2f);
        Assert.False(scene.Get<Transform>("GoalTap").SceneObject.Active);
    }

    // Every order she may take there leads to the end: the bridge first, or the stair first with Pip at her heels,
    // standing where he was to stop or at its head, back down it, or over the bridge from the pavilion; the lamp
    // before or after he is up. Then the turn to him, the turn home and the terrace.
    [Theory]
    [InlineData("bridge first", "0,0.5,-4 4,0.5,0")]
    [InlineData("lamp first", "4,0.5,0")]
    [InlineData("stair first, over the bridge from his spot", "-4,4.5,0 90 4,0.5,0")]
    [InlineData("stair first, over the bridge from its head", "-6,4.5,0 90 4,0.5,0")]
    [InlineData("stair first, and back down it", "-4,4.5,0 0,0.5,-4 4,0.5,0")]
    public void Every_route_parts_them_and_reaches_the_end(string route, string steps)
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var bridge = scene.Get<Mover>("Bridge");
        foreach (var step in (steps + " 90 0 4,0.5,-4").Split(' '))
        {
            if (!step.Contains(','))
            {
                Turn(scene, bridge, float.Parse(step, CultureInfo.InvariantCulture));
                Game.RunFor(6f);
                continue;
            }
            var at = step.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Walk(new(at[0], at[1], at[2]), route);
        }
        Assert.True(scene.Get<Trigger>("Parted").triggered, route);
        Assert.True(scene.Get<Trigger>("Reunited").triggered, route);
        Assert.True(scene.Get<Trigger>("Finale").triggered, route);
    }

    private void Walk(Vector3 to, string route)
    {
        var player = CharacterController.GetPlayer()!;
        var face = NavService.Instance!.GetNavClosestToWorldPoint(to, mustBeEnabled: false)!;
        Assert.True(player.TryNavigateTo(face), $"{route}: no way to {to}");
        Game.RunFor(0.5f);
        for (int i = 0; i < 40 && player.IsMoving(); i++)
            Game.RunFor(0.5f);
        Game.RunFor(4f);
    }

    // The bridge at its first lie hides the step onto it: a landing beside the step shows the way, and a moment after
    // he has gone up, with her still on the causeway, the walk sign stands on it; from there a tap on the bridge walks.
    // Once she has been aboard and come back off, a tap out of her reach brings it back.
    [Fact]
    public void After_the_parting_the_landing_by_the_step_is_marked_and_leads_onto_the_bridge()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var nav = NavService.Instance!;
        player.Teleport(nav.GetNavClosestToWorldPoint(new(-1f, 0.5f, -4f), mustBeEnabled: false)!);
        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(0.5f);
        Assert.Equal(0f, Shown(scene, "StepHint"));
        Game.RunFor(2f);
        Assert.True(Shown(scene, "StepHint") > 0.5f);
        Assert.True(scene.Get<WalkShown>("StepHint").DotsDrawn > 0, "her way to the step is not drawn");

        var landing = nav.GetNavClosestToWorldPoint(new(1f, 0.5f, -3f), mustBeEnabled: false)!;
        var aboard = nav.GetNavClosestToWorldPoint(new(0f, 0.5f, -1f), mustBeEnabled: false)!;
        Assert.True(
            AISupportUtils.HasPathAToB(
                nav.GetNavClosestToWorldPoint(new(-1f, 0.5f, -4f), mustBeEnabled: false),
                landing,
                player
            ),
            "the causeway reaches the landing"
        );
        Assert.True(AISupportUtils.HasPathAToB(landing, aboard, player), "the landing leads onto the bridge");

        // Aboard, the sign goes; back off onto the causeway, a refused tap brings it back.
        player.Teleport(aboard);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown(scene, "StepHint"));
        player.Teleport(nav.GetNavClosestToWorldPoint(new(-1f, 0.5f, -4f), mustBeEnabled: false)!);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown(scene, "StepHint"));
        Game.Input.Click(Camera.Main!.WorldToScreen(new(-5f, 4.5f, 1f)).XY); // the pavilion
        Game.RunFor(1.5f);
        Assert.True(Shown(scene, "StepHint") > 0.5f);
    }

    // Up on the pavilion with the stair gone and the lamp dark: a tap on the bridge where it meets the pavilion walks
    // her onto it, even after the bridge was turned while she stood on the causeway; turned on past him, a tap where
    // that arm lay is refused with the ring at her feet and swells the sign of the way down, now the walk back onto the
    // bridge's tip, which still meets the pavilion.
    [Fact]
    public void On_the_pavilion_a_tap_on_the_bridge_that_meets_it_walks_there_and_one_out_of_reach_swells_the_way_down()
    {
        foreach (
            var (angle, walks, sign, swollen) in new[] { (90f, true, "DownHint", 1.2f), (180f, false, "ArmHint", 1.5f) }
        )
        {
            var scene = Open("Parting");
            Game.RunFor(1f);
            var player = CharacterController.GetPlayer()!;
            var nav = NavService.Instance!;
            var bridge = scene.Get<Mover>("Bridge");
            scene.Get<Trigger>("Parted").ForceOnAction();
            Game.RunFor(1f);
            Turn(scene, bridge, 270f); // turned from the causeway: its taps there show the turn back to the step
            player.Teleport(nav.GetNavClosestToWorldPoint(new(-4f, 4.5f, 0f), mustBeEnabled: false)!);
            Game.RunFor(3f);
            Turn(scene, bridge, angle);
            Game.RunFor(1f);

            var arm = new Vector3(0f, 0.5f, 1f); // rotated: the arm whose tip meets the pavilion
            var landed = Matrix4x4.CreateRotationY(MathF.PI / 2f * (angle / 90f - 1f));
            Game.Input.Click(Camera.Main!.WorldToScreen(Vector3.Transform(arm, landed)).XY);
            Game.Step();
            Game.Step();
            Assert.Equal(!walks, scene.Get<Transform>(sign).LocalScale.X > swollen); // the way down swells
            Game.RunFor(0.3f);
            Assert.Equal(walks, player.IsMoving());
            Assert.Equal(!walks, nav.navIndicator!.RefusedIn is not null);
            if (!walks)
            {
                Game.RunFor(1.5f);
                Assert.Equal((true, false), (Shown(scene, sign) > 0.5f, Shown(scene, "DownHint") > 0.5f));
            }
        }
    }

    // She is aboard on every cell of the bridge however it lies, and not beside it. Turned to Pip, the arm that meets
    // his pavilion leads over the bridge to the balcony, which then takes her walk rather than refusing it.
    [Fact]
    public void She_is_aboard_on_every_cell_of_the_bridge_however_it_lies()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var nav = NavService.Instance!;
        NavFace Face(Vector3 at) => nav.GetNavClosestToWorldPoint(at, mustBeEnabled: false)!;
        var bridge = scene.Get<Mover>("Bridge");
        var aboard = scene.Get<CharacterInVolumeSensor>("Bridge/Aboard");
        var landing = new Vector3(1f, 0.5f, -3f);
        Vector3[] cells = [new(0, 0.5f, -2), new(0, 0.5f, -1), new(0, 0.5f, 0), new(1, 0.5f, 0), new(2, 0.5f, 0)];
        foreach (float angle in new[] { 0f, 90f, 180f, 270f })
        {
            player.Teleport(Face(landing));
            Turn(scene, bridge, angle);
            Assert.False(aboard.AreConditionsMet(), $"on the landing, the bridge at {angle}");
            // It turns about the down axis.
            var turned = Matrix4x4.CreateRotationY(-angle * MathF.PI / 180f);
            foreach (var cell in cells)
            {
                player.Teleport(Face(Vector3.Transform(cell, turned)));
                Game.Step(2);
                Assert.True(aboard.AreConditionsMet(), $"on {cell}, the bridge at {angle}");
            }
        }

        scene.Get<Trigger>("Parted").ForceOnAction();
        player.Teleport(Face(landing));
        Turn(scene, bridge, 90f);
        Assert.True(scene.Get<Transform>("LampTap").SceneObject.Active);
        player.Teleport(Face(new(0f, 0.5f, 2f))); // the tip against the pavilion
        Game.RunFor(0.5f);
        Assert.False(scene.Get<Transform>("LampTap").SceneObject.Active);
        Assert.True(AISupportUtils.HasPathAToB(player.GetCurrentFace(), Face(new(4f, 0.5f, 0f)), player));
    }

    // From the two lies whose other arm meets the balcony she walks to the lamp: the lamp's ring swells there, and where
    // the arm leaves the balcony the turn back to the step shows in its place.
    [Fact]
    public void Aboard_with_the_lamp_dark_the_lamps_ring_swells_wherever_the_bridge_reaches_the_balcony()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(3f);
        var bridge = scene.Get<Mover>("Bridge");
        var lamp = scene.Get<Transform>("LampHint");
        CharacterController
            .GetPlayer()!
            .Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(0f, 0.5f, -1f), mustBeEnabled: false)!);
        Game.RunFor(0.3f);
        Assert.True(lamp.LocalScale.X > 1.2f);

        foreach (var (angle, reaches) in new[] { (90f, true), (180f, false), (90f, true), (0f, true) })
        {
            Game.RunFor(1f);
            bridge.StartInteraction();
            bridge.rotator.SetRotationToAngle(angle);
            Game.Step();
            bridge.EndInteraction();
            Game.RunFor(0.4f);
            Assert.Equal(reaches, lamp.LocalScale.X > 1.2f);
            Game.RunFor(1.5f);
            Assert.Equal((reaches, !reaches), (Shown(scene, "LampHint") > 0.5f, Shown(scene, "BoardHint") > 0.5f));
        }
    }

    // A tap on a place out of her reach closes the refused ring at her feet, leaves her where she stands, and swells
    // the sign of what she does next: a tap toward the terrace across the gap, from the landing, no longer walks her
    // the one step to the causeway's end.
    [Theory]
    [InlineData("dark, turned away, the pavilion", false, 180f, "1,0.5,-3", "-4,4.5,0", "BoardHint")]
    [InlineData("dark, turned away, the balcony", false, 180f, "1,0.5,-3", "4,0.5,1", "BoardHint")]
    [InlineData("dark, turned away, the lamp", false, 90f, "0,0.5,-4", "4,0.5,0", "BoardHint")]
    [InlineData("dark, its foot at the step, the lamp", false, 270f, "0,0.5,-4", "4,0.5,0", "StepHint")]
    [InlineData("dark, turned away, the window at its tip", false, 180f, "1,0.5,-3", "-0.52,0,2", "BoardHint")]
    [InlineData("lit, the pavilion", true, 0f, "0,0.5,-4", "-5,4.5,1", "TurnHint")]
    [InlineData("lit, the terrace", true, 0f, "3,0.5,0", "3,0.5,-4", "TurnHint")]
    [InlineData("dark, aboard at the step, the gap", false, 0f, "0,0.5,-1", "2,0.5,-4", "LampHint")]
    [InlineData("dark, at the step, the gap", false, 0f, "1,0.5,-3", "2,0.5,-4", "StepHint")]
    [InlineData("dark, at the step, the rail at the end", false, 0f, "1,0.5,-3", "1.5,0.9,-4", "StepHint")]
    [InlineData("dark, at the step, the pavilion", false, 0f, "-3,0.5,-4", "-5,4.5,1", "StepHint")]
    [InlineData("dark, at the step, Pip", false, 0f, "-3,0.5,-4", "-4,5.1,0", "StepHint")]
    [InlineData("dark, at the step, the window at its tip", false, 0f, "-3,0.5,-4", "-0.52,0,-2", "StepHint")]
    public void A_tap_out_of_reach_is_refused_at_her_feet_and_swells_the_next_sign(
        string place,
        bool lit,
        float angle,
        string from,
        string tapped,
        string sign
    )
    {
        static Vector3 Point(string xyz) =>
            xyz.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray() is [var x, var y, var z]
                ? new(x, y, z)
                : default;
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var nav = NavService.Instance!;
        scene.Get<Trigger>("Parted").ForceOnAction();
        if (lit)
            scene.Get<Trigger>("Lamp").ForceOnAction();
        player.Teleport(nav.GetNavClosestToWorldPoint(Point(from), mustBeEnabled: false)!);
        Turn(scene, scene.Get<Mover>("Bridge"), angle);
        var standing = player.GetCurrentFace();

        int blocked = Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        float lamp = scene.Get<Transform>("LampHint").LocalScale.X;
        Game.Input.Click(Camera.Main!.WorldToScreen(Point(tapped)).XY);
        Game.Step(3);
        Assert.True(scene.Get<Transform>(sign).LocalScale.X > 1.2f, place);
        if (sign == "StepHint") // the way, not the goal: the lamp's ring does not swell
            Assert.True(scene.Get<Transform>("LampHint").LocalScale.X <= lamp, place);
        Assert.Same(standing, nav.navIndicator!.RefusedFace);
        // The ring moves from where the tap fell to her feet, and sounds once.
        Assert.Equal(blocked + 1, Game.Audio.Names.Count(name => name == "nav_ping_blocked"));
        Game.RunFor(1.5f);
        Assert.False(player.IsMoving(), place);
        Assert.Same(standing, player.GetCurrentFace());
        Assert.True(Shown(scene, sign) > 0.5f, place);
    }

    // While the lamp is dark and she can walk to it, a tap out of her reach shows a walk pin on its button, her way
    // there drawn from her feet: from the pavilion before the parting, over its join onto the bridge, and from aboard.
    // Where she cannot walk there, or at the step, whose own pin shows the way on, it does not; and once the bridge is
    // turned from under the way, it goes.
    [Theory]
    [InlineData("on the pavilion before the parting, the bridge at its join", false, 90f, "-4,4.5,0", true)]
    [InlineData("aboard at the step", true, 0f, "0,0.5,-1", true)]
    [InlineData("aboard, turned to the pavilion", true, 90f, "1,0.5,0", true)]
    [InlineData("on the causeway, turned away", true, 270f, "0,0.5,-4", false)]
    [InlineData("on the pavilion, turned away", false, 180f, "-4,4.5,0", false)]
    [InlineData("at the step", true, 0f, "1,0.5,-3", false)]
    public void A_tap_out_of_reach_with_the_lamp_dark_shows_her_walk_to_its_button_while_she_has_one(
        string place,
        bool parted,
        float angle,
        string from,
        bool shows
    )
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var bridge = scene.Get<Mover>("Bridge");
        if (parted)
            scene.Get<Trigger>("Parted").ForceOnAction();
        var at = from.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        player.Teleport(
            NavService.Instance!.GetNavClosestToWorldPoint(new(at[0], at[1], at[2]), mustBeEnabled: false)!
        );
        Turn(scene, bridge, angle);
        Assert.Equal(0f, Shown(scene, "LampWalkHint"));

        Game.Input.Click(Camera.Main!.WorldToScreen(new(3f, 0.5f, -5f)).XY); // the terrace's far corner
        Game.RunFor(1.5f);
        Assert.Equal(shows, Shown(scene, "LampWalkHint") > 0.5f);
        if (!shows)
            return;
        Assert.True(scene.Get<WalkShown>("LampWalkHint").DotsDrawn > 2, $"{place}: her way to the button is not drawn");

        Turn(scene, bridge, angle + 180f);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown(scene, "LampWalkHint"));
    }

    // Home, with him beside her, a walk pin on the terrace's pad shows a moment later, her way there drawn from her
    // feet over the bridge and the risen keystone, and a tap out of her reach keeps it, not the turn to him, which
    // would lead her away; turned from under her way, it goes.
    [Fact]
    public void Home_together_a_walk_pin_shows_her_way_to_the_terraces_pad()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var bridge = scene.Get<Mover>("Bridge");
        scene.Get<Trigger>("Parted").ForceOnAction();
        scene.Get<Trigger>("Lamp").ForceOnAction();
        CharacterController
            .GetPlayer()!
            .Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(3f, 0.5f, 0f), mustBeEnabled: false)!);
        Turn(scene, bridge, 90f);
        scene.Get<Trigger>("Reunited").ForceOnAction();
        Game.RunFor(3f);
        Turn(scene, bridge, 0f);
        Assert.True(Shown(scene, "PadHint") > 0.5f);

        Game.Input.Click(Camera.Main!.WorldToScreen(new(-5f, 4.5f, 1f)).XY); // the pavilion
        Game.RunFor(1.5f);
        Assert.True(Shown(scene, "PadHint") > 0.5f);
        Assert.True(scene.Get<WalkShown>("PadHint").DotsDrawn > 2, "her way to the pad is not drawn");
        Assert.Equal(0f, Shown(scene, "TurnHint"));

        Turn(scene, bridge, 90f);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown(scene, "PadHint"));
    }

    // Turned from under a walk sign, the bridge takes the sign and its dots with it at once: faded where they stood,
    // they hung over the turning bridge, a see-through figure and dark smudges. Dots whose way it turns are laid
    // again on her new way once it rests.
    [Fact]
    public void A_walk_sign_goes_at_once_as_the_bridge_turns_from_under_it_and_its_dots_follow_the_way()
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var bridge = scene.Get<Mover>("Bridge");
        var ease = scene.Get<EaseDriver>("Bridge");
        player.Teleport(Face(-1f, -4f));
        scene.Get<Trigger>("Parted").ForceOnAction();
        Game.RunFor(2.5f);
        var step = scene.Get<WalkShown>("StepHint");
        Assert.True(Shown(scene, "StepHint") > 0.5f && step.DotsDrawn > 0);

        ease.StartRoutine(ease.TurnToValueIgnoreWraping(90f, 1f));
        Game.RunFor(0.3f);
        Assert.Equal(0f, Shown(scene, "StepHint"));
        Assert.Equal(0, step.DotsDrawn);

        // Aboard, her way along the bridge to the lamp's button, turned on to the pavilion, where it still leads.
        ease.StartRoutine(ease.TurnToValueIgnoreWraping(0f, 0.2f));
        Game.RunFor(1.5f);
        player.Teleport(Face(0f, -1f));
        Game.RunFor(1f);
        Game.Input.Click(Camera.Main!.WorldToScreen(new(3f, 0.5f, -5f)).XY); // the terrace's far corner
        Game.RunFor(1.5f);
        var walk = scene.Get<WalkShown>("LampWalkHint");
        Assert.True(Shown(scene, "LampWalkHint") > 0.5f && walk.DotsDrawn > 2);

        ease.StartRoutine(ease.TurnToValueIgnoreWraping(90f, 1f));
        Game.RunFor(0.3f);
        Assert.Equal(0, walk.DotsDrawn);
        Game.RunFor(1.5f);
        Assert.Equal(90f, bridge.CurrentValue, 1);
        Assert.True(Shown(scene, "LampWalkHint") > 0.5f && walk.DotsDrawn > 2);
        var nav = NavService.Instance!;
        for (int i = 0; i < walk.DotsDrawn; i++)
        {
            var dot = walk.DotPosition(i);
            var under = nav.GetNavClosestToWorldPoint(dot, mustBeEnabled: false)!;
            Assert.True(Vector3.Distance(dot, under.worldPosition) < 0.6f, $"dot {i} at {dot} lies over no face");
        }
    }

    private static float Shown(Scene scene, string hint) =>
        MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2);

    /// <summary>How wide a sign swells over the next third of a second.</summary>
    private float Widest(Scene scene, string hint)
    {
        var sign = scene.Get<Transform>(hint);
        float widest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X);
        }
        return widest;
    }

    private void Turn(Scene scene, Mover bridge, float angle)
    {
        bridge.StartInteraction();
        bridge.rotator.SetRotationToAngle(angle);
        Game.Step();
        bridge.EndInteraction();
        Game.RunFor(2f);
    }
}
