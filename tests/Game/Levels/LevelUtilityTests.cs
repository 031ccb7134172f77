using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Levels;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Small things that level designers drop into scenes.</summary>
public sealed class LevelUtilityTests : GameTest
{
    [Theory]
    [InlineData(true, "-,A,B,C,-")]
    [InlineData(false, "A,B,C,A,B")]
    public void An_object_cycler_shows_one_at_a_time_and_its_empty_entry_shows_none(bool empty, string expected)
    {
        var scene = Play(
            $$"""
            objects:
              Cycler: { ObjectCycler: { gameObjects: [A, B, C], addEmptyItem: {{empty.ToString().ToLowerInvariant()}} } }
              A: ~
              B: ~
              C: ~
            """
        );
        var cycler = scene.Get<ObjectCycler>("Cycler");
        string Shown() =>
            new[] { "A", "B", "C" }.FirstOrDefault(name => scene.Get<Transform>(name).SceneObject.Active) ?? "-";

        var seen = new List<string> { Shown() };
        for (int i = 0; i < 4; i++)
        {
            cycler.CycleToNextObject();
            seen.Add(Shown());
        }
        Assert.Equal(expected, string.Join(',', seen));

        cycler.SetIndex(9);
        Assert.Equal("-", Shown());
    }

    [Fact]
    public void Turning_post_processing_off_while_playing_drops_the_layer_and_whitens_the_occlusion()
    {
        GraphicsConfig.Apply(new(GraphicsConfig.Quality.High, false, false), isInit: true);
        Play("use: level");
        var layer = World.Find<PostProcessLayer>()!;
        Assert.True(layer.Enabled);

        GraphicsConfig.Apply(new(GraphicsConfig.Quality.Low, false, false), isInit: false);
        ShaderGlobals.Properties.SetTexture("_AmbientOcclusionTexture", Texture.Black);
        Game.Step();
        Assert.Equal(
            (false, Texture.White),
            (layer.Enabled, ShaderGlobals.Properties.GetTexture("_AmbientOcclusionTexture"))
        );

        GraphicsConfig.Apply(new(GraphicsConfig.Quality.High, false, false), isInit: false);
        Game.Step();
        Assert.True(layer.Enabled);
    }
}
