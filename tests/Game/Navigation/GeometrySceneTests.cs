/*
 * Plays whole scenes and checks the nav faces that their geometry yields: blocks, Bezier segments,
 * chunks with a second reading, and a crystal that grows. A test opens or writes a scene, changes
 * something, steps the game so that the navigation catches up, and then looks at faces, links or
 * paths. The walking tests go through real input: a face is projected to a pixel, clicked, and the
 * game runs until the player stands there.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Navigation;

public sealed class GeometrySceneTests : GameTest
{
    private static NavService Nav => NavService.Instance!;

    [Theory]
    [InlineData("Blocks", 6, 2.5f, 9)]
    [InlineData("Walkways", -2, 3.5f, 6)]
    public void A_click_walks_it_end_to_end_and_back_after_it_was_moved_and_enabled_again(
        string sceneName,
        float x,
        float y,
        float z
    )
    {
        var works = Open(sceneName).Get<Transform>("Works");
        var player = CharacterController.GetPlayer()!;
        // Both faces are looked up before the move and reused after it, so the same NavFace
        // objects have to survive being disabled and enabled.
        var (home, goal) = (player.GetCurrentFace()!, FaceAt(new Vector3(x, y, z)));
        var homeAtFirst = home.worldPosition;
        RunUntil(() => !ScreenFadeController.Instance!.IsFading);
        ClickAndWalkTo(player, goal);

        // The step in between lets the game see the inactive state before the geometry is moved
        // and switched on again.
        works.SceneObject.Active = false;
        Game.Step();
        works.Position += new Vector3(0.3f, -2, 0.1f);
        works.SceneObject.Active = true;
        Game.Step(2);
        ClickAndWalkTo(player, home);

        // Adding the whole position, not just the offset, works because Works starts at the
        // origin.
        Near.Equal(homeAtFirst + works.Position, home.worldPosition);
    }

    [Fact]
    public void A_twisted_loop_is_one_walk_over_both_its_sides_also_after_a_segment_is_laid_again()
    {
        var segments = Open("Walkways").Get<Transform>("Band").FindAllInChildren<Bezier3dSegment>();

        segments[0].GenerateMesh();
        Game.Step();

        Assert.Same(segments[0], segments[^1].GetNextSegment());
        Assert.All(
            segments.SelectMany(segment => segment.GetNavFaces()),
            face => Assert.All(face.edges.AsSpan().ToArray(), edge => Assert.Single(edge.connectedEdges))
        );
        var (top, bottom) = (segments[0].NavFaces[0].Faces, segments[0].NavFaces[2].Faces);
        // Path leaves out its start face, so this length means that the walk passes four rows'
        // worth of faces before it reaches the underside of where it began.
        Assert.Equal(4 * top.Count, NavWorld.Path(top[0].navFace, bottom[0].navFace).Length);
    }

    [Fact]
    public void A_chain_stays_joined_over_a_gap_when_its_later_segment_bends()
    {
        var scene = Open("Walkways");
        var (curve, ramp) = (
            scene.Get<Bezier3dSegment>("Works/Chain/Curve"),
            scene.Get<Bezier3dSegment>("Works/Chain/Ramp")
        );

        // Raising the start of the later segment by 0.4 pulls it away from the last face of the
        // curve, and the link between the two must outlast that.
        ramp.Start!.Position += Vector3.Up * 0.4f;
        Game.Step();

        Assert.True(Nav.GetLink(curve.GetNavFaces()[^1], ramp.GetNavFaces()[0]).IsValid());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Standing_on_a_segment_locks_the_mover_at_its_end_only_if_that_would_bend_it(bool bends)
    {
        // The doubled dollar sign keeps single braces as YAML, so only the double braces around
        // bends are filled in. The segment ends at To, a child of Lift, so moving Lift would bend
        // the segment under the player when it updates at runtime.
        var scene = Play(
            $$"""
            use: level
            objects:
              Player: { use: wanderer, at: [0, 0.5, 0.5] }
              From: {}
              Lift: { Mover: {}, children: { To: { at: [0, 0, 4] } } }
              Way: { Bezier3dSegment: { shape2d: Beam, startPoint: From, endPoint: To, updateAtRuntime: {{bends}} } }
            """
        );

        Game.Step(2);

        Assert.Equal(bends, scene.Get<Mover>("Lift").Locked());
    }

    [Fact]
    public void The_second_reading_of_a_drawing_lies_on_the_same_pixels_and_takes_over_the_walk()
    {
        var scene = Open("Tumbling");
        var first = scene.Get<GeoChunk>("Drawing/Cubes");

        scene.Get<MultiStableCreator>("Drawing").CreateMultiStable();
        Game.Step();

        var second = Assert.Single(World.FindAll<GeoChunk>(), chunk => chunk.Name == "Cubes_MS");
        // The service must hold just the faces of the second chunk, in the same order, so the
        // first chunk's faces have left the walk.
        Assert.Equal(second.GetNavFaces(), Nav.navFaces);
        Assert.Equal(first.geoFaceNavPairs.Count, Nav.navFaces.Count);
        Assert.True(second.blocks.Count < Nav.navFaces.Count, "Faces that meet in a corner share a cube.");
        Assert.All(
            first.geoFaceNavPairs,
            pair => Assert.Contains(Nav.navFaces, face => Vector2.Distance(PixelOf(face), PixelOf(pair.navFace)) < 1.5f)
        );
    }

    [Fact]
    public void A_crystal_grows_sideways_and_down_but_never_up_or_into_itself()
    {
        var crystal = Open("Tumbling").Get<GeoChunk>("Crystal");
        var before = crystal.blocks.Count;

        crystal.Get<ExtrudeLive>()!.Extrude();

        Assert.True(crystal.blocks.Count > before);
        // A block grown into an occupied cell would repeat a local position.
        Assert.Distinct(crystal.blocks.Select(block => block.localPosition));
        Assert.Equal(0.5f, crystal.Get<MeshRenderer>()!.Mesh!.Bounds.Max.Y);
    }

    /// <summary>
    /// Single throws when no face or more than one lies within 0.01, so a wrong position fails here
    /// and not later in the walk.
    /// </summary>
    private static NavFace FaceAt(Vector3 position) =>
        Nav.navFaces.Single(face => Vector3.Distance(face.worldPosition, position) < 0.01f);

    private static Vector2 PixelOf(NavFace face) => Camera.Main!.WorldToScreen(face.worldPosition).XY;

    private void ClickAndWalkTo(CharacterController player, NavFace face)
    {
        Game.Input.Click(PixelOf(face));
        // Being on the face is not enough, as the player may still be finishing the step, and the
        // next click should start from rest.
        RunUntil(() => player.GetCurrentFace() == face && !player.IsMoving());
    }
}
