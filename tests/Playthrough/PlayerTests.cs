/*
 * Checks the verdicts and problem texts that Player gives for scripts played on one small level. A
 * test hands a script, options and sometimes an altered Yard to Play, which supplies them as extra
 * content and returns a list of results; PlayStory does the same for a game of two scenes. With
 * Resume set, index 0 holds the play and index 1 the resumption from the checkpoint. Variants of
 * the level come from replacing exact text in Yard, and a replacement that finds nothing changes
 * nothing, so reword Yard with care.
 */
using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

/// <summary>The verdicts of ./dev play, on a small level that offers every way to go wrong.</summary>
public sealed class PlayerTests
{
    /// <summary>
    /// Near covers x 0 to 2 and Far begins at x 4, so the gap at x 3 closes when Ferry slides from
    /// z -2 by its full 2 to z 0. The button at x 4 triggers the checkpoint Crossed, which puts
    /// Player on that same spot, and its Pressed steps send the ferry to its maximum. Seized,
    /// Muffled, Walled and Veiled each meet one obstacle: a lock, a blocker or a mesh in front.
    /// </summary>
    private const string Yard = """
        use: level
        focus: [3, 0, 0]
        objects:
          Near: { blocks: "0,0,0..2,0,0" }
          Ferry: { use: slider, at: [3, 0, -2], axis: [0, 0, 1], max: 2, blocks: "0,0,0" }
          Far: { blocks: ["4,0,0..5,0,0", "40,0,0"] }
          Player: { use: wanderer, at: [0, 0.5, 0] }
          Seized: { use: slider, at: [0, -3, -2], locked: true, blocks: "0,0,0" }
          Winch: { use: crank, at: [0, 6, 3], axis: [-1, 0, 0] }
          Bell: { at: [6, 3, 0], BoxCollider: ~, WorldTapObject: { onAction: Finish } }
          Muffled: { at: [5, -4, 0], BoxCollider: ~, WorldTapObject: ~ }
          Muffler: { at: [3, -2, -2], scale: 2, BoxCollider: ~, TouchBlocker: ~ }
          Walled: { at: [7, 6, 0], BoxCollider: ~, WorldTapObject: ~ }
          Wall: { at: [4, 9, -3], scale: 2, MeshRenderer: { mesh: cube, material: Stone } }
          Veiled: { use: slider, at: [6, -6, -2], blocks: "0,0,0" }
          Veil: { at: [6, -6, -3], scale: [2, 2, 0.05], MeshRenderer: { mesh: cube, material: Stone } }
          Button: { use: floor-button, at: [4, 0.5, 0], onPress: Pressed }
          Start: { use: location, at: [0, 0.5, 0] }
          Across: { use: location, at: [4, 0.5, 0] }
          Progress:
            SceneCheckpoints:
              checkpoints: { name: Crossed, triggerEntries: { trigger: Button }, characterLocations: { character: Player, location: Across } }
          Menu:
            Canvas:
            children:
              Shown: { use: text-button, string: workshop.title, rect: { anchor: bottom, at: [0, 100] }, onClick: Seized.Unlock }
              Hidden: { use: text-button, string: workshop.title, active: false }
              Switch: { rect: { anchor: bottom, at: [0, 300], size: 120 }, Image: { sprite: ToolDisc }, Toggle: { changed: Seized.Unlock } }
        graph:
          Pressed: [Ferry.MoveToMax: 0, Delay: 0.1]
          Finish: [EndSceneNode]
        """;

    private const string Crossing = "Mover: Ferry, 2\nNav: 4,0,0\nNav: 5,0,0\n";

    private const string Story = """
        ChapterMap: { CurrentGameContentMap: { chapters: [Trial] } }
        Chapter:
          Trial:
            chapterTitleScreenConfig: ChapterTitleCard
            chapterNumber: chapter.0.number
            chapterName: chapter.0.name
            chapterSubtitle: chapter.0.subtitle
            scenes: [{ scenePath: Yard }, { scenePath: SecondYard }]
        """;

