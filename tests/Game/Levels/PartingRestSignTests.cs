using System.Globalization;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// After the parting, wherever she comes to rest and however the bridge lies, one sign of her next step shows a moment
/// later and stays, never none and never two (beside the lamp's ring, while it is dark, which marks the goal and not
/// the way); a tap out of her reach, the terrace's pad among them, is refused at her feet and swells that sign.
/// </summary>
public sealed class PartingRestSignTests : GameTest
{
    private static readonly string[] Signs =
    [
        "StepHint",
        "BoardHint",
        "LampWalkHint",
        "TurnHint",
        "BackHint",
        "DownHint",
        "PadHint",
        "ArmHint",
    ];

    private static Vector3 Point(string xyz) =>
        xyz.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray() is [var x, var y, var z]
            ? new(x, y, z)
            : default;

    [Theory]
    [InlineData("dark, on the landing", "0", "1,0.5,-3", "StepHint")]
    [InlineData("dark, on the causeway, its foot at the step", "0 270", "-1,0.5,-4", "StepHint")]
    [InlineData("dark, on the causeway, turned away", "0 180", "-1,0.5,-4", "BoardHint")]
    [InlineData("dark, on the causeway, turned on", "0 90", "-1,0.5,-4", "BoardHint")]
    [InlineData("dark, aboard, turned away", "0 180", "0,0.5,-1", "BoardHint")]
    [InlineData("alone, on the balcony", "0", "3,0.5,0", "TurnHint")]
    [InlineData("alone, on the balcony, turned one way", "0 270", "3,0.5,0", "TurnHint")]
    [InlineData("alone, on the balcony, turned the other", "0 180", "3,0.5,0", "TurnHint")]
    [InlineData("alone, on the causeway", "0", "-1,0.5,-4", "TurnHint")]
    [InlineData("together on the balcony", "90", "3,0.5,0", "BackHint")]
    [InlineData("together, turned on past home", "90 0 270", "3,0.5,0", "BackHint")]
    [InlineData("together, turned on away from home", "90 180", "3,0.5,0", "BackHint")]
    [InlineData("together, turned on and back", "90 180 90", "3,0.5,0", "BackHint")]
    [InlineData("together, home as the keystone rises", "90 0", "3,0.5,0", "PadHint")]
    [InlineData("together, home once it stands", "90 wait 0", "3,0.5,0", "PadHint")]
    [InlineData("alone, turned to him and away before he sets off", "90! 0", "3,0.5,0", "TurnHint")]
    [InlineData("alone, turned to him and on as he steps aboard", "90! 180", "3,0.5,0", "BackHint")]
    public void Wherever_she_rests_after_the_parting_one_sign_shows_her_next_step_and_a_tap_out_of_reach_swells_it(
        string place,
        string turns,
        string from,
        string next
    )
    {
        var (scene, player, nav, bridge) = OpenPartedWithHerAt(Point(from));
        if (!place.StartsWith("dark"))
            scene.Get<Trigger>("Lamp").ForceOnAction();
        Game.RunFor(3f);
        foreach (var turn in turns.Split(' '))
        {
            // Turned to him, he comes over to her on the balcony, and the keystone rises; unless it is turned on at once.
            if (turn == "wait")
            {
                Game.RunFor(6f);
                continue;
            }
            bool atOnce = turn.EndsWith('!');
            float angle = float.Parse(turn.TrimEnd('!'), CultureInfo.InvariantCulture);
            if (atOnce)
            {
                Turn(bridge, angle, settle: 0.3f);
                continue;
            }
            Turn(bridge, angle);
            if (angle == 90f && !place.StartsWith("dark") && !scene.Get<Trigger>("Reunited").triggered)
                RunUntil(() => scene.Get<Trigger>("Reunited").triggered, 20f);
        }
        // The keystone takes some five seconds to rise after he reaches her; the turn home waits for it.
        Game.RunFor(6f);
        var standing = player.GetCurrentFace();

        Assert.Equal(next, string.Join(", ", Signs.Where(sign => Shown(scene, sign) > 0.5f)));

        // The terrace's pad, the diamond beside the balcony, out of her reach; once it is in reach, the pavilion.
        var sign = scene.Get<Transform>(next);
        var far = next == "PadHint" ? new Vector3(-5f, 4.5f, 1f) : new Vector3(4f, 0.5f, -4f);
        Game.Input.Click(Camera.Main!.WorldToScreen(far).XY);
        float widest = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X);
        }
        Assert.True(widest > 1.3f, $"{place}: a tap on the pad swelled {next} only to {widest}");
        Assert.Same(standing, nav.navIndicator!.RefusedFace);
        Game.RunFor(1.5f);
        Assert.Same(standing, player.GetCurrentFace());
        Assert.True(Shown(scene, next) > 0.5f, place);
    }

    // Alone on the balcony with the lamp lit, the turn to Pip starts afresh, swelling, as the bridge rests after a quarter
    // the wrong way, after one back the right way that is still short of him, and after a try that left it where it
    // was: left standing, the same arc read as the same short turn asked again and again.
    [Fact]
    public void Each_rest_short_of_pips_join_brings_the_turn_to_him_afresh_swelling()
    {
        var (scene, player, nav, bridge) = OpenPartedWithHerAt(new(3f, 0.5f, 0f));
        scene.Get<Trigger>("Lamp").ForceOnAction();
        Game.RunFor(4f);
        var sign = scene.Get<Transform>("TurnHint/Sign");
        float drawn = MathF.Abs(sign.LocalScale.X);
        Assert.True(Shown(scene, "TurnHint") > 0.5f);

        foreach (float angle in (float[])[270f, 0f, 0f])
        {
            bridge.StartInteraction();
            bridge.rotator.SetRotationToAngle(angle);
            Game.Step();
            bridge.EndInteraction();
            float widest = 0f;
            for (int frame = 0; frame < 120; frame++)
            {
                Game.Step();
                widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.X));
            }
            Assert.True(widest > drawn * 1.15f, $"at {angle} the turn to him swelled only to {widest / drawn}");
            Game.RunFor(2f);
            Assert.Equal("TurnHint", string.Join(", ", Signs.Where(hint => Shown(scene, hint) > 0.5f)));
        }
    }

    // Before he has gone up, nothing shows until the bridge is first turned, as the walk east is hers to find; then
    // each rest turned from the step shows the turn back to it, and one with either arm at the step the step onto it.
    [Fact]
    public void Before_the_parting_each_rest_of_the_bridge_shows_the_way_back_onto_it()
    {
        var scene = Open("Parting");
        Game.RunFor(3f);
        var bridge = scene.Get<Mover>("Bridge");
        Assert.Equal("", Showing(scene));

        foreach (
            var (angle, next) in new[] { (90f, "BoardHint"), (180f, "BoardHint"), (270f, "StepHint"), (0f, "StepHint") }
        )
        {
            Turn(bridge, angle);
            Assert.Equal($"{angle}: {next}", $"{angle}: {Showing(scene)}");
        }
        Assert.False(scene.Get<Trigger>("Parted").triggered);
    }

    // Once he is up there with the lamp dark, she may board at the step, where the ring on the lamp's button takes the
    // turn's place, and step back off: from then on each rest of the bridge, off the step or back at it, still shows the
    // way onto it a moment later. Put away aboard, the turn back was shown again only by a tap.
    [Fact]
    public void Stepped_back_off_the_bridge_in_the_dark_each_rest_shows_the_way_back_onto_it()
    {
        var (scene, player, nav, bridge) = OpenPartedWithHerAt(new(1f, 0.5f, -3f));
        Game.RunFor(3f);
        player.Teleport(nav.GetNavClosestToWorldPoint(new(0f, 0.5f, -1f), mustBeEnabled: false)!);
        Game.RunFor(2f);
        player.Teleport(nav.GetNavClosestToWorldPoint(new(1f, 0.5f, -3f), mustBeEnabled: false)!);
        Game.RunFor(2f);

        foreach (
            var (angle, next) in new[] { (270f, "StepHint"), (180f, "BoardHint"), (90f, "BoardHint"), (0f, "StepHint") }
        )
        {
            Turn(bridge, angle);
            Assert.Equal($"{angle}: {next}", $"{angle}: {Showing(scene)}");
        }
    }

    // Turned a quarter back, its foot lies at the step, where she steps on as at home but reaches the lamp only by riding
    // it round. The step's pin shows there, not the ring on the lamp she cannot walk to, and a tap on that lamp swells
    // the pin; aboard, the turn that lays its other arm at the balcony, and there the lamp's ring and her walk to it.
    [Fact]
    public void With_its_foot_at_the_step_she_is_shown_onto_the_bridge_and_round_to_the_lamp()
    {
        var (scene, player, nav, bridge) = OpenPartedWithHerAt(new(1f, 0.5f, -3f));
        Game.RunFor(3f);
        Turn(bridge, 270f);
        Game.RunFor(9f); // the stair sinks, and his wish comes back swelling
        Assert.Equal("StepHint", Showing(scene));
        Assert.Equal(0f, Shown(scene, "LampHint"));

        var standing = player.GetCurrentFace();
        var pin = scene.Get<Transform>("StepHint");
        Game.Input.Click(Camera.Main!.WorldToScreen(new(4f, 0.5f, 0f)).XY);
        float widest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, pin.LocalScale.X);
        }
        Assert.True(widest > 1.3f, $"a tap on the lamp swelled the step's pin only to {widest}");
        Assert.Same(standing, nav.navIndicator!.RefusedFace);
        Game.RunFor(1.5f);
        Assert.Equal(("StepHint", 0f), (Showing(scene), Shown(scene, "LampHint")));

        Assert.True(player.TryNavigateTo(nav.GetNavClosestToWorldPoint(new(0f, 0.5f, -2f), mustBeEnabled: false)!));
        Game.RunFor(4f);
        Assert.Equal("BoardHint", Showing(scene));
        Turn(bridge, 0f);
        Assert.Equal(("", true), (Showing(scene), Shown(scene, "LampHint") > 0.5f));
        Assert.True(player.TryNavigateTo(nav.GetNavClosestToWorldPoint(new(4f, 0.5f, 0f), mustBeEnabled: false)!));
    }

    // Before he has gone up, a tap on the terrace's pad with the bridge turned where no way leads to the lamp (the
    // stair and the pavilion still lead there with it turned to the pavilion) brings the way onto the bridge, not the
    // ring on a lamp she cannot walk to.
    [Theory]
    [InlineData(180f, "BoardHint")]
    [InlineData(270f, "StepHint")]
    public void Before_the_parting_a_tap_on_the_pad_out_of_reach_of_the_lamp_shows_the_way_onto_the_bridge(
        float angle,
        string next
    )
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var bridge = scene.Get<Mover>("Bridge");
        Turn(bridge, angle);
        scene.Get<WorldTapObject>("GoalTap").Tap();
        Game.RunFor(2f);
        Assert.Equal((next, 0f), (Showing(scene), Shown(scene, "LampHint")));
        Assert.False(scene.Get<Trigger>("Parted").triggered);
    }

    // Ridden round past him and walked off onto his pavilion with the lamp dark, she has no way to the lamp from up
    // there: the bridge's tip still meets the pavilion, and the walk back onto it shows, not the turn of the wheel far
    // below; taps on the pavilion's dome, the lamp's button and the terrace's pad are refused at her feet and swell
    // it. Back on its arm, the turn; one more and the lamp is hers to walk to.
    [Fact]
    public void Up_on_the_pavilion_with_the_bridge_turned_past_him_the_walk_back_onto_its_arm_shows_and_taps_swell_it()
    {
        var (scene, player, nav, bridge) = OpenPartedWithHerAt(new(1f, 0.5f, -3f));
        Game.RunFor(9f); // the stair sinks
        player.Teleport(nav.GetNavClosestToWorldPoint(new(0f, 0.5f, -2f), mustBeEnabled: false)!);
        Game.RunFor(1f);
        Turn(bridge, 90f);
        Turn(bridge, 180f);
        Assert.True(player.TryNavigateTo(nav.GetNavClosestToWorldPoint(new(-4f, 4.5f, 0f), mustBeEnabled: false)!));
        Game.RunFor(8f);
        Assert.True(scene.Get<CharacterInVolumeSensor>("Up").AreConditionsMet());
        Assert.Equal("ArmHint", Showing(scene));

        var standing = player.GetCurrentFace();
        var pin = scene.Get<Transform>("ArmHint");
        foreach (
            var (tapped, at) in new[]
            {
                ("the dome", new Vector3(-4f, 5f, 2f)),
                ("the lamp's button", new Vector3(4f, 0.5f, 0f)),
                ("the terrace's pad", new Vector3(4f, 0.5f, -4f)),
            }
        )
        {
            Game.Input.Click(Camera.Main!.WorldToScreen(at).XY);
            float widest = 0f;
            for (int frame = 0; frame < 20; frame++)
            {
                Game.Step();
                widest = MathF.Max(widest, pin.LocalScale.X);
            }
            Assert.True(widest > 1.6f, $"a tap on {tapped} swelled the walk onto the bridge only to {widest}");
            Assert.Same(standing, nav.navIndicator!.RefusedFace);
            Game.RunFor(1.5f);
            Assert.Same(standing, player.GetCurrentFace());
            Assert.Equal($"{tapped}: ArmHint", $"{tapped}: {Showing(scene)}");
        }

        // Turned to him from up there, the way runs over it to the balcony, and the lamp's ring comes again.
        Turn(bridge, 90f);
        Assert.Equal(("", true), (Showing(scene), Shown(scene, "LampHint") > 0.5f));
        Turn(bridge, 180f);
        Assert.Equal(("ArmHint", 0f), (Showing(scene), Shown(scene, "LampHint")));

        Game.Input.Click(Camera.Main!.WorldToScreen(new(0f, 0.5f, 2f)).XY); // the pin on its tip
        Game.RunFor(4f);
        Assert.True(scene.Get<CharacterInVolumeSensor>("Bridge/Aboard").AreConditionsMet());
        Assert.Equal("BoardHint", Showing(scene));
        Turn(bridge, 90f);
        Assert.Equal(("", true), (Showing(scene), Shown(scene, "LampHint") > 0.5f));
        Assert.True(player.TryNavigateTo(nav.GetNavClosestToWorldPoint(new(4f, 0.5f, 0f), mustBeEnabled: false)!));
    }

    /// <summary>Opens the scene with her set down at that point and the parting begun, Pip gone up and the stair sinking.</summary>
    private (Scene Scene, CharacterController Player, NavService Nav, Mover Bridge) OpenPartedWithHerAt(Vector3 at)
    {
        var scene = Open("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        var nav = NavService.Instance!;
        player.Teleport(nav.GetNavClosestToWorldPoint(at, mustBeEnabled: false)!);
        scene.Get<Trigger>("Parted").ForceOnAction();
        return (scene, player, nav, scene.Get<Mover>("Bridge"));
    }

    private void RunUntil(Func<bool> done, float seconds)
    {
        for (float t = 0; t < seconds && !done(); t += 0.1f)
            Game.RunFor(0.1f);
        Assert.True(done(), "he did not come over to her");
    }

    private static string Showing(Scene scene) => string.Join(", ", Signs.Where(sign => Shown(scene, sign) > 0.5f));

    private static float Shown(Scene scene, string hint) =>
        MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2);

    private void Turn(Mover bridge, float angle, float settle = 2f)
    {
        bridge.StartInteraction();
        bridge.rotator.SetRotationToAngle(angle);
        Game.Step();
        bridge.EndInteraction();
        Game.RunFor(settle);
    }
}
