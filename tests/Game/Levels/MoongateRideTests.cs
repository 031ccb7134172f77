using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Moongate's way up is a ride: all three stand on the bridge while it joins the stair to Pip's balcony, and it is
/// turned with them on it. A cold player never stood on it: the only sign she read was the turn, and clicks on the gate
/// and its court from below lit only the court's plate, where she could not go.
/// </summary>
public sealed class MoongateRideTests : CharacterTest
{
    private static readonly string[] Signs = ["TurnHint", "BoardHint", "BackHint", "PlateHint"];

    // Where they are, once the bridge has reached Pip, and the one sign shown a moment after they rest there: the walk
    // onto the bridge wherever it joins her and she is off it, on her stair or on his balcony; the turn while it lies
    // toward the court away from her; the turn back with all three aboard, also where she went out to meet him on it
    // before he came down; and, carried up to the court, the plate where they meet.
    [Theory]
    [InlineData("stair", "BoardHint")]
    [InlineData("balcony", "BoardHint")]
    [InlineData("swung away", "TurnHint")]
    [InlineData("aboard", "BackHint")]
    [InlineData("met aboard", "BackHint")]
    [InlineData("carried up", "PlateHint")]
    public void Each_rest_shows_one_sign_of_the_next_step(string where, string shown)
    {
        var scene = Open("Moongate");
        var bridge = where == "met aboard" ? TurnToPip(scene) : PipDown(scene);
        if (where == "balcony")
            WalkTo(Top(-4, 4, 0));
        if (where == "swung away")
            TurnTo(bridge, 0f);
        if (where is "aboard" or "met aboard" or "carried up")
        {
            WalkTo(Top(0, 0, 0));
            RunUntil(() => scene.Get<Trigger>("Aboard").triggered, timeout: 15f);
            Game.RunFor(1f);
        }
        if (where == "carried up")
            TurnTo(bridge, 0f);
        Game.RunFor(4f);

        AssertOnlyShown(scene, shown);
        if (shown == "BoardHint")
            Assert.NotNull(scene.Get<WalkShown>("BoardHint"));
    }

    // Laid to his balcony, the bridge shows her walk onto it a moment after it rests, just as Pip and Sprig walk over
    // its middle on their way down, under their feet: a player who watched them come saw nothing new once they were
    // down, and found the pin only much later. A moment after he is down, it starts afresh, swelling.
    [Fact]
    public void The_walk_onto_the_bridge_swells_a_moment_after_Pip_is_down()
    {
        var scene = Open("Moongate");
        var bridge = TurnToPip(scene);
        var pip = scene.Get<Transform>("Pip");
        RunUntil(() => SignShown(scene, "BoardHint") > 0.9f, timeout: 4f);
        Assert.True(MathF.Abs(pip.Position.Z) < 2f, "the walk showed only once Pip was off the bridge");
        var pin = scene.Get<Transform>("BoardHint");
        float rest = pin.LocalScale.X;
        RunUntil(() => scene.Get<Trigger>("Down").triggered, timeout: 15f);

        float widest = 0f,
            swellAfter = float.NaN;
        float down = Time.Now;
        Game.RunUntil(
            () =>
            {
                if (pin.LocalScale.X > widest)
                    (widest, swellAfter) = (pin.LocalScale.X, Time.Now - down);
                return false;
            },
            5f
        );

        Assert.True(widest > rest * 1.5f, "the walk onto the bridge did not swell once Pip was down");
        Assert.InRange(swellAfter, 1f, 4f);
        AssertOnlyShown(scene, "BoardHint");
        Assert.Equal(90f, bridge.CurrentValue, 1f);
    }

    // From below, with the bridge laid to her and Pip down, the gate and the court are out of reach, and the arch under
    // his balcony is no walk at all: the tap is refused at her feet and where it fell, and the walk onto the bridge
    // swells; the plate up in the court stays dark.
    [Theory]
    [InlineData("gate")]
    [InlineData("court")]
    [InlineData("arch")]
    public void A_tap_out_of_reach_from_below_rings_at_her_feet_and_swells_the_walk_onto_the_bridge(string what)
    {
        var scene = Open("Moongate");
        PipDown(scene);
        Game.RunFor(4f);
        var ring = NavService.Instance!.navIndicator!;
        var feet = PixelOf(Player.Transform.Position);
        var tapped = what switch
        {
            "gate" => PixelOf(scene.Get<Transform>("Exit/Front").Position),
            "court" => PixelOf(Top(4, 0, 0).worldPosition),
            _ => PixelOf(new Vector3(-4.5f, 3.8f, 2f)),
        };
        var pin = scene.Get<Transform>("BoardHint");
        float rest = pin.LocalScale.X;

        Game.Input.Click(tapped);
        bool ringedAtFeet = false,
            echoedThere = false;
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            ringedAtFeet |=
                ring.refusedParticle!.IsPlaying && Vector2.Distance(PixelOf(ring.refusedRoot!.Position), feet) < 40f;
            echoedThere |=
                ring.refusedEchoParticle!.IsPlaying
                && Vector2.Distance(PixelOf(ring.refusedEchoRoot!.Position), tapped) < 60f;
            widest = MathF.Max(widest, pin.LocalScale.X);
        }
        Game.RunFor(1f);

        Assert.True(ringedAtFeet, "nothing was ringed at her feet");
        Assert.True(echoedThere, "nothing was ringed where the tap fell");
        Assert.True(widest > rest * 1.5f, "the walk onto the bridge did not swell");
        AssertOnlyShown(scene, "BoardHint");
    }

    private Mover TurnToPip(Scene scene)
    {
        AwaitFadeIn();
        var bridge = scene.Get<Mover>("Bridge");
        TurnTo(bridge, 90f);
        return bridge;
    }

    private Mover PipDown(Scene scene)
    {
        var bridge = TurnToPip(scene);
        var pip = scene.Get<Transform>("Pip");
        RunUntil(() => pip.Position.Z < -2.5f, timeout: 15f);
        Game.RunFor(1f);
        return bridge;
    }

    private static void AssertOnlyShown(Scene scene, string shown)
    {
        Assert.True(SignShown(scene, shown) > 0.9f, $"{shown} was not shown");
        foreach (var other in Signs.Where(sign => sign != shown))
            Assert.True(SignShown(scene, other) < 0.1f, $"{other} was shown too");
    }
}