    /// <summary>
    /// In the Nav case the ferry is still at 0, so from 0,0.5,0 only the tops of blocks 1 and 2 can
    /// be reached: 2 other faces, of which 2,0.5,0 lies nearest to the goal at x 5.
    /// </summary>
    [Theory]
    [InlineData("Walk: 1,0,0", "unknown command 'Walk:'")]
    [InlineData("nav: 1,0,0", "did you mean 'Nav:'?")]
    [InlineData("WaitSeconds: 1,5", "'1,5' is not a number")]
    [InlineData("Nav: 1,0", "at least 3 values")]
    [InlineData("Mover: Fery, 2", "did you mean 'Ferry'?")]
    [InlineData("Button: Menu/Gone", "unknown button")]
    [InlineData(
        "Nav: 5,0,0",
        "stands on 0,0.5,0 of /Near and can reach 2 other faces; from the one that looks nearest the goal: 2,0.5,0"
    )]
    [InlineData("WaitSeconds: 100", "Action timed out")]
    public void A_line_that_cannot_be_played_fails_with_its_number_and_the_reason(string line, string reason)
    {
        foreach (bool pointer in (bool[])[false, true])
            AssertFails(
                Play($"# A comment\n\nWaitSeconds: 2\n{line}", new() { Pointer = pointer }).Single(),
                "line 4",
                reason,
                line
            );
    }

    [Theory]
    [InlineData("Mover: Seized, 2", "it is locked")]
    [InlineData("Mover: Ferry, 2\nNav: 3,0,0\nMover: Ferry, 0", "a character stands on it")]
    [InlineData("Mover: Ferry, 3", "its limit is 2")]
    [InlineData("NavUnchecked: 40,0,0", "off the screen")]
    [InlineData("Tap: Muffled", "the TouchBlocker of /Muffler")]
    [InlineData("Tap: Walled", "hidden behind /Wall")]
    [InlineData("Button: Hidden", "hidden or not interactable")]
    public void What_a_player_could_not_do_passes_directly_and_fails_by_pointer(string script, string reason)
    {
        // Passing here shows that the script itself is valid, so the failure below is due to the
        // pointer.
        Plays.AssertAllPass(Play(script, new()));

        AssertFails(Play(script, new() { Pointer = true }).Single(), reason);
    }

    /// <summary>
    /// The winch goes past a full turn to 450, then back by 540 to -90. Shown and Switch each
    /// unlock Seized before it is moved. The stroke runs from z -2.5 to -0.5, the ferry's whole
    /// travel of 2, and the walk to 4,0,0 succeeds only if the ferry arrived.
    /// </summary>
    [Theory]
    [InlineData("Mover: Winch, 450\nMover: Winch, -90")]
    [InlineData("TimeScale: default\nMover: Winch, -180\n" + Crossing)]
    [InlineData("Button: Menu/Shown\nMover: Seized, 2")]
    [InlineData("Button: Menu/Switch\nMover: Seized, 2")]
    [InlineData("WaitSeconds: 2\nStroke: 1, 3,0,-2.5, 3,0,-0.5, 3,0,-0.5\nWaitSeconds: 1\nClick: 2,0.5,0\nNav: 4,0,0")]
    public void The_mouse_turns_slides_and_clicks(string script) =>
        Plays.AssertAllPass(Play(script, new() { Pointer = true }));

    /// <summary>
    /// Veil has a mesh and no collider, so it covers the slider to the eye only. The same script
    /// therefore fails with the plain pointer and passes once SweepingHand is set.
    /// </summary>
    [Fact]
    public void The_mouse_takes_no_handle_through_what_hides_it_though_the_hit_test_would()
    {
        const string Script = "Mover: Veiled, 2";

        AssertFails(Play(Script, new() { Pointer = true }).Single(), "line 1", "hidden behind /Veil");

        Plays.AssertAllPass(Play(Script, new() { Pointer = true, SweepingHand = true }));
    }

    /// <summary>
    /// At time scale 0 a wait of one game second cannot end, so the verdict must come from a limit
    /// that the stopped clock does not hold up.
    /// </summary>
    [Fact]
    public void A_stopped_clock_still_ends_in_a_verdict() =>
        AssertFails(Play("TimeScale: 0\nWaitSeconds: 1", new()).Single(), "line 2", "Action timed out");

