using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Set pieces that follow a mover: a swapper at the end of a slider's travel, a lift with a rider.</summary>
public sealed class MoverLinkTests : GameTest
{
    [Fact]
    public void A_swapper_brings_a_different_object_once_for_each_arrival_at_the_end_of_travel()
    {
        var scene = Play(Swapper("[A, B, C]"));
        var slider = scene.Get<Mover>("Slider");
        var objects = new[] { "A", "B", "C" }.Select(name => scene.Get<Transform>(name)).ToArray();
        int Shown() => Array.FindIndex(objects, each => each.LocalPosition == Vector3.Zero);
        Assert.Equal(new Vector3(40, 0, 40), objects[1].LocalPosition);

        var shown = new List<int> { Shown() };
        for (int visit = 0; visit < 12; visit++)
        {
            slider.translator.SetDisplacement(1);
            Game.Step(3);
            shown.Add(Shown());
            slider.translator.SetDisplacement(0);
            Game.Step(3);
            Assert.Equal(shown[^1], Shown());
        }

        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(3, shown.Distinct().Count());
    }

    [Fact]
    public void A_swapper_of_one_object_says_so_and_leaves_it_in_place()
    {
        var scene = Play(Swapper("[A]"));

        scene.Get<Mover>("Slider").translator.SetDisplacement(1);
        Game.Step(2);

        ExpectErrors("at least two");
        Assert.Equal(Vector3.Zero, scene.Get<Transform>("A").LocalPosition);
    }

    [Fact]
    public void A_crate_slides_onto_the_lift_at_a_floor_rides_it_and_is_held_on_it_between_floors()
    {
        var scene = Play(Lift(invert: false, crateAt: 0));
        var (lift, crate) = (scene.Get<Mover>("Lift"), scene.Get<Mover>("Crate"));
        float Lit(string lamp) => scene.Get<MeshRenderer>(lamp).Properties.GetFloat("_GlowAmount");
        Game.Step(30);

        // Level with the crate's floor, the lift takes it on; and only the lower lamp is lit.
        Assert.Equal((0f, 2f), Limits(crate));
        Assert.Equal((1f, 0f, 0f), (Lit("Lower"), Lit("Upper"), Lit("Aboard")));

        crate.translator.SetDisplacement(2);
        lift.translator.SetDisplacement(1.5f);
        Game.Step(30);
        Assert.Equal((1.5f, 2f, 2f), (crate.Transform.Position.Y, Limits(crate).Min, Limits(crate).Max));
        Assert.Equal((0f, 0f, 1f), (Lit("Lower"), Lit("Upper"), Lit("Aboard")));

        // At the upper floor it may slide off again, and it stays there when the lift goes down without it.
        lift.translator.SetDisplacement(3);
        Game.Step();
        Assert.Equal((3f, (0f, 2f)), (crate.Transform.Position.Y, Limits(crate)));
        crate.translator.SetDisplacement(0);
        Game.Step();
        lift.translator.SetDisplacement(0);
        Game.Step();
        Assert.Equal((3f, (0f, 1f)), (crate.Transform.Position.Y, Limits(crate)));
    }

    [Theory]
    [InlineData(false, 0, 0f, 0f)] // half over the edge at the lower floor: the lift stays there
    [InlineData(false, 3, 0f, 3f)] // at the upper floor it pins nothing
    [InlineData(true, 3, 3f, 3f)] // inverted, the upper floor is the one held
    [InlineData(true, 0, 0f, 3f)]
    public void A_crate_half_over_the_edge_holds_the_lift_at_one_floor(bool invert, int crateAt, float min, float max)
    {
        var scene = Play(Lift(invert, crateAt));
        var (lift, crate) = (scene.Get<Mover>("Lift"), scene.Get<Mover>("Crate"));
        lift.translator.SetDisplacement(crateAt);
        Game.Step();

        crate.translator.SetDisplacement(1.5f);
        Game.Step();

        Assert.Equal((min, max), Limits(lift));
        // Pushed fully on, it lets the lift go.
        crate.translator.SetDisplacement(2);
        Game.Step();
        Assert.Equal((0f, 3f), Limits(lift));
    }

    private static (float Min, float Max) Limits(Mover mover) =>
        (mover.limits.minDisplacement, mover.limits.maxDisplacement);

    // A lift that climbs three storeys, and a crate on the floor beside it that slides one cell onto it at two.
    private static string Lift(bool invert, int crateAt) =>
        $$"""
            use: level
            objects:
              Lift: { use: slider, at: [4, 0, 0], axis: [0, 1, 0], max: 3, step: 3, blocks: "0,-1,0" }
              Crate: { use: slider, at: [2, {{crateAt}}, 0], max: 2, locksUnderfoot: false, blocks: "0,0,0" }
              Lower: { MeshRenderer: { mesh: cube, material: Grip }, Glow: { renderers: [.] } }
              Upper: { MeshRenderer: { mesh: cube, material: Grip }, Glow: { renderers: [.] } }
              Aboard: { MeshRenderer: { mesh: cube, material: Grip }, Glow: { renderers: [.] } }
              Lifting:
                StackableMovers:
                  invert: {{(invert ? "true" : "false")}}
                  parent: { mover: Lift, lowerLimit: 0, upperLimit: 3, lowerGlowLine: Lower, upperGlowLine: Upper }
                  children: [{ mover: Crate, nearLimit: 1, farLimit: 0, onParentLimit: 2, innerGlow: Aboard }]
            """;

    private static string Swapper(string transforms) =>
        $$"""
            use: level
            objects:
              Slider: { use: slider, max: 1, blocks: "0,0,0" }
              Swapper: { TransformSwapper: { mover: Slider, transforms: {{transforms}} } }
              A: ~
              B: ~
              C: ~
            """;
}
