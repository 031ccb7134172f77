/*
 * Covers three ways of building a level from ready-made pieces: joining them at connectors, laying
 * them end to end as a stream, and scattering them over the screen. The tests write small scenes
 * as text, with the pieces to copy kept under an inactive Kit object, then call the system and
 * look at what it laid. For connectors, a piece fits when its connector faces the open one and its
 * walkable faces clash with no laid piece. One test uses the Piecework scene instead and has the
 * player walk across the finished result.
 */
using Edgewise.Game.DevTools;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>Pieces laid at each other's connectors, a stream of pieces, and pieces scattered on the screen.</summary>
public sealed class LevelPieceTests : CharacterTest
{
    /// <summary>
    /// A piece two cells long, centred on x = 0 and x = 1. Its connectors sit on the outer ends, at
    /// -0.5 and 1.5, with their up axes pointing outward, so runs joined end to end stand two units
    /// apart.
    /// </summary>
    private const string Run = """
        Run:
          ConnectableLevelPiece:
          children:
            Floor: { material: WorkshopAccent, blocks: ["0,0,0..1,0,0"] }
            West: { at: [-0.5, 0, 0], rotation: { up: [-1, 0, 0] }, PieceConnector: }
            East: { at: [1.5, 0, 0], rotation: { up: [1, 0, 0] }, PieceConnector: }
        """;

    /// <summary>
    /// Indents every line after the first by two spaces, so that the caller's text, written from
    /// the left margin, nests under "objects:". The first line gets its indent from the template.
    /// </summary>
    private Scene Scene(string objects) => Play($"use: level\nobjects:\n  {objects.ReplaceLineEndings("\n  ")}");

    /// <summary>
    /// The limit lies somewhere between 10 and 30 degrees away from exactly opposed: 170 still
    /// matches and 150 no longer does. Axes that point the same way, at 0, do not match.
    /// </summary>
    [Theory]
    [InlineData(180, true)]
    [InlineData(170, true)]
    [InlineData(150, false)]
    [InlineData(0, false)]
    public void Connectors_match_when_their_up_axes_point_nearly_against_each_other(float apart, bool matches)
    {
        var scene = Scene($"A: {{ PieceConnector: }}\nB: {{ rotation: [{apart}, 0, 0], PieceConnector: }}");
        Assert.Equal(matches, scene.Get<PieceConnector>("A").Matches(scene.Get<PieceConnector>("B")));
    }

    /// <summary>
    /// B stands one unit lower than A, so its cells must be read with y reduced by one: "1,0,1"
    /// lies at (1, -1, 1), and "0,1,0" lands in A's own cell at the origin. The case "-1,2,-1
    /// scenery" lies at (-1, 1, -1), on the same line of sight but nearer the viewer, and so hides
    /// A's walkable face.
    /// </summary>
    [Theory]
    // The same spot on the screen, three steps farther along the view: walkable faces clash at any depth.
    [InlineData("0,0,0", "1,0,1", true, "Overlapping nav on face [21] & face [21] on Piece [B]")]
    [InlineData("0,0,0", "-1,2,-1 scenery", true, "Nav on face [21] occluded by blank face [21] on Piece [B]")]
    [InlineData("0,0,0 scenery", "0,1,0", true, "Blank face [21 is occluding nav on face [21] on Piece [B]")]
    [InlineData("0,0,0 scenery", "-1,1,-1", false, "Not overlapping")]
    [InlineData("0,0,0", "3,0,0", false, "Not overlapping")]
    public void Walkable_faces_may_neither_meet_others_on_the_screen_nor_be_hidden(
        string mine,
        string theirs,
        bool overlaps,
        string expected
    )
    {
        var scene = Scene(
            $$"""
            A: { ConnectableLevelPiece:, children: { Floor: { blocks: ["{{mine}}"] } } }
            B: { at: [0, -1, 0], ConnectableLevelPiece:, children: { Floor: { blocks: ["{{theirs}}"] } } }
            """
        );
        // Overlap is asked from A's side, so "mine" belongs to the piece that is asked and the
        // message names B, the other piece.
        Assert.Equal(
            overlaps,
            scene
                .Get<ConnectableLevelPiece>("A")
                .CheckForOverlappingNav(scene.Get<ConnectableLevelPiece>("B"), out var message)
        );
        Assert.Equal(expected, message);
    }

