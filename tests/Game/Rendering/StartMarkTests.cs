/*
 * Checks that the mark under the player at the start keeps its colour until she walks off, then
 * takes the stone floor's colour for good, and that a scene resumed elsewhere shows it sunken at
 * once. Both tests play one strip of five blocks, reading progress from StartMarkFade and colour
 * from the shared StartMark material.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class StartMarkTests : CharacterTest
{
    // Her start is marked, and reaching the far end is saved.
    private const string Walk = """
        Floor: { blocks: "-1,0,0..4,0,0", decor: "0,0,0 Inlay" }
        Far: { use: waypoint, at: [4, 0.5, 0], onReach: Reached, checkpoint: Player }
        """;

    private const string Graph = "Reached: [SoundEventNode: step_solved]";

    private static readonly PropertyId YColor = "_YColor";

    private static Color MarkTop => Assets.Load<Material>("StartMark").GetColor(YColor);

    private static Color FloorTop => Assets.Load<Material>("Stone").GetColor(YColor);

    [Fact]
    public void The_mark_stays_while_she_stands_on_it_and_sinks_into_the_floor_once_she_walks_off()
    {
        var scene = Level(Walk, graph: Graph);
        var fade = scene.Get<StartMarkFade>("Player");
        // Kept from before the walk, since MarkTop reads the material anew at each use.
        var laid = MarkTop;
        Assert.Same(Assets.Load<Material>("StartMark"), scene.Get<MeshRenderer>("Floor/Decor").Materials[0]);
        // Were the two colours equal, the checks below could not tell a sunken mark from a fresh
        // one.
        Assert.NotEqual(FloorTop, laid);

        Game.RunFor(3);
        Assert.Equal((0f, laid), (fade.Faded, MarkTop));

        WalkTo(Top(2, 0, 0));
        Game.RunFor(2);
        Assert.Equal((1f, FloorTop), (fade.Faded, MarkTop));

        // Coming back does not bring it back.
        WalkTo(Top(0, 0, 0));
        Game.RunFor(1);
        Assert.Equal(FloorTop, MarkTop);
    }

    [Fact]
    public void A_scene_resumed_away_from_the_start_shows_no_mark_from_its_first_frames()
    {
        Level(Walk, graph: Graph);
        // Block 4 lies under the Far waypoint, whose checkpoint the second Level resumes from.
        WalkTo(Top(4, 0, 0));
        Game.Step(10);
        Reboot();

        var scene = Level(Walk, graph: Graph);
        Game.Step(3);

        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        Assert.Equal((1f, FloorTop), (scene.Get<StartMarkFade>("Player").Faded, MarkTop));
    }
}
