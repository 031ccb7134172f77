/*
 * Checks a tower whose child sections sink and go back on top in turn, and a storey whose runners
 * leave by doors or by a moored raft. The tower tests place the tower at height 5, step a frame to
 * start it, then compare heights or scales with sums worked out from the sink speed and the
 * spacing. The storey tests share one scene text, put their own boarding maps into it, and run
 * until the runners arrive or a time limit passes.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

public sealed class SinkingTowerTests : CharacterTest
{
    /// <summary>
    /// Section places are relative to the tower at height 5, so one at 2 starts at 7. An empty
    /// tower argument leaves the script on its own settings.
    /// </summary>
    private Scene Tower(string sections, string tower = "") =>
        Play(
            $$"""
            use: level
            objects:
              Tower: { at: [0, 5, 0], SinkingInfiniteTowerScript: { {{tower}} }, children: { {{sections}} } }
            """
        );

    /// <summary>
    /// Expected heights are in the order A, B, C whatever the order of the children, and a shorter
    /// array checks only the first names.
    /// </summary>
    private static void AssertHeights(Scene scene, float[] expected, float tolerance = 0.05f)
    {
        string[] names = ["A", "B", "C"];
        for (int i = 0; i < expected.Length; i++)
            Near.Equal(expected[i], scene.Get<Transform>("Tower/" + names[i]).Position.Y, tolerance);
    }

    /// <summary>
    /// Both rows describe the same column with its children listed in opposite orders, so the
    /// lowest section has to be found by height, not by its place in the list.
    /// </summary>
    [Theory]
    [InlineData("A: { at: [0, 0, 0] }, B: { at: [0, 2, 0] }, C: { at: [0, 4, 0] }")]
    [InlineData("C: { at: [0, 4, 0] }, B: { at: [0, 2, 0] }, A: { at: [0, 0, 0] }")]
    public void The_tower_sinks_a_unit_a_second_and_puts_its_lowest_section_back_on_top(string sections)
    {
        var scene = Tower(sections);
        Game.Step();

        // With a spacing of 2 the line lies at 5 - 1 = 4. After 0.9 seconds A is at 4.1, not yet
        // under it.
        Game.RunFor(0.9f);
        AssertHeights(scene, [4.1f, 6.1f, 8.1f], 0.05f);

        // Half a spacing under where the lowest began, it goes a whole column, three spacings, up.
        Game.RunFor(0.2f);
        AssertHeights(scene, [9.9f, 5.9f, 7.9f], 0.05f);

        // At 3.1 seconds B has sunk from 7 to 3.9 and gone up by 6 to 9.9, while A, already moved
        // once, is down to 7.9.
        Game.RunFor(2);
        AssertHeights(scene, [7.9f, 9.9f, 5.9f], 0.05f);
    }

    // Brought down onto the column from above, a section was seen to cut down through the one under it.
    [Fact]
    public void A_section_put_back_on_top_rises_from_the_one_under_it_and_never_stands_outside_its_place()
    {
        var scene = Tower(
            "A: { at: [0, 0, 0] }, B: { at: [0, 2, 0] }, C: { at: [0, 4, 0] }",
            "riseTime: 1, foot: -0.5"
        );
        var (a, c) = (scene.Get<Transform>("Tower/A"), scene.Get<Transform>("Tower/C"));
        Game.Step();
        // A begins lowest, so it stands above C only once it has been put back on top.
        Assert.True(Game.RunUntil(() => a.Position.Y > c.Position.Y, 2));
        // Each section stands from its foot, half a unit under it, to the foot of the one above.
        float Foot() => a.TransformPoint(new(0, -0.5f, 0)).Y - c.TransformPoint(new(0, 1.5f, 0)).Y;
        // Measured through the section's own scale: 2 when it is whole, less while it is still
        // rising.
        float Height() => a.TransformPoint(new(0, 1.5f, 0)).Y - a.TransformPoint(new(0, -0.5f, 0)).Y;

        var heights = new List<float>();
        // Frames are a sixtieth of a second, so 40 of them stay inside the one-second rise and
        // every sample is taken while A still grows.
        while (heights.Count < 40)
        {
            Near.Equal(0, Foot(), 0.001f);
            heights.Add(Height());
            Game.Step();
        }
        Assert.True(heights[0] < 0.1f, $"it rises from a sliver, not {heights[0]}");
        Assert.All(heights, height => Assert.InRange(height, 0, 2.001f));
        Assert.True(heights.Zip(heights.Skip(1)).All(pair => pair.Second > pair.First), "it rises all the while");
        // Compares the growth of one early frame with that of the last sampled frame, so a rise at
        // constant speed would fail.
        Assert.True(heights[2] - heights[1] > heights[39] - heights[38], "it slows as it ends");
        // Half a second more takes the total past the one-second rise, so A must be whole, with
        // its scale back at exactly one.
        Game.RunFor(0.5f);
        Near.Equal(2, Height(), 0.001f);
        Near.Equal(0, Foot(), 0.001f);
        Assert.Equal(Vector3.One, a.LocalScale);
    }

    // Risen in a moment, a section put back on top left the column's top sinking a spacing and then leaping back up,
    // and the column seemed to change on its own every few seconds.
    [Fact]
    public void With_a_steady_top_the_columns_top_stands_still_as_each_section_rises_on_it()
    {
        var scene = Tower(
            "A: { at: [0, 0, 0] }, B: { at: [0, 2, 0] }, C: { at: [0, 4, 0] }",
            "sinkSpeed: 0.5, steadyTop: true, foot: -0.5"
        );
        var tower = scene.Get<SinkingInfiniteTowerScript>("Tower");
        Transform[] sections = [.. new[] { "A", "B", "C" }.Select(name => scene.Get<Transform>("Tower/" + name))];
        // The top is the highest point 1.5 above any section's origin, taken through its scale, so
        // a half-risen section counts only as far as it has grown.
        float Top() => sections.Max(section => section.TransformPoint(new(0, 1.5f, 0)).Y);
        Game.Step();
        // At 0.5 a second the first section needs 2 seconds to sink the 1 unit to the line, which
        // the limit of 3 allows.
        Assert.True(Game.RunUntil(() => sections.Any(tower.IsRising), 3));
        float top = Top();

        // Two and a half spacings, each put back on top in turn.
        int rises = 0;
        var rising = sections.Single(tower.IsRising);
        // Ten seconds at 0.5 sink 5 units, two and a half spacings of 2, so two more sections
        // start to rise after the first.
        for (var until = Time.Now + 10f; Time.Now < until; Game.Step())
        {
            Near.Equal(top, Top(), 0.03f);
            // Counts a rise only when a different section starts. Frames in which none is rising
            // leave the last one remembered.
            if (sections.FirstOrDefault(tower.IsRising) is { } now && now != rising)
                (rising, rises) = (now, rises + 1);
        }
        Assert.Equal(2, rises);
    }

    // Drawn while its section rose, a boat or a lamp on it was squashed with it.
    [Fact]
    public void What_stands_on_a_rising_section_is_not_drawn_until_it_stands_whole()
    {
        var scene = Tower(
            "A: { at: [0, 0, 0], children: { Boat: { MeshRenderer: { mesh: cube } }, Dark: { MeshRenderer: { mesh: cube, enabled: false } } } },"
                + " B: { at: [0, 2, 0] }, C: { at: [0, 4, 0] }",
            "riseTime: 1, foot: -0.5, standing: [Boat, Dark]"
        );
        var a = scene.Get<Transform>("Tower/A");
        // Both are listed as standing, but Dark starts disabled. It shows that the end of the rise
        // restores what was drawn before and doesn't switch everything on.
        var (boat, dark) = (scene.Get<MeshRenderer>("Tower/A/Boat"), scene.Get<MeshRenderer>("Tower/A/Dark"));
        Game.Step();
        Assert.True(boat.Enabled);
        Assert.True(Game.RunUntil(() => a.LocalScale.Y < 1, 2));

        while (a.LocalScale.Y < 1)
        {
            Assert.False(boat.Enabled, $"drawn at {a.LocalScale.Y:0.00} of its height");
            Game.Step();
        }
        Assert.True(boat.Enabled);
        Assert.False(dark.Enabled);
    }

    [Fact]
    public void A_frame_that_sinks_two_sections_past_the_line_recycles_only_the_lowest()
    {
        // Two units a frame, against a line half a unit under the lowest's start, at 4.5.
        var scene = Tower("A: { at: [0, 0, 0] }, B: { at: [0, 1, 0] }", "sinkSpeed: 120");
        var (a, b) = (scene.Get<Transform>("Tower/A"), scene.Get<Transform>("Tower/B"));
        // In one frame A drops from 5 to 3 and B from 6 to 4, so both are under 4.5 before either
        // is lifted.
        while (a.Position.Y > 4.5f)
            Game.Step();

        Assert.True(b.Position.Y < 4.5f);
        Assert.True(a.Position.Y < 4.5f);
        // Lifts A alone by the whole column, two spacings of 1, which puts it 1 above B. B gets
        // its turn in the frame after.
        Game.Step();
        Near.Equal(1, a.Position.Y - b.Position.Y, 0.01f);
        Assert.True(b.Position.Y < 4.5f);
        Game.Step();
        Near.Equal(1, b.Position.Y - a.Position.Y, 0.01f);
    }

    [Fact]
    public void Once_stopped_the_tower_sinks_on_without_recycling()
    {
        var scene = Tower("A: { at: [0, 0, 0] }, B: { at: [0, 1, 0] }");
        Game.Step();
        scene.Get<SinkingInfiniteTowerScript>("Tower").StopTeleportingSections();

        // Three seconds take the sections from 5 and 6 to 2 and 3, well under the line at 4.5,
        // with no lift.
        Game.RunFor(3);

        AssertHeights(scene, [2f, 3f], 0.1f);
    }

    [Fact]
    public void A_tower_of_one_section_disables_itself()
    {
        var scene = Tower("A: { at: [0, 0, 0] }");
        Game.Step();

        // One section gives no spacing to work with. The script logs this error and switches
        // itself off, and the tower stays at its height of 5.
        ExpectErrors("designed to work with multiple children");
        Assert.False(scene.Get<SinkingInfiniteTowerScript>("Tower").Enabled);
        Assert.Equal(5, scene.Get<Transform>("Tower").Position.Y);
    }

    // A storey with its four doors along the back of a row, and a raft moored in front of the row's middle.
    private const string Storey = """
        Row: { blocks: ["0,0,0..6,0,0", "0,0,1..6,0,1 scenery"] }
        Out: { use: door, at: [0, 1, 1] }
        In: { use: door, at: [2, 1, 1] }
        Across: { use: door, at: [4, 1, 1] }
        Up: { use: door, at: [6, 1, 1] }
        Mooring: { at: [3, 0, -1], RaftAttractPoint: }
        Raft: { at: [3, 0, -1], RaftScript:, blocks: "0,0,0" }
        Aboard: { at: [3, 0.5, 0] }
        Islet: { blocks: "30,0,30" }
        Nowhere: { at: [30, 0.5, 30] }
        First: { use: wanderer, at: [1, 1, 0], CharacterController: { receiveInput: false } }
        Second: { use: wanderer, at: [6, 1, 0], CharacterController: { receiveInput: false } }
        Storey:
          SinkingTowerDoorSection:
            doors: [Out, In, Across, Up]
            bottomRowCharacters: [First, Second]
            raftBoardingMaps: $maps
        """;

    [Fact]
    public void The_first_runner_out_boards_the_moored_raft_and_the_next_takes_the_door()
    {
        // Fills in the single boarding map: the raft's mooring, and a spot beside it for the
        // runner to head for.
        var scene = Level(Storey.Replace("$maps", "[{ raftAttractPoint: Mooring, boardingTargetA: Aboard }]"));
        var (first, second) = (scene.Get<CharacterController>("First"), scene.Get<CharacterController>("Second"));
        var raft = scene.Get<RaftScript>("Raft");
        var up = scene.Get<Door>("Up");
        Game.Step(2);
        Assert.True(first.IsCharacterControlledExternally());
        Assert.Same(scene.Get<Door>("Across"), scene.Get<Door>("In").connectedDoor);

        Assert.True(Game.RunUntil(() => first.GetCurrentFace() == raft.navFace, 30));
        Assert.Same(first, raft.rider);
        Assert.True(Game.RunUntil(() => second.GetCurrentFace() == up.doorNavFace, 30));
        // Checked again after the second runner has left by Up, because he must not take over the
        // raft from the first.
        Assert.Same(first, raft.rider);
    }

    [Fact]
    public void A_runner_kept_from_one_boarding_place_keeps_the_raft_claimed_and_tries_the_next()
    {
        // The first map sends the runner to the islet, which no blocks join to the row, so only
        // the second can succeed. The maps are flattened to one line because they land inside a
        // single field of indented scene text.
        var scene = Level(
            Storey.Replace(
                "$maps",
                """
                [
                  { raftAttractPoint: Mooring, boardingTargetA: Nowhere, boardingTargetB: Nowhere },
                  { raftAttractPoint: Mooring, boardingTargetA: Aboard }
                ]
                """.ReplaceLineEndings(" ")
            )
        );
        var first = scene.Get<CharacterController>("First");
        var raft = scene.Get<RaftScript>("Raft");

        // The rider is set before he stands on the raft, so the claim is awaited first and the
        // arrival on its face after it.
        Assert.True(Game.RunUntil(() => raft.rider is not null, 30));
        Assert.Same(first, raft.rider);
        Assert.True(Game.RunUntil(() => first.GetCurrentFace() == raft.navFace, 30));
    }

    [Fact]
    public void A_runner_who_reaches_a_door_while_it_lets_another_through_follows_him_through_it()
    {
        // With no boarding maps both runners have to use the doors. Second is moved from 6 to 0,
        // next to First at 1, so that they reach the same door close together.
        var scene = Level(
            Storey
                .Replace("$maps", "[]")
                .Replace("Second: { use: wanderer, at: [6,", "Second: { use: wanderer, at: [0,")
        );
        // A set counts each runner once, even if he comes out of Across more than once, so a count
        // of 2 means both got through.
        var through = new HashSet<CharacterController>();
        scene.Get<Door>("Across").CharacterExited += runner => through.Add(runner);

        Assert.True(Game.RunUntil(() => through.Count == 2, 30));
    }
}
