/*
 * Checks splines, the curves that shape values over time, and the plant meshes and pinned objects
 * that follow a spline. Plant writes a scene around the given splines and component lines, steps
 * once so that meshes and pins are in place, and returns the object; MeshOf reads its mesh. Growth
 * is a share from 0 to 1 that a test or a timeline sets. Depending on the component, the result is
 * there at once or after the next step.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class SplineTests : EngineTest
{
    /// <summary>
    /// Four units long with its middle knot at 1, so walking by length and walking by knots give
    /// different places.
    /// </summary>
    private const string Straight = "[[0, 0, 0], [0, 0, 1], [0, 0, 4]]";

    /// <summary>
    /// A quarter of the open length 4 is 1. Closed, the way back doubles the length to 8, and a
    /// quarter is 2.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 1f)]
    [InlineData(true, 8f, 2f)]
    public void A_spline_is_walked_by_length_and_counts_its_way_back_only_when_closed(
        bool closed,
        float length,
        float z
    )
    {
        string knots = "[{ at: 0, heading: 0 }, { at: [0, 0, 4], heading: 0 }]";
        var spline = Plant($"{{ knots: {knots}, closed: {closed} }}").Get<SplineContainer>()!.Spline.Measured;

        Near.Equal(length, spline.GetLength());
        Near.Equal(new Vector3(0, 0, z), spline.EvaluatePosition(0.25f), 0.01f);
        // A share beyond the end gives the same place as the end itself.
        Near.Equal(spline.EvaluatePosition(1f), spline.EvaluatePosition(3f));
        Near.Equal(Vector3.Forward, spline.Evaluate(0f).Tangent);
    }

    [Fact]
    public void The_up_vector_twists_evenly_from_knot_to_knot()
    {
        var spline = Plant("[0, { at: [0, 0, 4], up: [1, 0, 0] }]").Get<SplineContainer>()!.Spline.Measured;

        Near.Equal(new Vector3(1, 1, 0).Normalized, spline.Evaluate(0.5f).Up, 0.01f);
        Near.Equal(Vector3.Right, spline.Evaluate(1f).Up);
    }

    /// <summary>
    /// The results fit 2.6 samples for each of 4 units, cut to ten buckets that each hold the place
    /// at their middle: 0.2, 0.6, 1.0 and so on. The share times ten is rounded: 0.4 to bucket 0,
    /// 0.6 to bucket 1, and 2.5 to the even 2. With no samples one bucket remains, whose middle
    /// lies at 2.
    /// </summary>
    [Theory]
    [InlineData(2.6f, 0.04f, 0.2f)]
    [InlineData(2.6f, 0.06f, 0.6f)]
    [InlineData(2.6f, 0.25f, 1f)]
    [InlineData(0f, 0.2f, 2f)]
    public void The_cache_answers_from_the_nearest_bucket_and_always_has_one(float samples, float share, float z)
    {
        var cache = new SplineEvaluationCache(Plant(Straight).Get<SplineContainer>()!.Spline, samples);

        Near.Equal(z, cache.Evaluate(share).Position.Z, 0.01f);
    }

    /// <summary>
    /// In the heavy case the first key's weight of 1 and the second's unset weight of 0 put the
    /// control points at times 0, 1, 1, 1 and values 0, 0, 1, 1. Halfway along, the time is (3 + 3
    /// + 1) / 8 = 0.875 and the value (3 + 1) / 8 = 0.5.
    /// </summary>
    public static TheoryData<string, float, float> Curves =>
        new()
        {
            // A weighting of a third on both sides is the plain curve; a heavier key draws the curve to itself.
            { "weighted", 0.3f, Curve.EaseInOut().Evaluate(0.3f) },
            { "heavy", 0.875f, 0.5f },
            // An infinite tangent holds the key's value over its whole segment.
            { "stepped", 0.9f, 0f },
            // Of two keys at one time, the later one leads on.
            { "doubled", 0.5f, 2f },
        };

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_curve_is_weighted_stepped_or_doubled_as_its_keys_say(string kind, float time, float expected)
    {
        CurveKey[] keys = kind switch
        {
            "weighted" => [new(0, 0) { OutWeight = 1 / 3f }, new(1, 1) { InWeight = 1 / 3f }],
            "heavy" => [new(0, 0) { OutWeight = 1f }, new(1, 1)],
            "stepped" => [new(0, 0, 0, float.PositiveInfinity), new(1, 1)],
            _ => [new(0, 0), new(0.5f, 1), new(0.5f, 2), new(1, 3)],
        };

        Near.Equal(expected, new Curve(keys).Evaluate(time));
    }

    /// <summary>
    /// Ten rings of eight vertices make 80, and nine gaps of eight sides with two triangles each
    /// make 144. The cap adds eight more rings and a tip, 65 vertices, with 128 + 8 triangles.
    /// Growth of 0.005 is too little to draw and leaves the mesh empty.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 80, 144)]
    [InlineData(0.5f, true, 145, 280)]
    [InlineData(0.005f, true, 0, 0)]
    public void A_tube_faces_outward_along_the_grown_part(float progress, bool caps, int vertices, int triangles)
    {
        var mesh = MeshOf(
            Plant(
                Straight,
                $"NoodleGenerator: {{ radius: 1, spans: 8, resolution: 10, progress: {progress}, useCaps: {caps} }}"
            )
        );

        Assert.Equal((vertices, triangles), (mesh.VertexCount, mesh.Indices.Length / 3));
        if (vertices == 0)
            return;
        // Half of the spline is 2 units, and the rings stand at tenths of that from 0 to 0.9, so
        // the last lies at 1.8. The cap reaches one radius further.
        Near.Equal(caps ? 2.8f : 1.8f, mesh.Bounds.Max.Z, 0.01f);
        // Vertex 18 is the third of the third ring, 2 * 8 + 2, a quarter of the way round.
        Near.Equal(Vector3.Right, mesh.Normals[18], 0.05f);
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void A_capped_tube_grows_from_nothing_to_full_and_is_drawn_without_allocating()
    {
        var plant = Plant(
            Straight,
            "NoodleGenerator: { radius: 1, spans: 8, resolution: 10, progress: 0, useCaps: true }"
        );
        var tube = plant.Get<NoodleGenerator>()!;
        // Runs a step before measuring, so that what is set up once does not count as allocation.
        Game.Step();

        long allocated = Allocations.Of(() =>
        {
            for (float progress = 0.1f; progress <= 1f; progress += 0.1f)
            {
                tube.UpdateProgress(progress);
                Game.Step();
            }
        });

        Assert.Equal(0, allocated);
        // The count is the same as at half growth: rings are spread over the grown part, not added
        // to it.
        Assert.Equal(145, MeshOf(plant).VertexCount);
    }

    [Fact]
    public void A_timeline_blends_its_clips_into_the_growth_that_pinned_objects_ride()
    {
        var plant = Plant(
            Straight,
            "NoodleGenerator: { constraints: { transform: Bud, progress: 0.5, useGrowthProgress: true, useRotation: true } }",
            "TimelinePlayer: { timeline: { tracks: [ProgressMeshTimelineTrack: { clips: [{ at: 1, duration: 2, progress: 0.2 }, { at: 2, duration: 2, progress: 0.8 }] }] } }",
            "children: { Bud: ~ }"
        );
        var (player, bud) = (plant.Get<TimelinePlayer>()!, plant.Transform.Children[0]);

        // At 2.5 the clips overlap halfway, so the growth is (0.2 + 0.8) / 2 = 0.5; the pin sits
        // at half of that, a quarter of 4 units. At 0.5 no clip plays and the growth falls back to
        // 0, although the time before had set it.
        foreach (var (time, z) in new[] { (2.5f, 1f), (0.5f, 0f) })
        {
            player.Time = time;
            player.Evaluate();
            Game.Step();
            Near.Equal(new Vector3(0, 0, z), bud.Position, 0.01f);
        }
        Near.Equal(Vector3.Forward, bud.Up);
    }

    [Fact]
    public void A_tube_grown_while_disabled_catches_up_when_enabled_and_turns_its_pins_with_it()
    {
        var plant = Plant(
            Straight,
            "rotation: [0, 90, 0]",
            "NoodleGenerator: { radius: 0.1, spans: 4, resolution: 8, progress: 0.5, "
                + "constraints: { transform: Bud, progress: 1, useGrowthProgress: true, useRotation: true } }",
            "children: { Bud: ~ }"
        );
        var (tube, bud) = (plant.Get<NoodleGenerator>()!, plant.Transform.Children[0]);
        // The bounds are in the plant's own space, so growth shows along z even though the plant
        // is turned to face along x.
        float grown = MeshOf(plant).Bounds.Max.Z;

        tube.Enabled = false;
        // The new growth is remembered while the tube is disabled, but the mesh must not change
        // until it is enabled again.
        tube.UpdateProgress(1f);
        Game.Step();
        Assert.Equal(grown, MeshOf(plant).Bounds.Max.Z);

        tube.Enabled = true;
        Game.Step();
        Assert.True(MeshOf(plant).Bounds.Max.Z > grown + 1f);
        Near.Equal(new Vector3(4, 0, 0), bud.Position, 0.01f);
        Near.Equal(Vector3.Right, bud.Up, 0.01f);
    }

    /// <summary>
    /// Eighteen pairs of vertices have 17 gaps of two triangles, 34 in all. Only at full growth is
    /// the last pair joined to the first, which adds two more.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 34)]
    [InlineData(1f, 36)]
    public void A_ribbon_is_rebuilt_at_once_and_closes_its_loop_when_fully_grown(float progress, int triangles)
    {
        var plant = Plant("{ closed: true, knots: [0, [0, 0, 3], [3, 0, 0]] }", "RibbonGenerator: ~");

        // No step follows, so the mesh must already be rebuilt when this call returns.
        plant.Get<RibbonGenerator>()!.UpdateProgress(progress);

        var mesh = MeshOf(plant);
        Assert.Equal((36, triangles), (mesh.VertexCount, mesh.Indices.Length / 3));
        Near.Equal(0.2f, Vector3.Distance(mesh.Vertices[10], mesh.Vertices[11]));
    }

    /// <summary>
    /// The outlines are 4 and 8 units long: a quarter of the way between them is 5, and all the way
    /// is 8.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 5f)]
    [InlineData(1f, 8f)]
    public void A_silhouette_morphs_between_its_outlines(float progress, float length)
    {
        var mesh = MeshOf(
            Plant($"{Straight}, [0, [0, 0, 8]]", $"SilhouetteGenerator: {{ resolution: 4, progress: {progress} }}")
        );

        // The vertices come in pairs taken from both ends toward the middle, an eighth of the
        // length at a time.
        float[] shares = [1, 0, 0.875f, 0.125f, 0.75f, 0.25f, 0.625f, 0.375f];
        for (int i = 0; i < shares.Length; i++)
            Near.Equal(shares[i] * length, mesh.Vertices[i].Z, 0.01f);
    }

    [Fact]
    public void A_knot_follows_its_target_and_a_pin_follows_only_when_its_place_changes()
    {
        var plant = Plant(
            Straight,
            "SplineKnotConstraints: { knotConstraints: { target: Peg, knotIndex: 2 } }",
            "children: { Peg: { at: [0, 0, 9] }, Pin: { ConstrainToSpline: { splineContainer: .., splinePosition: 1 } } }"
        );
        var pin = plant.FindInChildren<ConstrainToSpline>()!;

        // Raising the weight pulls the last knot to the peg and stretches the spline from 4 to 9.
        // The pin was placed before that and stays at 4 until its own position is set; half of the
        // new length is then 4.5.
        plant.Get<SplineKnotConstraints>()!.Weight = 1f;
        Game.Step(2);
        Near.Equal(4f, pin.Transform.Position.Z);

        pin.SplinePosition = 0.5f;
        Game.Step();
        Near.Equal(4.5f, pin.Transform.Position.Z, 0.01f);
    }

    private static Mesh MeshOf(SceneObject plant) => plant.Get<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// Each line becomes an entry of the plant beside its spline container. The four spaces put it
    /// at that level of the text, so a line must hold a whole entry.
    /// </summary>
    private SceneObject Plant(string splines, params string[] lines)
    {
        string body = string.Concat(lines.Select(line => $"    {line}\n"));
        var scene = TestContent.Enter(
            $"objects:\n  Plant:\n    PlantMeshUpdater:\n    SplineContainer: {{ splines: [{splines}] }}\n{body}"
        );
        Game.Step();
        return scene.Get<Transform>("Plant").SceneObject;
    }
}