    [Fact]
    public void Resuming_catches_a_checkpoint_that_strands_the_player_or_is_never_reached()
    {
        var options = new PlayOptions { Resume = true };

        Assert.Equal(
            ["Yard", "Yard from Crossed"],
            Plays.AssertAllPass(Play(Crossing, options)).Select(result => result.Name)
        );
        AssertFails(
            Play(
                Crossing,
                options,
                Yard.Replace("location: Across", "location: Start").Replace("Ferry.MoveToMax: 0, ", "")
            )[1],
            "line 3",
            "Nobody reached 5,0.5,0"
        );
        AssertFails(Play("Nav: 1,0,0", options)[1], "never reaches this checkpoint");
    }

    [Fact]
    public void Resuming_names_each_field_in_which_the_world_differs_from_play_unless_it_is_listed()
    {
        // Without its bookmark's move, the checkpoint leaves the ferry where the scene starts.
        string unmoved = Yard.Replace("Pressed: [Ferry.MoveToMax: 0, Delay: 0.1]", "Pressed: [Delay: 0.1]");
        var options = new PlayOptions { Resume = true };

        AssertFails(
            Play(Crossing, options, unmoved)[1],
            "after line 2",
            "/Ferry: value is 0 after resuming, 2 in play"
        );

        // An entry is made of the result's name, the object's path and the field, without the two
        // values.
        var listed = options with { KnownDifferences = new HashSet<string> { "Yard from Crossed: /Ferry: value" } };
        Plays.AssertAllPass(Play(Crossing, listed, unmoved));
        // On the unaltered yard the ferry matches again, so the listed difference is stale and is
        // itself a failure.
        AssertFails(Play(Crossing, listed)[1], "no longer do", "/Ferry: value");
    }

    [Fact]
    public void Resuming_names_a_loose_piece_and_each_stone_of_a_magic_cube_that_stand_elsewhere_than_in_play()
    {
        // A checkpoint whose bookmark turns a slice of a small cube and lifts a loose piece, which play never did.
        const string Pieces = """
              Stones: { at: [0, 3, 6], children: { A: { at: [1, 0, 0] }, B: { at: [-1, 0, 0] } } }
              Top: { use: turntable, at: [0, 4, 6] }
              Right: { use: turntable, at: [2, 3, 6], axis: [1, 0, 0] }
              Front: { use: turntable, at: [0, 3, 4], axis: [0, 0, -1] }
              Solver: { MagicCubeScript: { cubes: [Stones/A, Stones/B], topMover: Top, rightMover: Right, frontMover: Front } }
              Piece: { at: [6, 3, 6], SwapperController: ~, children: { Hook: { Magnet: ~ } } }
              Resuming: { use: resuming }
            graph:
            """;
        const string Misplaced =
            "[ConditionalStop: { condition: Resuming, behaviour: Continue }, Top.TurnToValue: [90, 0], "
            + "MoveTween: { target: Piece, toPosition: [6, 4, 6] }]";
        // The inserted text ends with its own graph line, so the new objects land at the end of
        // objects and the graph section goes on as before. The second replacement puts the
        // misplacing steps in front of the ferry's move.
        string pieces = Yard.Replace("graph:\n", Pieces.Replace("\r", "") + "\n")
            .Replace("Pressed: [Ferry.MoveToMax: 0, ", $"Pressed: [{Misplaced}, Ferry.MoveToMax: 0, ");
        var options = new PlayOptions { Resume = true };

        // Stone A starts at 0,3,6 plus 1,0,0, which is 1,3,6; a quarter turn of Top about the
        // upright axis carries it to 0,3,5. The piece is lifted from y 3 to 4. The Resuming
        // condition guards both moves, so play keeps the starting poses.
        AssertFails(
            Play(Crossing, options, pieces)[1],
            "/Solver: stone A is at 0,3,5",
            "at 1,3,6 looking 0,0,1 up 0,1,0 in play",
            "the magnet Hook: piece's pose is at 6,4,6 looking 0,0,1 up 0,1,0 after resuming, at 6,3,6"
        );
    }

