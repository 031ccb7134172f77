/*
 * Checks the walkways that are swept along a curve, Bezier3dSegment between two points and Spline
 * through several knots: where their faces and edges lie, how they link, and when the mesh is
 * rebuilt. Segment and StraightSpline write a small scene as text, and Enter loads it beside the
 * NavWorld and steps one frame before handing back the component. Tests then change a transform or
 * a field and usually step again, since the walkway answers to such changes during a frame. Both
 * helpers lay the curve straight along z, so expected positions can be worked out by hand.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class WalkwayTests : EngineTest
{
    private readonly NavWorld _world;

    public WalkwayTests() => _world = new NavWorld();

    /// <summary>
    /// The first centre is half a unit from the start and the last half a unit from the end, with
    /// the rest spread evenly between. A length of 2.6 gives three faces (2.6 - 1) / 2 = 0.8 apart,
    /// and 3.4 gives three that are 1.2 apart. Below one unit no face fits.
    /// </summary>
    [Theory]
    [InlineData("0.9", new float[0])]
    [InlineData("1.2", new[] { 0.5f })]
    [InlineData("2.6", new[] { 0.5f, 1.3f, 2.1f })]
    [InlineData("3.4", new[] { 0.5f, 1.7f, 2.9f })]
    public void A_segment_fits_its_faces_evenly(string length, float[] centres)
    {
        var faces = Segment($"[0, 0, {length}]", "").GetNavFaces();

        Assert.Equal(centres, faces.Select(face => face.worldPosition.Z), (a, b) => MathF.Abs(a - b) < 0.01f);
    }

    [Fact]
    public void The_end_edges_of_every_side_stand_on_that_side_of_a_beam_along_x()
    {
        var segment = Segment(
            "[0, 0, 3]",
            "generateNavOnBottom: true, generateNavOnLeft: true, generateNavOnRight: true, snapEdgesOnStartup: false"
        );

        // Three faces on each of four sides; the top has them without being asked.
        Assert.Equal(12, segment.GetNavFaces().Count);
        segment.Transform.Rotation = Rotations.Euler(0, 90, 0);
        // This segment is not set to update at runtime, so the test itself asks for the mesh to be
        // built in the new pose.
        segment.GenerateMesh();
        Game.Step();

        // On the left and right sides up points sideways, so an edge that took the world's up for
        // its own would fail here.
        foreach (var face in segment.GetNavFaces())
        foreach (var edge in face.edges)
            Near.Equal(face.worldUp, edge.worldUp);
    }

    [Theory]
    [InlineData(SplineNavSide.Top, 0, 0.5f)]
    [InlineData(SplineNavSide.Bottom, 0, -0.5f)]
    [InlineData(SplineNavSide.Left, -0.5f, 0)]
    [InlineData(SplineNavSide.Right, 0.5f, 0)]
    public void Each_side_lies_half_a_unit_out_from_the_curve_and_turns_its_up_that_way(
        SplineNavSide side,
        float x,
        float y
    )
    {
        var offset = NavStrip.GetPositionOffsetForSide(side);

        Near.Equal(new Vector3(x, y, 0), offset);
        // Doubling the half-unit offset gives a unit vector, the direction in which the turned up
        // must point: for Left, (-0.5, 0, 0) becomes (-1, 0, 0).
        Near.Equal(offset * 2, NavStrip.GetRotationOffsetForSide(side) * Vector3.Up);
    }

    [Fact]
    public void A_lone_segments_end_edges_look_out_of_its_ends_on_the_surface_of_the_beam()
    {
        var segment = Segment("[0, 0, 3]", "");
        var (first, last) = (segment.GetNavFaces()[0], segment.GetNavFaces()[^1]);
        // The order of a face's edges matters here: the last looks back along the curve and the
        // one before it looks forward.
        var (back, front) = (first.edges[^1], last.edges[^2]);

        Near.Equal(new Vector3(0, 0.5f, 0), back.worldPosition);
        Near.Equal(Vector3.Back, back.worldForward);
        Near.Equal(new Vector3(0, 0.5f, 3), front.worldPosition);
        Near.Equal(Vector3.Forward, front.worldForward);
        Near.Equal(Vector3.Up, front.worldUp);
    }

    [Fact]
    public void A_stretched_segment_keeps_its_faces_and_offers_the_new_ones()
    {
        var segment = Segment("[0, 0, 3]", "updateAtRuntime: true");
        var first = segment.GetNavFaces()[0];
        // The landing is centred half a unit past the place where the end will be, level with the
        // top of the beam, so its near edge meets the stretched strip.
        var landing = _world.Flat(0, 0.5f, 6.5f);

        segment.End!.Position = new Vector3(0, 0, 6);
        Game.Step();

        // Stretched to six units the top holds six faces. Starting from the first, the path takes
        // the other five and then the landing, which also shows that the old first face is still
        // in use.
        Assert.Equal(6, NavWorld.Path(first, landing).Length);
        Near.Equal(6, segment.Get<MeshRenderer>()!.Bounds.Max.Z);
    }

    /// <summary>
    /// The end point is a child, so doubling the scale carries it from 3 to 6. Without scaling the
    /// beam ends there and its last face is centred at 5.5; with scaling both double, to 12 and 11.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 5.5f)]
    [InlineData(true, 12, 11)]
    public void A_scaled_segment_keeps_its_size_in_the_world_unless_it_allows_scaling(bool allow, float end, float last)
    {
        var segment = Segment("[0, 0, 3]", $"allowMeshScaling: {allow}");

        segment.Transform.LocalScale = new Vector3(2);
        segment.GenerateMesh();
        Game.Step();

        Near.Equal(end, segment.Get<MeshRenderer>()!.Bounds.Max.Z);
        Near.Equal(last, segment.GetNavFaces()[^1].worldPosition.Z, 0.02f);
    }

    [Fact]
    public void Every_pass_over_a_segments_faces_reads_its_strips_as_they_are_then()
    {
        var segment = Segment(
            "[0, 0, 3]",
            "updateAtRuntime: true, generateNavOnBottom: true, generateNavOnRight: true"
        );
        // The sequence is kept from before the stretch and read again after it. It must look the
        // strips up on each pass, because a copy would still hold the faces of the shorter beam.
        var faces = segment.AllNavFaces();
        var (top, bottom) = (segment.NavFaces[0].Faces, segment.NavFaces[2].Faces);
        Assert.Equal([top[0], top[1], top[2], bottom[0]], faces.Take(4));

        segment.End!.Position = new Vector3(0, 0, 6);
        Game.Step();

        Assert.Equal(segment.GetNavFaces(), faces.Select(face => face.navFace));
        // Six units give six faces on each of three sides.
        Assert.Equal(18, faces.Count());
    }

    [Fact]
    public void A_spline_lays_each_side_on_its_box_with_the_side_edges_pointing_outward()
    {
        var spline = StraightSpline("generateNav: All, navFacesPerSide: 4, navScale: [2, 1], navOffset: [0.1, 0.2]");
        // The box is two wide and one high about (0.1, 0.2), so its top is at 0.2 + 0.5 = 0.7 and
        // its left side at 0.1 - 1 = -0.9. Four faces over a length of four put the first centre
        // at z = 0.5. The sides are listed as top, bottom, left, right.
        Vector3[] centres =
        [
            new(0.1f, 0.7f, 0.5f),
            new(0.1f, -0.3f, 0.5f),
            new(-0.9f, 0.2f, 0.5f),
            new(1.1f, 0.2f, 0.5f),
        ];

        // Each chunk of four is one side, which holds because navFacesPerSide is 4 and there are
        // no end faces.
        foreach (var (faces, centre) in spline.GetNavFaces().Chunk(4).Zip(centres))
        {
            Near.Equal(centre, faces[0].worldPosition);
            Assert.True(_world.Linked(faces[1], faces[2]));
            foreach (var edge in faces[0].edges)
                Near.Equal(edge.worldForward, (edge.worldPosition - centre).Normalized);
        }
        // The side edge moves out with the width: one unit from the centre, half of the navScale
        // of 2.
        Near.Equal(new Vector3(-1, 0, 0), spline.GetNavFaces()[0].edges[2].localPosition);
    }

    [Fact]
    public void A_splines_faces_are_listed_side_by_side_and_then_the_last_knots_end_face_before_the_firsts()
    {
        var spline = StraightSpline("generateNav: [Above, Right], navFacesPerSide: 4, endCapNavigation: true");
        var faces = spline.GetNavFaces();

        // Two sides of four faces and one face at each end. The count is worked out apart from the
        // list, so both are checked.
        Assert.Equal(10, spline.GetRequiredNavFaceCount());
        Assert.Equal(10, faces.Count);
        Near.Equal(new Vector3(0, 0.5f, 0.5f), faces[0].worldPosition);
        Near.Equal(new Vector3(0.5f, 0, 0.5f), faces[4].worldPosition);
        Near.Equal(new Vector3(0, 0, 4), faces[8].worldPosition);
        Near.Equal(Vector3.Zero, faces[9].worldPosition);
    }

    [Fact]
    public void Caps_close_both_ends_for_rays_and_the_end_faces_look_out_of_them()
    {
        var spline = StraightSpline("generateNav: Above, endCapGeometry: true, endCapNavigation: true");
        var collider = spline.Get<MeshCollider>()!;

        // The last knot's face comes before the first's, hence Forward before Back.
        foreach (var (face, outward) in spline.GetNavFaces().TakeLast(2).Zip([Vector3.Forward, Vector3.Back]))
        {
            // The ray starts one unit outside, so a hit at distance 1 means that the cap lies in
            // the plane of its face. It runs a fifth of a unit beside the centre.
            var outside = face.worldPosition + outward + Vector3.Right / 5;
            Assert.True(collider.Raycast(new Ray(outside, -outward), out var hit));
            Near.Equal(1, hit.Distance);
            Near.Equal(outward, face.worldUp);
        }
    }

    [Fact]
    public void A_spline_is_rebuilt_when_a_knot_circles_it_but_not_when_it_is_carried()
    {
        var spline = StraightSpline("generateNav: Above");
        var mesh = spline.Get<MeshRenderer>()!.Mesh!;
        var built = mesh.ShapeVersion;

        // Moving and turning the whole spline leaves the knots where they were relative to it, so
        // twenty such frames must not change the version of the shape.
        for (var frame = 1; frame <= 20; frame++)
        {
            spline.Transform.SetPose(new Vector3(frame * 1.37f), Rotations.Euler(frame * 7, frame * 13, 0));
            Game.Step();
        }
        Assert.Equal(built, mesh.ShapeVersion);
        // The faces are carried along without a rebuild. A first centre at 0.125 means faces a
        // quarter of a unit long.
        Near.Equal(spline.Transform.TransformPoint(new(0, 0.5f, 0.125f)), spline.GetNavFaces()[0].worldPosition);

        // The knot goes from (0, 0, 4) to (4, 0, 0), equally far from the spline's origin, so a
        // check of distance alone would miss the change.
        spline.Transform.Find("C")!.LocalPosition = new Vector3(4, 0, 0);
        Game.Step();
        Assert.True(mesh.Bounds.Max.X >= 4);
    }

    [Fact]
    public void A_knot_whose_handles_lengthen_bends_the_spline_once()
    {
        var spline = StraightSpline("");
        var mesh = spline.Get<MeshRenderer>()!.Mesh!;
        var built = mesh.ShapeVersion;

        // The scale along z lengthens the handles while the knot stays in place. The second step
        // shows that the new scale is remembered and does not cause a rebuild on each frame.
        spline.Transform.Find("B")!.LocalScale = new Vector3(1, 1, 3);
        Game.Step();
        var bent = mesh.ShapeVersion;
        Game.Step();

        Assert.NotEqual(built, bent);
        Assert.Equal(bent, mesh.ShapeVersion);
    }

    /// <summary>
    /// Values of t outside 0 to 1 are held at the ends, so -1 gives the first knot and 2 the last.
    /// The knots are evenly spaced, which puts B at 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1, "A")]
    [InlineData(0.5f, "B")]
    [InlineData(2, "C")]
    public void A_sampler_takes_the_pose_of_the_curve_on_a_turned_spline(float t, string knotName)
    {
        var spline = StraightSpline("");
        var (knot, sampler) = (spline.Transform.Find(knotName)!, spline.FindInChildren<SplineSampler>()!);
        Near.Equal(4, spline.EstimateLength());

        spline.Transform.Rotation = Rotations.Euler(0, 90, 0);
        knot.LocalRotation = Rotations.Euler(30, 0, 10);
        (sampler.t, sampler.flipDirection) = (t, true);
        Game.Step();

        Near.Equal(knot.Position, sampler.Transform.Position);
        // The flip is multiplied on the right, so it is a half turn about the knot's own up axis
        // and not the world's.
        Near.Equal(knot.Rotation * Rotations.Euler(0, 180, 0), sampler.Transform.Rotation);
    }

    /// <summary>
    /// A roll of 90 degrees takes up from (0, 1, 0) to (-1, 0, 0), and by default the sample keeps
    /// that. With correctRotation it points the opposite way, and with sweepDownwards as well it is
    /// the world's up again.
    /// </summary>
    [Theory]
    [InlineData("", -1, 0)]
    [InlineData("correctRotation: true", 1, 0)]
    [InlineData("correctRotation: true, sweepDownwards: true", 0, 1)]
    public void The_options_choose_which_way_is_up_at_a_rolled_knot(string fields, float x, float y)
    {
        var spline = StraightSpline(fields);
        spline.Transform.Find("B")!.LocalRotation = Rotations.Euler(0, 0, 90);

        spline.Sample(0.5f, out _, out var rotation);

        Near.Equal(new Vector3(x, y, 0), rotation * Vector3.Up);
    }

    /// <summary>
    /// The fields are pasted into the scene text as they are. When they are empty a trailing comma
    /// is left, which YAML allows in a flow mapping.
    /// </summary>
    private Bezier3dSegment Segment(string end, string fields) =>
        Enter<Bezier3dSegment>(
            $"Bezier3dSegment: {{ shape2d: Beam, startPoint: A, endPoint: B, {fields} }}",
            $"A: {{ scale: [1, 1, 0.6] }}, B: {{ at: {end}, scale: [1, 1, 0.6] }}"
        );

    /// <summary>
    /// Three knots two units apart make a length of four. The Rider child carries the sampler and
    /// refers to the spline by its name, Way.
    /// </summary>
    private Spline StraightSpline(string fields) =>
        Enter<Spline>(
            $"Spline: {{ shape: Beam, knots: [A, B, C], {fields} }}",
            "A: {}, B: { at: [0, 0, 2] }, C: { at: [0, 0, 4] }, Rider: { SplineSampler: { spline: Way } }"
        );

    /// <summary>
    /// Additive loading leaves the test's NavWorld in place. The step gives the new walkway a frame
    /// before the test looks at it.
    /// </summary>
    private T Enter<T>(string walkway, string children)
        where T : Component
    {
        var scene = TestContent.Enter(
            $"objects: {{ Way: {{ material: Stone, MeshCollider: {{}}, {walkway}, children: {{ {children} }} }} }}",
            mode: LoadMode.Additive
        );
        Game.Step();
        return scene.Get<T>("Way");
    }
}
