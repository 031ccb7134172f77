/*
 * Plays the "Beacon" level to check which hint sign is shown at each stage and how a tap out of
 * reach is answered. Each test brings the level to a state with TurnTo and WalkTo, lets time run
 * so that the signs can change, and reads them with SignShown. It then passes a pixel to
 * AssertRefusedAtHerFeetSwelling, which clicks it and watches the answer over forty frames.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Beacon after the low button: a cold player clicked the high button while the last stone still waited below the walk,
/// and saw only a ring there, which did not say to go to the walk's end first.
/// </summary>
public sealed class BeaconSignsTests : CharacterTest
{
    [Fact]
    public void A_tap_out_of_reach_is_refused_at_her_feet_and_swells_the_walks_end_then_the_high_button_once_the_walk_is_whole()
    {
        var scene = Open("Beacon");
        AwaitFadeIn();
        TurnTo(scene.Get<Mover>("Leaf"), 90f);
        WalkTo(Top(-3, 0, 3));
        Game.RunFor(5f);
        Assert.True(SignShown(scene, "StoneHint") > 0.9f, "the walk's end was not shown");

        var high = PixelOf(new Vector3(3f, 3.5f, -3f));
        // The high button is tapped, but the sign that must swell is the walk's end, the move she
        // can make now; HighHint has to stay at zero.
        AssertRefusedAtHerFeetSwelling(scene, high, "StoneHint");
        Assert.Equal(0f, SignShown(scene, "HighHint"));

        WalkTo(Top(0, 0, -3));
        Game.RunFor(5f);
        Assert.True(SignShown(scene, "HighHint") > 0.9f, "the high button was not shown once the walk was whole");
        Assert.True(SignShown(scene, "StoneHint") < 0.1f, "the walk's end was still shown");

        // The sky above the beacon, where nothing answers.
        AssertRefusedAtHerFeetSwelling(
            scene,
            new Vector2(Camera.Main!.PixelWidth / 2f, Camera.Main.PixelHeight - 20f),
            "HighHint"
        );
        WalkTo(Top(3, 3, -3));
        Game.RunFor(1f);
        Assert.True(SignShown(scene, "HighHint") < 0.5f, "the high button's sign stayed once it was pressed");
    }

    // Once the leaf lay flat nothing showed the low button across it, though it is the way on from there.
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void Once_the_leaf_lies_flat_the_low_button_is_shown_and_a_vain_tap_swells_it(float flat)
    {
        var scene = Open("Beacon");
        AwaitFadeIn();
        var leaf = scene.Get<Mover>("Leaf");
        // Read before the leaf is turned, so that the sign seen later can be put down to the leaf
        // lying flat.
        Assert.Equal(0f, SignShown(scene, "LowHint"));
        TurnTo(leaf, flat);
        Game.RunFor(3f);
        Assert.True(SignShown(scene, "LowHint") > 0.9f, "the low button was not shown");

        AssertRefusedAtHerFeetSwelling(
            scene,
            new Vector2(Camera.Main!.PixelWidth / 2f, Camera.Main.PixelHeight - 20f),
            "LowHint"
        );
        // Raising the leaf and laying it flat again shows that the sign follows the leaf's state
        // and is not spent after one showing.
        TurnTo(leaf, 0f);
        Game.RunFor(1.5f);
        Assert.True(SignShown(scene, "LowHint") < 0.1f, "the low button stayed shown with the leaf up");
        TurnTo(leaf, flat);
        WalkTo(Top(-3, 0, 3));
        Game.RunFor(1.5f);
        // The leaf is flat here, which alone would show the sign, so its absence comes from the
        // button having been pressed.
        Assert.True(SignShown(scene, "LowHint") < 0.1f, "the low button's sign stayed once it was pressed");
    }

    /// <summary>
    /// Expects a tap that she cannot follow and a hint whose sign already exists in the scene. Her
    /// feet and the sign's size are taken before the click, because both serve as the measure for
    /// what happens after it.
    /// </summary>
    private void AssertRefusedAtHerFeetSwelling(Scene scene, Vector2 tapped, string hint)
    {
        var feet = PixelOf(Player.Transform.Position);
        var ring = NavService.Instance!.navIndicator!;
        var sign = scene.Get<Transform>($"{hint}/Sign");
        float drawn = sign.LocalScale.X;
        Game.Input.Click(tapped);
        bool ringedAtFeet = false;
        Vector2? echoedAt = null;
        float widest = 0f;
        // Ring, echo and swelling need not fall on the same frame, so each is gathered over the
        // whole stretch; a look at the last frame alone could miss one that had ended.
        for (int frame = 0; frame < 40; frame++)
        {
            Game.Step();
            ringedAtFeet |=
                ring.refusedParticle!.IsPlaying && Vector2.Distance(PixelOf(ring.refusedRoot!.Position), feet) < 40f;
            // Keeps the first place where the echo plays and ignores later ones.
            if (ring.refusedEchoParticle!.IsPlaying)
                echoedAt ??= PixelOf(ring.refusedEchoRoot!.Position);
            widest = MathF.Max(widest, sign.LocalScale.X);
        }
        Assert.True(ringedAtFeet, "nothing was ringed at her feet");
        Assert.NotNull(echoedAt);
        Near.Equal(tapped, echoedAt.Value, 60f);
        // A sign drawn at 1.0 has to pass 1.3 in at least one frame.
        Assert.True(widest > drawn * 1.3f, $"{hint} swelled only from {drawn} to {widest}");
        Assert.False(Player.IsMoving(), "she set off");
    }
}
