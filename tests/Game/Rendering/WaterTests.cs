/*
 * Checks the sea as it is drawn: the mesh rebuilt to fit the camera's view, its split into three
 * sub-meshes by how far the sky shows through, the waves stored in its first UV channel, and what
 * floats on it. Most tests play the Lagoon level, some with its text altered, change the camera,
 * the screen or the water, and step the game before they read the mesh again. DrawnSurfaceAlong
 * finds where a ray meets the displaced surface of one sub-mesh, and CoverFromEveryCorner works
 * out the covered share of the view the slow way, as a measure for the value that the camera is
 * told.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class WaterTests : GameTest
{
    /// <summary>
    /// Several tests swap the text "swell: 2" for other settings. Replace leaves the level as it is
    /// when it finds no match, so a change to that wording here has to be made in those tests too.
    /// </summary>
    private const string Lagoon = """
        use: level
        objects:
          Sea: { use: sea, at: [0.25, -1, 0], swell: 2 }
          Lee: { at: [3, -1, 0], WaveAttenuationZone: { minScale: 0.2, radius: 8 } }
          Buoy: { use: buoy, at: [-2.3, -1, 1.6], WaterFloatingTransform: { upSpeed: 50, downSpeed: 50 } }
          Spray: { use: spray, at: [-4, -1, 0] }
        """;

    // The sub-meshes: drawn in full, faded into the sky, short of the fade.
    private const int Fading = 0;
    private const int Faded = 1;
    private const int Unfaded = 2;

    private static WaterSurfaceManager Water => WaterSurfaceManager.Current!;

    /// <summary>
    /// Asked of the renderer at each use, so a test sees the mesh as it is after the latest step.
    /// </summary>
    private static Mesh Mesh => Water.Get<MeshRenderer>()!.Mesh!;

    [Theory]
    [InlineData(12, 540, 960)]
    [InlineData(40, 1600, 900)]
    public void The_sea_fills_the_view_up_to_where_it_has_faded_and_each_vertex_has_the_wave_sum(
        float size,
        int width,
        int height
    )
    {
        var scene = Play(Lagoon);
        Screen.Resize(width, height);
        Game.Step(2);
        // The view changes after the sea has been built once, so a single step must be enough to
        // fit it to the new size.
        Camera.Main!.Size = size;
        Game.Step();

        // The sea's shader begins to fade it into the sky 0.08 up from the middle of the view, 0.58 of the way up, and
        // has faded it wholly 0.36 up, 0.86 of the way. The triangles short of the first line are drawn apart, by the
        // part of the program without the sky, and those beyond the second by the part that shows only the sky.
        foreach (
            var (part, places) in (ValueTuple<int, Vector2[]>[])
                [
                    (Unfaded, [new(0, 0), new(0.5f, 0.5f), new(1, 0)]),
                    (Fading, [new(0, 0.6f), new(0.5f, 0.72f), new(1, 0.84f)]),
                    (Faded, [new(0, 1), new(0.5f, 0.95f), new(1, 1)]),
                ]
        )
        {
            foreach (var place in places)
            {
                var ray = Camera.Main.ViewportToRay(place);
                // The ray must meet this part and no other: a hole gives an empty list, and an
                // overlap gives two numbers.
                Assert.Equal([part], Enumerable.Range(0, 3).Where(other => DrawnSurfaceAlong(ray, other) is not null));
            }
        }
        // No vertex is shared between triangles, so a corner's number tells which triangle, and so
        // which part, it belongs to.
        Assert.Equal(Mesh.VertexCount, Mesh.Indices.Length);
        var materials = Water.Get<MeshRenderer>()!.Materials;
        // In the order of the sub-meshes: fading has neither keyword, then faded, then unfaded.
        Assert.Equal(
            [(false, false), (true, false), (false, true)],
            materials.Select(material => (material!.HasKeyword("FADED"), material.HasKeyword("UNFADED")))
        );

        var waves = Water.waves;
        Vector4[] zones = [scene.Get<WaveAttenuationZone>("Lee").GetAttenuationZoneParams()];
        // A sample is enough; 97 leaves 1 when divided by 3, so the samples take each corner of a
        // triangle in turn.
        for (int i = 0; i < Mesh.VertexCount; i += 97)
        {
            // The waves are worked out from the resting place in the world, not from the place in
            // the mesh.
            var rest = Water.Transform.TransformPoint(Mesh.Vertices[i]);
            var expected = WaterGerstnerWaves.CalculateGerstnerDisplacementAndVerticalVelocity(
                rest,
                waves,
                zones,
                Water.waterTime,
                2
            );
            Assert.InRange(Vector4.Distance(expected, Mesh.GetUVs<Vector4>(0)[i]), 0, 0.001f);
            Assert.InRange(Mesh.Normals[i].Y, 0.7f, 1);
        }
    }

    [Fact]
    public void A_sea_that_fades_out_only_past_the_top_of_the_view_keeps_every_triangle_in_full_or_without_the_sky()
    {
        // Moves the end of the fade above the top of the view, so no triangle in sight can have
        // faded wholly.
        Play(Lagoon.Replace("swell: 2", "swell: 2, horizon: [0.24, 0.52, 0, 0]"));
        Game.Step(2);

        Assert.NotEqual(0, Mesh.VertexCount);
        Assert.Equal(0, Mesh.GetIndices(Faded).Length);
        Assert.Equal(Mesh.VertexCount, Mesh.GetIndices(Fading).Length + Mesh.GetIndices(Unfaded).Length);
        Assert.NotNull(DrawnSurfaceAlong(Camera.Main!.ViewportToRay(new(0.5f, 0.9f)), Fading));
        Assert.NotNull(DrawnSurfaceAlong(Camera.Main.ViewportToRay(new(0.5f, 0.5f)), Unfaded));
    }

    [Fact]
    public void An_endless_sea_covers_the_backdrop_up_to_its_lowest_triangle_that_the_sky_may_show_through()
    {
        Play(Lagoon);
        Game.Step(2);
        var camera = Camera.Main!;
        float covered = camera.BackgroundCoveredBelow;

        // The fade begins 0.58 of the way up the view; below the share told, every pixel is in a triangle short of it.
        Assert.InRange(covered, 0.45f, 0.58f);
        // Equal to the last bit, so the camera's value must come from the same sums as the slow
        // walk.
        Assert.Equal(CoverFromEveryCorner(camera), covered);
        AssertEachPartInGridOrder(Mesh);
        foreach (var across in (float[])[0, 0.25f, 0.5f, 0.75f, 1])
        {
            // Just below the line told, at five places across, the sea must be there and let no
            // sky through.
            var ray = camera.ViewportToRay(new(across, covered - 0.002f));
            Assert.Null(DrawnSurfaceAlong(ray, Fading));
            Assert.NotNull(DrawnSurfaceAlong(ray, Unfaded));
        }

        // Not while the sea is hidden, nor where the far plane lies within its transparency distance of the water.
        Water.Get<MeshRenderer>()!.Enabled = false;
        Game.Step();
        Assert.Equal(0, camera.BackgroundCoveredBelow);
        Water.Get<MeshRenderer>()!.Enabled = true;
        Game.Step();
        // The waves have moved on in the meantime, so the share comes back only roughly the same.
        Assert.Equal(covered, camera.BackgroundCoveredBelow, 0.05f);
        // Puts the far plane half a transparency distance behind the sea's origin, measured along
        // the view.
        camera.Far = Vector3.Transform(Water.Transform.Position, camera.View).Z + Water.waterTransparencyDistance / 2;
        Game.Step();
        Assert.Equal(0, camera.BackgroundCoveredBelow);
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void A_view_a_little_wider_adds_vertices_to_the_sea_without_a_large_allocation()
    {
        Play(Lagoon);
        Screen.Resize(1600, 900);
        Camera.Main!.Size = 40;
        Game.Step(2);
        // The count before the screen widens by a sixteenth, from 1600 to 1700; the sea must grow,
        // but by no more than a quarter.
        int before = Mesh.VertexCount;
        Screen.Resize(1700, 900);
        // Only the steps are measured, as the resize has been made by then.
        long allocated = Allocations.Of(() => Game.Step(2));

        // Within the room that the sea's buffers keep; an array of 85,000 bytes or more would go to the large object
        // heap, whose allocations start full collections.
        Assert.InRange(Mesh.VertexCount, before + 1, before * 5 / 4);
        Assert.InRange(allocated, 0, 84_999);
    }

    [Fact]
    public void A_sea_is_built_further_past_the_view_only_while_the_view_is_not_flat()
    {
        Play(Lagoon);
        Game.Step(2);
        var (camera, surface) = (Camera.Main!, Water.Get<WaterSurface>()!);
        int flat = Mesh.VertexCount;

        // Gives the vertex count with the camera deepened, then makes it flat again and checks
        // that the count returns. The margin for depth stays set meanwhile, so that check also
        // shows that a flat view ignores it.
        int InDepth(int inflation, Action<Camera> deepen)
        {
            surface.inflationInDepth = inflation;
            deepen(camera);
            Game.Step();
            int count = Mesh.VertexCount;
            (camera.Orthographic, camera.ProjectionOverride) = (true, null);
            Game.Step();
            Assert.Equal(flat, Mesh.VertexCount);
            return count;
        }

        // No less than the flat view's margin; more, under a projection of the camera's own or in perspective.
        Assert.Equal(flat, InDepth(0, c => c.ProjectionOverride = c.Projection));
        int further = InDepth(surface.inflation + 10, c => c.ProjectionOverride = c.Projection);
        Assert.True(further > flat * 3 / 2, $"{further} vertices in depth, {flat} flat");
        Assert.Equal(further, InDepth(surface.inflation + 10, c => c.Orthographic = false));
    }

    [Fact]
    public void Without_horizontal_displacement_every_vertex_only_rises_and_falls()
    {
        Play(Lagoon.Replace("swell: 2", "WaterPositionManager: { disableHorizontalWaveDisplacement: true }"));
        Game.Step(2);

        var displacements = Mesh.GetUVs<Vector4>(0).ToArray();
        Assert.NotEmpty(displacements);
        Assert.All(displacements, displacement => Assert.Equal((0f, 0f), (displacement.X, displacement.Z)));
        // Without this, a sea with no waves at all would pass the check above.
        Assert.Contains(displacements, displacement => displacement.Y != 0);
    }

    [Fact]
    public void A_pond_keeps_to_its_size_and_goes_when_switched_off()
    {
        Play(Lagoon.Replace("swell: 2", "WaterSurface: { infiniteWhenPlaying: false, size: [3, 2] }"));
        Game.Step(2);
        // Six cells of two triangles, each with three corners of its own: 36.
        Assert.Equal(3 * 2 * 6, Mesh.VertexCount);
        // A pond does not reach across the view, so it covers none of the backdrop.
        Assert.Equal(0, Camera.Main!.BackgroundCoveredBelow);

        Water.Get<WaterSurface>()!.Enabled = false;
        Game.Step();
        Assert.Equal(0, Mesh.VertexCount);
    }

    [Fact]
    public void A_buoy_stays_on_the_drawn_surface_across_a_pause_and_the_clocks_wrap()
    {
        var scene = Play(Lagoon);
        var buoy = scene.Get<Transform>("Buoy/Float");
        List<float> heights = [];
        for (int i = 0; i < 8; i++)
        {
            Game.RunFor(0.7f);
            var down = new Ray(buoy.Position + Vector3.Up * 5, Vector3.Down);
            // The buoy may float in either part of the sea, so the second is tried when the first
            // is missed.
            var surface = DrawnSurfaceAlong(down, Unfaded) ?? DrawnSurfaceAlong(down, Fading);
            Near.Equal(surface!.Value, buoy.Position, 0.06f);
            heights.Add(buoy.Position.Y);
        }
        // Shows that the buoy really rode the waves, as a still one on a still sea would also
        // pass.
        Assert.True(heights.Max() - heights.Min() > 0.15f);

        // Three steps in which no game time passes; the buoy and the spray must come through them
        // without a jump.
        Time.Scale = 0;
        Game.Step(3);
        Time.Scale = 1;
        (Water.waterTime, Water.globalWaveSpeed) = (10079.9f, 2);
        // At double speed the step adds 0.2, so the clock passes 10080 and begins again: 10079.9 +
        // 0.2 - 10080 = 0.1.
        Game.Step(1, 0.1f);
        Near.Equal(0.1f, Water.waterTime, 0.002f);
        // The clock has just gone back by almost a whole turn, which must not show as a burst of
        // pressure.
        Assert.InRange(scene.Get<WaterParticleGenerator>("Spray").pressure, -1, 1);

        WaterPositionManager.CalculateDisplacement(Vector3.Zero, Water, [], out var after, out _);
        // One full turn later the waves must stand as they did, or the surface would jump at each
        // wrap.
        Water.waterTime += WaterSurfaceManager.SimulationPeriod;
        WaterPositionManager.CalculateDisplacement(Vector3.Zero, Water, [], out var unwrapped, out _);
        Near.Equal(after, unwrapped, 0.01f);
    }

    [Fact]
    public void The_longer_of_two_tweens_shows_its_last_colours()
    {
        Play(Lagoon);
        var before = new WaterPropertiesCache(Water);
        var red = new WaterPropertiesCache { TopPeakColor = Color.Red };
        // Both tweens start together from the same values; the shorter ends at 0.2 seconds and
        // must not hold back the longer, which ends at 1.
        foreach (float seconds in (float[])[0.2f, 1])
        {
            var tween = new WaterTweenProperties { AnimationCurve = Curve.Linear(endTime: seconds) };
            Water.StartRoutine(WaterHelpers.TweenWaterRoutine(before, red, tween));
        }

        Game.RunFor(1.1f);

        Near.Equal(Color.Red, ShaderGlobals.Properties.GetColor("_TopPeakColor"));
        // The target sets nothing but the peak colour, so the transparency must come out as it
        // went in.
        Assert.Equal(before.TransparencyDistance, Water.waterTransparencyDistance);
    }

    /// <summary>The share of the view that the sea covers, found by walking every corner of every triangle.</summary>
    private static float CoverFromEveryCorner(Camera camera)
    {
        var (placement, toClip) = (Water.Get<WaterSurface>()!.Transform.ToWorld, camera.ViewProjection);
        // Unfaded water deeper than this lies too near the far plane to hide the backdrop; one
        // unit is kept as a margin.
        float clearDepth = camera.Far - Water.waterTransparencyDistance - 1;
        // Heights run from -0.5 at the bottom of the view to 0.5 at the top, so this starts with
        // no sky in sight.
        float lowestSky = 0.5f;
        var displacements = Mesh.GetUVs<Vector4>(0);
        var unfaded = Mesh.GetIndices(Unfaded).ToArray().ToHashSet();
        for (int corner = 0; corner < Mesh.VertexCount; corner++)
        {
            // The displacement is added in world space, after the sea's placement.
            var world = Vector3.Transform(Mesh.Vertices[corner], placement) + displacements[corner].AsVector3();
            var clip = Vector4.Transform(new Vector4(world, 1), toClip);
            // Corners of the fading and faded parts lower the line. Unfaded ones are only checked
            // for depth, and a single one too deep makes the whole share 0.
            if (!unfaded.Contains(corner))
                lowestSky = MathF.Min(lowestSky, clip.Y / clip.W * 0.5f);
            else if (Vector3.Transform(world, camera.View).Z > clearDepth)
                return 0;
        }
        // Moves the height to the range 0 to 1 and keeps a hundredth of the view clear: a lowest
        // corner at 0.05 gives 0.54.
        return Math.Clamp(lowestSky + 0.5f - 0.01f, 0, 1);
    }

    /// <summary>Each part's triangles whole and in the order that the grid made them.</summary>
    internal static void AssertEachPartInGridOrder(Mesh mesh)
    {
        for (int part = 0; part < mesh.SubMeshes.Length; part++)
        {
            var indices = mesh.GetIndices(part).ToArray();
            for (int i = 0; i < indices.Length; i += 3)
            {
                // A triangle begins at a multiple of three and its corners follow one another, so
                // sorting into parts has moved whole triangles and kept their winding.
                Assert.Equal(0, indices[i] % 3);
                Assert.Equal((indices[i] + 1, indices[i] + 2), (indices[i + 1], indices[i + 2]));
                // First corners must rise within a part, which shows that the grid's order was
                // kept.
                Assert.True(i == 0 || indices[i] > indices[i - 3]);
            }
        }
    }

    /// <summary>
    /// Where the ray meets the given sub-mesh as the waves have moved it, or null if it misses.
    /// </summary>
    private static Vector3? DrawnSurfaceAlong(Ray ray, int subMesh)
    {
        // Works on a clone, as the steps below would otherwise change the mesh that the sea draws.
        var drawn = Mesh.Clone();
        // The wanted triangles go into the first sub-mesh and the other two are emptied, so the
        // cast can meet nothing else.
        drawn.SetTriangles(Mesh.GetIndices(subMesh).ToArray());
        drawn.SetTriangles([], 1);
        drawn.SetTriangles([], 2);
        var displacements = Mesh.GetUVs<Vector4>(0).ToArray();
        // Here the displacement is added before the placement, which agrees with world space only
        // while the sea is moved but neither turned nor scaled.
        drawn.SetVertices([.. Mesh.Vertices.ToArray().Select((rest, i) => rest + displacements[i].AsVector3())]);
        // A miss comes back as a distance that is not finite.
        float distance = MeshCollider.Cast(ray, drawn, Water.Transform, out _);
        return float.IsFinite(distance) ? ray.PointAt(distance) : null;
    }
}
