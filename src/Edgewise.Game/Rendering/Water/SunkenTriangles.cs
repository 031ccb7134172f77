using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Leaves out of the picture the triangles of still opaque meshes that lie so deep under an endless sea that the water
/// over them is wholly opaque. The water reads what lies under it from the depth-and-normals pre-pass, which keeps them,
/// so its colour does not change; in the picture they would only be shaded to be painted over.
/// </summary>
/// <remarks>
/// Seen through the water, a point a distance d under the surface along the view is d deep in the water's reading of
/// the pre-pass. From the transparency distance on, the water shows nothing of what lies there and covers the picture
/// with an alpha of one. Where it fades into the sky it paints the sky over what has sunk, within 60 of depth, also
/// with an alpha of one; deeper than that it would let the picture show, so nothing that deep is left out. The surface
/// rises and falls by the waves, so the band is narrowed by their greatest height.
/// </remarks>
internal sealed class SunkenTriangles
{
    /// <summary>Beyond this depth under the water, the sky it paints where it fades no longer covers what has sunk.</summary>
    public const float SunkReach = 60;

    /// <summary>Room for the rounding of depths and for a pixel's width at the edge of what is left out.</summary>
    public const float Margin = 0.25f;

    private readonly List<Entry> _entries = [];
    private bool _built;

    /// <summary>How many triangles the pictures leave out this frame.</summary>
    public int LeftOut { get; private set; }

    /// <summary>The heights between which a triangle is hidden, or null when the water hides nothing for certain.</summary>
    public static (float Bottom, float Top)? HiddenBand(
        float seaLevel,
        float waveHeight,
        float transparencyDistance,
        Vector3 viewForward
    )
    {
        float down = MathF.Abs(viewForward.Y);
        if (down < 1e-3f)
            return null;
        float top = seaLevel - waveHeight - MathF.Max(transparencyDistance, 1e-3f) * down - Margin;
        float bottom = seaLevel + waveHeight - SunkReach * down + Margin;
        return bottom < top ? (bottom, top) : null;
    }

    /// <summary>The greatest height that the waves lift or lower the surface by.</summary>
    public static float WaveHeight(WaterSurfaceManager water)
    {
        float height = 0;
        for (int i = 0; i < Waves.Length; i++)
        {
            var wave = water.EffectiveWave(i);
            if (wave.waveLength > 0)
                height += MathF.Abs(wave.scale * wave.steepness);
        }
        return height * MathF.Abs(water.globalWaveScale);
    }

    /// <summary>
    /// A copy of the mesh without the triangles whose three corners, placed in the world, lie within the band; null
    /// when none does. Every sub-mesh keeps its place and the order of the triangles that it keeps.
    /// </summary>
    public static Mesh? WithoutSunken(Mesh mesh, Matrix4x4 placement, float bottom, float top)
    {
        return mesh.WithoutTriangles((a, b, c) => Within(a) && Within(b) && Within(c));

        bool Within(int vertex) =>
            Vector3.Transform(mesh.Vertices[vertex], placement).Y is var y && y >= bottom && y <= top;
    }

    /// <summary>Each frame: lends the still meshes under the sea their pictures while the water hides what they leave out.</summary>
    public void Update(WaterSurfaceManager water)
    {
        LeftOut = 0;
        var band = Band(water);
        // The copies serve only a camera that draws the pre-pass, as at the top quality.
        if (band is { } found && !_built && Camera.Main is { NeedsDepthNormals: true })
            Build(found, water);
        foreach (var entry in _entries)
        {
            if (!entry.Renderer.IsAlive())
                continue;
            // Lent again only where it was made: the renderer would take the place it is lent at for its own.
            bool holds =
                band is { } now
                && now.Bottom <= entry.Bottom
                && now.Top >= entry.Top
                && entry.Renderer.Transform.ToWorld == entry.Placement
                && entry.Renderer.Mesh == entry.Mesh
                && entry.Mesh.ShapeVersion == entry.Shape;
            entry.Renderer.SetPictureMesh(holds ? entry.Picture : null, Camera.Main);
            if (holds && entry.Renderer.IsActiveAndEnabled)
                LeftOut += entry.LeftOut;
        }
    }

    /// <summary>Gives every mesh back the whole of itself.</summary>
    public void Release()
    {
        foreach (var entry in _entries)
        {
            if (entry.Renderer.IsAlive())
                entry.Renderer.SetPictureMesh(null, null);
            entry.Picture.Release();
        }
        _entries.Clear();
        _built = false;
    }

    // Only an endless sea is sure to lie over everything the camera sees, and only a camera without perspective looks
    // along one direction at every pixel.
    private static (float Bottom, float Top)? Band(WaterSurfaceManager water)
    {
        if (Camera.Main is not { Orthographic: true } camera)
            return null;
        WaterSurface? sea = null;
        var surfaces = WaterSurface.AllEnabled;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            if (!surface.infiniteWhenPlaying || sea is not null)
                return null;
            sea = surface;
        }
        if (
            sea is null
            || sea.Transform.Up != Vector3.UnitY
            || sea.Get<MeshRenderer>() is not { IsActiveAndEnabled: true }
            || !camera.CullingMask.Contains(sea.SceneObject.Layer)
        )
            return null;
        return HiddenBand(
            sea.Transform.Position.Y,
            WaveHeight(water),
            water.waterTransparencyDistance,
            camera.Transform.Forward
        );
    }

    private void Build((float Bottom, float Top) band, WaterSurfaceManager water)
    {
        _built = true;
        foreach (var renderer in World.FindAll<MeshRenderer>())
        {
            if (
                renderer.Mesh is not { } mesh
                || renderer.Bounds.Min.Y > band.Top
                || !AllOpaque(renderer)
                || renderer.Get<WaterSurface>() is not null
            )
                continue;
            var placement = renderer.Transform.ToWorld;
            if (WithoutSunken(mesh, placement, band.Bottom, band.Top) is not { } picture)
                continue;
            int leftOut = (mesh.Indices.Length - picture.Indices.Length) / 3;
            // What the sea hides is lent in place of the faces that solid blocks hide, which this copy keeps.
            water.Solids.Yield(renderer);
            _entries.Add(new(renderer, mesh, picture, placement, mesh.ShapeVersion, band.Bottom, band.Top, leftOut));
        }
    }

    private static bool AllOpaque(Renderer renderer)
    {
        if (renderer.Materials.Count == 0)
            return false;
        foreach (var material in renderer.Materials)
        {
            if (material is not { Queue: > RenderQueue.Background and <= RenderQueue.LastOpaque })
                return false;
        }
        return true;
    }

    private sealed record Entry(
        MeshRenderer Renderer,
        Mesh Mesh,
        Mesh Picture,
        Matrix4x4 Placement,
        int Shape,
        float Bottom,
        float Top,
        int LeftOut
    );
}