    [Fact]
    public void Resuming_finds_a_dragged_totem_where_play_left_it_only_once_the_checkpoint_sets_it_there()
    {
        // A totem that the player drags two cells along its pen before crossing; no bookmark moves it.
        const string Pen = """
              Pen: { blocks: "0,0,-7..3,0,-7" }
              Totem: { use: totem, at: [0, 1, -7] }
              Dragged: { use: location, at: [2, 0.5, -7] }
            graph:
            """;
        string penned = Yard.Replace("graph:\n", Pen.Replace("\r", "") + "\n");
        const string Script = "Totem: Totem, 2,0,0\n" + Crossing;
        var options = new PlayOptions { Resume = true };

        AssertFails(
            Play(Script, options, penned)[1],
            "/Totem: face is 0,0.5,-7 of /Pen after resuming, 2,0.5,-7 of /Pen in play"
        );

        // Dragged lies at 2,0.5,-7, the face where the drag of two cells from x 0 ends, so naming
        // it in the checkpoint removes the difference.
        string placed = penned.Replace(
            "location: Across }",
            "location: Across }, totemLocations: { totem: Totem, location: Dragged }"
        );
        Plays.AssertAllPass(Play(Script, options, placed));
    }

    [Fact]
    public void A_dial_that_counts_real_time_must_count_from_the_same_moment_on_resuming()
    {
        // A calendar that starts counting the first time the yard is entered, and not again.
        const string Calendar = """
              Calendar:
                at: [0, 3, 3]
                Mover: { limits: { motionType: Rotate, rotationAxis: [-1, 0, 0], limitRotation: true, maxAngle: 270 } }
                children: { Count: { RotateTimeDriver: { mode: Timed, timeScale: Seconds, duration: 1000 } } }
              Counting: { LogicNode: { variables: ["Calendar/Count:RotateTimeDriver.HasTriggerMoment"] } }
            graph:
              Counted: [GameStartNode, ConditionalStop: { condition: Counting, behaviour: Stop }, Calendar/Count.Trigger]
            """;
        string counted = Yard.Replace("graph:\n", Calendar.Replace("\r", "") + "\n");
        var options = new PlayOptions { Resume = true };

        // Play's and the resume's digests are taken at different moments, so the dial itself stands elsewhere.
        Plays.AssertAllPass(Play(Crossing, options, counted));
        // Without the guard, Counted triggers the dial again on resuming, so it counts from a new
        // moment, and that moment is what is reported.
        AssertFails(
            Play(Crossing, options, counted.Replace("ConditionalStop: { condition: Counting, behaviour: Stop }, ", ""))[
                1
            ],
            "/Calendar: value is counting from"
        );
    }

    [Fact]
    public void A_figure_that_never_rests_is_compared_only_by_being_under_way()
    {
        // A watchman pacing a walk of his own without a pause, whom the checkpoint does not place.
        const string Watchman = """
              Walk: { blocks: "0,0,6..3,0,6" }
              Watchman: { use: townsperson, at: [0, 0.5, 6], route: Beat, minWait: 0, maxWait: 0 }
              Ends: { children: { West: { use: location, at: [0, 0.5, 6] }, East: { use: location, at: [3, 0.5, 6] } } }
              Beat: { RoutePatrolProvider: { aiRoutePatrolData: { locationRoute: [Ends/West, Ends/East], circularRoute: true } } }
            graph:
            """;

        // With no waits the watchman keeps walking between x 0 and 3, so his places in play and
        // after resuming need not agree; the pass shows that this is not reported.
        Plays.AssertAllPass(
            Play(Crossing, new() { Resume = true }, Yard.Replace("graph:\n", Watchman.Replace("\r", "") + "\n"))
        );
    }

    [Fact]
    public void Play_is_looked_at_once_a_hint_that_the_checkpoint_withdraws_has_faded()
    {
        const string Hint = """
              Hint: { use: hint-tap, at: [3, 0.5, -2] }
            graph:
              PostTitleNode: [Hint.StartFade: white]
            """;
        // The hint fades to white after the title, and the button now fades it to transparent
        // white, a fade that play must be given time to finish before the two are compared.
        string hinted = Yard.Replace("graph:\n", Hint.Replace("\r", "") + "\n")
            .Replace("Pressed: [Ferry.MoveToMax: 0, ", "Pressed: [Hint.StartFade: \"#ffffff00\", Ferry.MoveToMax: 0, ");

        Plays.AssertAllPass(Play(Crossing, new() { Resume = true }, hinted));
    }