    [Fact]
    public void Choices_try_every_connector_at_every_quarter_turn_and_fit_only_where_they_face_and_clash_with_nothing()
    {
        var scene = Scene(
            $$"""
            Structure:
              PieceConnectSystem: { sourcePieces: [Kit/Run], laidPieces: [./Start] }
              children:
                Start:
                  ConnectableLevelPiece:
                  children:
                    Floor: { blocks: ["-1,0,0..0,0,0"] }
                    Out: { at: [0.5, 0, 0], rotation: { up: [1, 0, 0] }, PieceConnector: }
                # Covers the second cell that a run at the start's connector would take.
                Rock: { at: [2, 0, 0], ConnectableLevelPiece:, children: { Floor: { blocks: ["0,0,0"] } } }
            Kit:
              active: false
              children:
                {{Run.ReplaceLineEndings("\n    ")}}
            """
        );
        var system = scene.Get<PieceConnectSystem>("Structure");
        var open = scene.Get<PieceConnector>("Structure/Start/Out");
        // The open connector points along +x. West points along -x and so faces it unturned, while
        // East points along +x and must be turned half round. The other six choices are listed
        // too, but as not valid.
        string[] facing = ["West 0", "East 180"];

        var choices = system.GetChoicesForConnector(open);
        Assert.Equal(
            ["West 0", "West 90", "West 180", "West 270", "East 0", "East 90", "East 180", "East 270"],
            choices.Select(c => $"{c.connectorName} {c.angle}")
        );
        Assert.All(choices, c => Assert.Equal(facing.Contains($"{c.connectorName} {c.angle}"), c.valid));
        Assert.Equal("Valid connection", choices[0].message);
        Assert.Equal("Connector directions not facing each other", choices[1].message);
        // Trying the choices must leave no trial piece behind under the structure.
        Assert.DoesNotContain(
            scene.Get<Transform>("Structure").Children.ToArray(),
            child => child.SceneObject.Name == "Run"
        );

        // Rock stood there all along but was not among the laid pieces, so the choices above
        // passed. Once added it counts, and both ways of facing now fail: each puts the run's
        // cells at x = 1 and 2, and Rock covers 2.
        system.AddExistingPiece(scene.Get<ConnectableLevelPiece>("Structure/Rock"));
        choices = system.GetChoicesForConnector(open);
        Assert.DoesNotContain(choices, c => c.valid);
        Assert.StartsWith("Overlapping nav on face [", choices[0].message);
        Assert.EndsWith("on Piece [Rock]", choices[0].message);

        // With nowhere to fit, adding lays nothing.
        system.AddPiece();
        Assert.Equal(2, system.LaidPieces.Count);
    }

    [Fact]
    public void The_workshop_fills_the_gap_between_its_pads_with_runs_and_she_walks_across()
    {
        var scene = Open("Piecework");
        var system = scene.Get<PieceConnectSystem>("Structure");
        // Pieces are laid over several frames, so the test waits until no request is pending and
        // the player stands on a face.
        RunUntil(() => system.PendingPieces == 0 && Player.GetCurrentFace() is not null);
        Game.Step(2);

        // Five asked for, three fit: then every connector is joined and the last two requests lay nothing.
        Assert.Equal(5, system.LaidPieces.Count);
        // Runs two cells long fill the gap at x = 1, 3 and 5. Positions are rounded to take out
        // small errors from turning and joining, and sorted because the gap may be filled in any
        // order.
        Assert.Equal(
            [1f, 3, 5],
            system.LaidPieces.Where(p => p.Name == "Run").Select(p => MathF.Round(p.Transform.Position.X)).Order()
        );
        Assert.All(system.LaidPieces, piece => Assert.Empty(piece.GetOpenConnectors()));
        WalkTo(Top(8, 0, 0));
        Near.Equal(new Vector3(8, 0.5f, 0), Player.Transform.Position, 0.05f);

        // Cleared, the first piece is laid at the system's origin; forgotten pieces are dropped from the list.
        system.ClearPieces();
        Game.Step();
        system.AddPiece();
        Assert.Equal(Vector3.Zero, system.LaidPieces.Single().Transform.LocalPosition);
        system.LaidPieces[0].SceneObject.DestroyNow();
        system.RefreshData();
        Assert.Empty(system.LaidPieces);
    }

