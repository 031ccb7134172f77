/*
 * Checks an object cycler, the post-processing switch and music that outlives its scene, each in a
 * scene played from text. The graphics test works through settings and shader globals that belong
 * to no scene, so it sets its own starting quality before it plays. The music tests depend on the
 * name given to each scene, because that name decides whether the music plays on or begins to
 * fade.
 */
using Edgewise.Engine.Audio;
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
        // C# prints a bool as True or False, so it is lowered for the scene text.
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

        // An index past the end is not wrapped: 9 modulo three objects would be 0 and show A.
        cycler.SetIndex(9);
        Assert.Equal("-", Shown());
    }

    [Fact]
    public void Turning_post_processing_off_while_playing_drops_the_layer_its_pre_pass_and_whitens_the_occlusion()
    {
        GraphicsConfig.Apply(new(GraphicsConfig.Quality.High, false, false), isInit: true);
        Play("use: level");
        var layer = World.Find<PostProcessLayer>()!;
        var camera = Camera.Main!;
        Assert.True((layer.Enabled, camera.NeedsDepthNormals) == (true, true));

        GraphicsConfig.Apply(new(GraphicsConfig.Quality.Low, false, false), isInit: false);
        // Black is planted here so that white can only come from the step that follows.
        ShaderGlobals.Properties.SetTexture("_AmbientOcclusionTexture", Texture.Black);
        Game.Step();
        Assert.Equal(
            (false, false, Texture.White),
            (layer.Enabled, camera.NeedsDepthNormals, ShaderGlobals.Properties.GetTexture("_AmbientOcclusionTexture"))
        );

        GraphicsConfig.Apply(new(GraphicsConfig.Quality.High, false, false), isInit: false);
        Game.Step();
        Assert.True((layer.Enabled, camera.NeedsDepthNormals) == (true, true));
    }

    /// <summary>
    /// The two-second fade sets the waits in both music tests.
    /// </summary>
    private const string EndingMusic = """
        objects:
          Music:
            DoNotDestroy:
            CarriedMusic: { startEvent: vine_ending_start, fadeParameter: ending_fade, fadeDuration: 2, carryInto: Homecoming }
        """;

    [Fact]
    public void Carried_music_plays_on_into_its_next_scene_and_is_gone_once_that_scene_has_faded_it_out()
    {
        Play(EndingMusic, "Ending");
        var music = Assert.Single(CarriedMusic.Playing);
        Assert.Contains(new PlayedSound("vine_ending_start", music.SceneObject), Game.Audio.Played);

        Play("use: level\ngraph: { GameStartNode: [Delay: 1, FadeOutCarriedMusic] }", "Homecoming");
        Assert.Same(music, Assert.Single(CarriedMusic.Playing));
        Assert.Same(World.PersistentScene, music.SceneObject.Scene);
        // The scene's graph waits one second before it asks for the fade, so at 0.5 the music is
        // still whole.
        Game.RunFor(0.5f);
        Assert.False(music.IsFading);

        Game.RunFor(1.5f);
        // Two seconds in, the fade has run for one of its two, near 0.5; a parameter never set
        // becomes -1 and fails the range.
        Assert.InRange(Game.Audio.Parameter("ending_fade", music.SceneObject) ?? -1, 0.3f, 0.7f);
        Game.RunFor(1.2f);
        Assert.False(music.SceneObject.IsAlive());
        Assert.Empty(CarriedMusic.Playing);
        // One start event over both scenes shows that the music was carried on, not started
        // afresh.
        Assert.Single(Game.Audio.Played, sound => sound.Name == "vine_ending_start");
    }

    [Theory]
    [InlineData("Elsewhere")]
    [InlineData("Homecoming,Village")]
    public void Carried_music_goes_on_into_no_scene_but_its_own_and_no_further(string loads)
    {
        Play(EndingMusic, "Ending");
        var music = Assert.Single(CarriedMusic.Playing);

        // These scenes have no graph to ask for a fade, so the load itself must begin it: at once
        // in Elsewhere, and on leaving Homecoming in the second case.
        foreach (string name in loads.Split(','))
            Play("objects: {}", name);
        Assert.True(music.IsFading);
        Game.RunFor(2.1f);

        Assert.False(music.SceneObject.IsAlive());
        foreach (var root in World.PersistentScene.Roots)
            Assert.NotEqual("Music", root.SceneObject.Name);
    }
}