    [Fact]
    public void Play_is_looked_at_once_a_timeline_that_the_checkpoint_does_not_replay_has_ended()
    {
        // The ferry's arrival raises a flag some seconds on, which the crossing's checkpoint knows nothing of.
        const string Flag = """
              Arrived: { MoverSensor: { mover: Ferry, condition: AtMax }, Trigger: { sensors: [.], onAction: Raise } }
              Banner:
                TimelinePlayer: { timeline: { tracks: [{ ActivationTrack: { target: Flag, clips: { at: 6, duration: 0.1, hold: true } } }] } }
                children: { Flag: { active: false } }
            graph:
              Raise: [PlayTimelineNode: Banner]
            """;
        string flagged = Yard.Replace("graph:\n", Flag.Replace("\r", "") + "\n");

        // The clip starts at 6 seconds and holds, so play can read yes only if it is looked at
        // after the timeline has run that far.
        AssertFails(
            Play(Crossing, new() { Resume = true }, flagged)[1],
            "/Banner/Flag: active is no after resuming, yes in play"
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_game_is_played_from_the_splash_and_past_the_title_card(bool pointer)
    {
        const string Solution = $"WaitForTitleScreen\n{Crossing}Tap: Bell";

        var results = Plays.AssertAllPass(PlayStory(Solution, Solution, pointer));

        Assert.Equal(["Yard", "SecondYard"], results.Select(result => result.Name));
    }

    /// <summary>
    /// Disable and SkipScene give a scene up on purpose, whereas an unknown command, or a script
    /// that runs out before the scene has ended, is a failure. In each case SecondYard must still
    /// be played and passed.
    /// </summary>
    [Theory]
    [InlineData("Disable", Verdict.Skipped, null)]
    [InlineData("WaitForTitleScreen\nSkipScene", Verdict.Skipped, null)]
    [InlineData("Fly", Verdict.Failed, "line 1")]
    [InlineData("WaitForTitleScreen", Verdict.Failed, "after 60 seconds of idle")]
    public void The_run_goes_on_after_a_scene_that_is_not_solved(string script, Verdict verdict, string? problem)
    {
        var results = PlayStory(script, "Tap: Bell", pointer: false);

        Assert.Equal(
            [("Yard", verdict), ("SecondYard", Verdict.Passed)],
            results.Select(result => (result.Name, result.Verdict))
        );
        // A null problem becomes the empty string, which any text contains, so the skipped cases
        // are checked by verdict alone.
        Assert.Contains(problem ?? "", string.Concat(results[0].Problems));
    }

    /// <summary>
    /// The level and its script are both filed under the name that PlayScene is given. ExtraContent
    /// is replaced, not added to, so content set in the options passed in is lost.
    /// </summary>
    private static List<SceneResult> Play(string script, PlayOptions options, string scene = Yard) =>
        [
            .. Player.PlayScene(
                "Yard",
                options with
                {
                    ExtraContent = [("scenes/Yard.yaml", scene), ("scripts/Yard.txt", script)],
                }
            ),
        ];

    /// <summary>
    /// The file names must match the scenePath entries of Story. Both scenes use the same level, so
    /// only their scripts differ.
    /// </summary>
    private static List<SceneResult> PlayStory(string first, string second, bool pointer)
    {
        (string, string)[] content =
        [
            ("assets/chapters.yaml", Story),
            ("scenes/Yard.yaml", Yard),
            ("scripts/Yard.txt", first),
            ("scenes/SecondYard.yaml", Yard),
            ("scripts/SecondYard.txt", second),
        ];
        return [.. Player.PlayWholeGame(new() { Pointer = pointer, ExtraContent = content })];
    }

    /// <summary>
    /// Each fragment must occur somewhere in the joined problems, in any order but with the same
    /// upper and lower case.
    /// </summary>
    private static void AssertFails(SceneResult result, params string[] fragments)
    {
        Assert.Equal(Verdict.Failed, result.Verdict);
        Assert.All(
            fragments,
            fragment => Assert.True(string.Concat(result.Problems).Contains(fragment), $"No '{fragment}' in: {result}")
        );
    }
}