    /// <summary>
    /// Both ends of the range are tested from outside, 0 and 101, and the upper end also from
    /// inside. A refused count leaves nothing pending and logs a warning.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(101, 0)]
    [InlineData(100, 100)]
    public void Adding_several_takes_from_one_to_a_hundred_and_ignores_a_request_while_some_are_still_to_come(
        int count,
        int pending
    )
    {
        var system = Scene($"Structure: {{ PieceConnectSystem: {{ numPiecesToAdd: {count} }} }}")
            .Get<PieceConnectSystem>("Structure");
        Assert.True(EditorButton.TryPress(system, "AddPieces"));
        Assert.Equal(pending, system.PendingPieces);
        // The warning must appear exactly when the count is refused, so an accepted count of 100
        // must not log it.
        Assert.Equal(pending == 0, Warnings().Contains($"Cant add {count} pieces."));
        if (pending == 0)
            return;
        // One editor update lays one piece and leaves 99. The second request comes while those are
        // pending and must neither add to them nor start over, so the count stays at 99.
        system.EditorUpdate();
        system.AddPieces();
        Assert.Equal(pending - 1, system.PendingPieces);
    }

    /// <summary>
    /// The first piece is the plain straight one, after which static and interactive pieces take
    /// turns. With a chance of 1 each static place becomes a turn: Left sets FacingRight to false,
    /// the next turn must be Right and sets it back, and Press leaves it as it is. With a chance of
    /// 0 nothing turns and the stream keeps facing right.
    /// </summary>
    [Theory]
    [InlineData(0, "Straight Straight Press Straight Press Straight", "True True True True True True")]
    [InlineData(1, "Straight Left Press Right Press Left", "True False False True True False")]
    public void A_stream_alternates_plain_and_interactive_pieces_and_turns_by_its_chance(
        float chance,
        string names,
        string facings
    )
    {
        var stream = Stream($"turnChance: {chance}");
        List<string> facing = [];
        for (var i = 0; i < 6; i++)
        {
            stream.AddPiece();
            facing.Add(stream.FacingRight.ToString());
        }

        // Relies on the children standing in the order in which they were laid, so that the names
        // and the joints can be checked in sequence.
        var pieces = stream.Transform.Children.ToArray();
        Assert.Equal(names, string.Join(' ', pieces.Select(piece => piece.SceneObject.Name)));
        Assert.Equal(facings, string.Join(' ', facing));
        // Each piece begins where the one before it ends, and the tops join into one walk.
        for (var i = 1; i < pieces.Length; i++)
            Near.Equal(pieces[i - 1].SceneObject.Get<LevelPiece>()!.exit!.Position, pieces[i].Position, 0.001f);
        stream.ClearPieces();
        Assert.Empty(stream.Transform.Children.ToArray());
    }

    [Fact]
    public void A_stream_free_to_turn_any_way_heads_each_piece_the_way_that_the_last_exit_faces()
    {
        var stream = Stream("limitDirection: false");
        for (var i = 0; i < 8; i++)
            stream.AddPiece();

        var pieces = stream.Transform.Children.ToArray();
        Assert.Equal(8, pieces.Length);
        // The first piece has no exit before it to follow, so it takes its heading from the stream
        // itself.
        Near.Equal(stream.Transform.Forward, pieces[0].Forward, 0.001f);
        // Without a turn among the eight pieces all headings would be alike, and the comparison of
        // exits below would show nothing about turning.
        Assert.Contains(pieces, piece => piece.SceneObject.Name is "Left" or "Right");
        for (var i = 1; i < pieces.Length; i++)
        {
            var exit = pieces[i - 1].SceneObject.Get<LevelPiece>()!.exit!;
            Near.Equal(exit.Position, pieces[i].Position, 0.001f);
            Near.Equal(exit.Forward, pieces[i].Forward, 0.001f);
        }
    }

