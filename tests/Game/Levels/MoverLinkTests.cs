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