    [Fact]
    public void Scattered_pieces_stand_at_whole_points_on_the_screen_apart_and_one_that_cannot_fit_is_kept_at_its_last_try()
    {
        // Three boxes that can find room and one body scaled by 100 that cannot. The limit of 50
        // tries ends the search for the huge one, which is why exactly one warning is expected and
        // why it is still counted among the four laid pieces.
        var scene = Scene(
            """
            Scatter: { ScreenPieceSpawner: { screenPieces: [Kit/Box, Kit/Box, Kit/Box, Kit/Huge], iterationLimit: 50 } }
            Kit:
              active: false
              children:
                Box: { ScreenPiece: { padding: 0.25 }, children: { Body: { MeshRenderer: { mesh: cube } } } }
                Huge: { ScreenPiece:, children: { Body: { scale: 100, MeshRenderer: { mesh: cube } } } }
            """
        );
        var spawner = scene.Get<ScreenPieceSpawner>("Scatter");
        spawner.SpawnPieces();

        Assert.Equal(4, spawner.LaidPieces.Count);
        var boxes = spawner.LaidPieces.Take(3).ToList();
        Assert.All(boxes, box => Assert.True(box.IsOnScreen));
        // Rounding a position changes nothing when its coordinates are already whole numbers.
        Assert.All(boxes, box => Assert.Equal(box.Transform.Position, Vector3.Round(box.Transform.Position)));
        // Compares every pair of boxes once: 0 with 1, 0 with 2, and 1 with 2. The rectangles are
        // those on the screen, so boxes far apart in depth must still not cover one another.
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
            Assert.False(ScreenPiece.Overlap(boxes[i].ViewportRect, boxes[j].ViewportRect));
        // A unit cube seen from any side is at least a unit across, and the padding adds a quarter on each side.
        Assert.True(boxes[0].CameraRect.Width >= 1.5f);
        Assert.False(spawner.LaidPieces[3].IsOnScreen);
        Assert.Single(Warnings(), warning => warning == "too many iterations");

        spawner.ClearPieces();
        Game.Step();
        Assert.Empty(spawner.LaidPieces);
        Assert.Empty(scene.Get<Transform>("Scatter").Children.ToArray());
    }

    // Pieces that run along their +z from their origin to their exit; the turns' exits face the way they go on.
    private LevelPieceStream Stream(string fields) =>
        Scene(
                $$"""
                Stream:
                  LevelPieceStream:
                    { straight: Kit/Straight, leftTurns: [Kit/Left], rightTurns: [Kit/Right], staticPieces: [Kit/Straight], interactivePieces: [Kit/Press], {{fields}} }
                Kit:
                  active: false
                  children:
                    Straight: { LevelPiece: { exit: ./Exit }, children: { Floor: { blocks: ["0,0,0..0,0,1"] }, Exit: { at: [0, 0, 2] } } }
                    Left: { LevelPiece: { exit: ./Exit }, children: { Floor: { blocks: ["0,0,0", "-1,0,0"] }, Exit: { at: [-2, 0, 0], rotation: [0, -90, 0] } } }
                    Right: { LevelPiece: { exit: ./Exit }, children: { Floor: { blocks: ["0,0,0", "1,0,0"] }, Exit: { at: [2, 0, 0], rotation: [0, 90, 0] } } }
                    Press: { LevelPiece: { exit: ./Exit }, children: { Floor: { blocks: ["0,0,0"] }, Exit: { at: [0, 0, 1] } } }
                """
            )
            .Get<LevelPieceStream>("Stream");
}
