using System.Runtime.CompilerServices;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using static Edgewise.Game.Rendering.WaterGerstnerWaves;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Builds one surface's flat-shaded mesh: first the displacement of every grid point, four at a time, then the
/// triangles. Positions stay on the flat grid; the shader adds the displacement, which is in the first UV channel.
/// </summary>
internal sealed class WaterMeshJob(WaterSurface surface) : ParallelJob
{
    private const int RowsPerUnit = 8;

    /// <summary>
    /// How far past the line where the water is gone, or short of the one where it begins to fade, up the view, a whole
    /// triangle must lie to be drawn apart.
    /// </summary>
    private const float FadeMargin = 0.005f;

    /// <summary>How far short of the lowest corner that the sky may show through, up the view, the backdrop begins.</summary>
    private const float CoverMargin = 0.01f;

    private static readonly Vector4 LaneOffsets = new(0, 1, 2, 3);
    private static readonly PropertyId HorizonId = "_Horizon";
    private const string FadedKeyword = "FADED";
    private const string UnfadedKeyword = "UNFADED";

    /// <summary>Where a triangle lies against the water's fade into the sky; each part is a sub-mesh of its own.</summary>
    private enum Part : byte
    {
        /// <summary>Across the fade, or with the sky showing through: drawn with the whole program.</summary>
        Fading,

        /// <summary>Wholly past the line where the water is gone: only the sky over what has sunk.</summary>
        Faded,

        /// <summary>Wholly short of the line where the water begins to fade: the water without the sky.</summary>
        Unfaded,
    }

    private const int PartCount = 3;

    private readonly WaterGrid _grid = new();
    private readonly List<WaveAttenuationZone.Data> _zones = [];
    private readonly Swell[] _swells = new Swell[Waves.Length];
    private Vector4[] _displacements = [];
    private float[] _ups = [];
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector4[] _vertexDisplacements = [];
    private Part[] _parts = [];
    private bool[] _shutIn = [];
    private int[] _indices = [];
    private Vector2 _origin;
    private Vector4 _axisScales;
    private Matrix4x4 _toClip;
    private Matrix4x4 _placement;
    private float _fading;
    private float _gone;
    private Material? _faded;
    private Material? _unfaded;
    private Camera? _camera;
    private Matrix4x4 _view;
    private float _clearDepth;
    private SolidBlocks? _solids;

    public WaterSurface Surface => surface;

    public Mesh Mesh { get; } = surface.CreateAndAssignMesh();

    /// <summary>Starts on the view of a camera; the sway of the waves is scaled by <paramref name="horizontalDisplacementFactor"/>.</summary>
    public void Schedule(Camera camera, WaterSurfaceManager water, float horizontalDisplacementFactor)
    {
        _grid.Cover(surface, camera.Transform.Position, camera.Size, camera.Aspect);
        _origin = ToIso(surface.Transform.Position);
        (_placement, _toClip, _view) = (surface.Transform.ToWorld, camera.ViewProjection, camera.View);
        // Where the backdrop lies the sea reads the far plane's depth, worked out in the shader with some rounding.
        (_camera, _clearDepth) = (camera, camera.Far - water.waterTransparencyDistance - 1);
        (_fading, _gone) = FadeLines();
        _solids = water.Solids.Update(camera) ? water.Solids : null;
        _axisScales = new(
            horizontalDisplacementFactor,
            water.globalWaveScale,
            horizontalDisplacementFactor,
            water.globalWaveScale
        );

        var waves = new WaveDataGroup(water);
        for (int i = 0; i < _swells.Length; i++)
            _swells[i] = new Swell(waves[i], water.waterTime);
        _zones.Clear();
        var zones = WaveAttenuationZone.InForce;
        for (int i = 0; i < zones.Count; i++)
        {
            if (zones[i].GetData() is { InverseRadius: > 0 and < float.PositiveInfinity } zone)
                _zones.Add(zone);
        }

        GrowBuffers();
        Start(stages: 2, unitsPerStage: (_grid.NumRows + RowsPerUnit - 1) / RowsPerUnit);
    }

    /// <summary>Waits for the work and hands it to the mesh.</summary>
    public void Apply()
    {
        Complete();
        int count = _grid.VertexCount;
        Mesh.SetVertices(_positions.AsSpan(0, count));
        Mesh.SetNormals(_normals.AsSpan(0, count));
        Mesh.SetUVs(0, _vertexDisplacements.AsSpan(0, count));
        // Each part's triangles together, in the order of the parts, and in the grid's order within a part. Those that
        // solid blocks shut in are left out, unless a block has changed since the work began.
        bool leaveOut = _solids is { } solids && _camera is { } camera && solids.StillHolds(camera);
        Span<int> starts = stackalloc int[PartCount];
        int triangles = count / 3;
        for (int triangle = 0; triangle < triangles; triangle++)
        {
            if (!(leaveOut && _shutIn[triangle]))
                starts[(int)_parts[triangle]] += 3;
        }
        for (int part = 0, start = 0; part < PartCount; part++)
            (starts[part], start) = (start, start + starts[part]);
        Span<int> ends = stackalloc int[PartCount];
        starts.CopyTo(ends);
        for (int first = 0; first < count; first += 3)
        {
            if (leaveOut && _shutIn[first / 3])
                continue;
            int at = (ends[(int)_parts[first / 3]] += 3) - 3;
            (_indices[at], _indices[at + 1], _indices[at + 2]) = (first, first + 1, first + 2);
        }
        for (int part = 0; part < PartCount; part++)
            Mesh.SetTriangles(_indices.AsSpan(starts[part], ends[part] - starts[part]), subMesh: part);
        Mesh.Bounds = WaterSurface.FixedBounds;
        DrawPartsApart();
        CoverBackground(count);
    }

    /// <summary>
    /// Tells the camera how much of its view's foot the sea covers wholly, so that the backdrop is not shaded under it.
    /// An endless sea fills the whole view; short of its fade, where no sky is drawn, it is opaque wherever nothing
    /// stands within its transparency distance below it, and the backdrop lies on the far plane, deeper than that.
    /// Up to the lowest corner of a triangle that the sky may show through, every triangle is short of the fade.
    /// </summary>
    private void CoverBackground(int count)
    {
        if (
            _camera is not { Orthographic: true } camera
            || !surface.infiniteWhenPlaying
            || float.IsNegativeInfinity(_fading)
            || camera.Aspect > WaterGrid.MaxAspect
            || surface.Get<MeshRenderer>() is not { IsActiveAndEnabled: true } renderer
            || !camera.CullingMask.Contains(renderer.SceneObject.Layer)
        )
            return;
        float lowestSky = 0.5f;
        for (int first = 0; first < count; first += 3)
        {
            bool unfaded = _parts[first / 3] == Part.Unfaded;
            for (int corner = first; corner < first + 3; corner++)
            {
                var world =
                    Vector3.Transform(_positions[corner], _placement) + _vertexDisplacements[corner].AsVector3();
                if (!unfaded)
                    lowestSky = MathF.Min(lowestSky, UpOf(world));
                else if (Vector3.Transform(world, _view).Z > _clearDepth)
                    return;
            }
        }
        camera.CoverBackgroundBelow(lowestSky + 0.5f - CoverMargin, _toClip);
    }

    /// <summary>
    /// Gives the renderer, for the faded and the unfaded triangles, its material with only the sky's part of the
    /// program and with all but the sky's. Neither part reads the material's own values (the fade's lines are all
    /// it has, and they draw no pixel where a part is used), so a copy made once stays right however it is changed.
    /// </summary>
    private void DrawPartsApart()
    {
        if (surface.Get<MeshRenderer>() is not { Material: { } material } renderer)
            return;
        if (
            renderer.Materials.Count == PartCount
            && renderer.Materials[1] == _faded
            && renderer.Materials[2] == _unfaded
        )
            return;
        _faded = new Material(material);
        _faded.SetKeyword(FadedKeyword, true);
        _unfaded = new Material(material);
        _unfaded.SetKeyword(UnfadedKeyword, true);
        renderer.Materials = [material, _faded, _unfaded];
    }

    /// <summary>
    /// Where the water begins to fade into the sky and where it has wholly faded, up the view, as its shader reckons
    /// it, each with a margin. A triangle short of the first shows no sky; one beyond the second shows only the sky's
    /// colour over what has sunk. The grid covers only the main camera's view, so triangles are drawn apart as faded
    /// only when the line lies within that view. A line that the shader cannot draw apart stays out of reach.
    /// </summary>
    private (float Fading, float Gone) FadeLines()
    {
        var material = surface.Get<MeshRenderer>()?.Material;
        if (material is null || !material.Shader.Defaults.Has(HorizonId))
            return (float.NegativeInfinity, float.PositiveInfinity);
        var horizon = material.HasProperty(HorizonId)
            ? material.GetVector(HorizonId)
            : material.Shader.Defaults.GetVector(HorizonId);
        var keywords = material.Shader.Keywords;
        return (
            keywords.Contains(UnfadedKeyword) ? horizon.X - FadeMargin : float.NegativeInfinity,
            keywords.Contains(FadedKeyword) && horizon.Y < 0.5f ? horizon.Y + FadeMargin : float.PositiveInfinity
        );
    }

    protected override void Run(int stage, int unit)
    {
        int end = Math.Min((unit + 1) * RowsPerUnit, _grid.NumRows);
        for (int row = unit * RowsPerUnit; row < end; row++)
        {
            if (stage == 0)
                CalculateDisplacements(_grid[row]);
            else if (row + 1 < _grid.NumRows)
                EmitTriangles(_grid[row], _grid[row + 1]);
        }
    }

    // With room to spare, since the counts waver as the camera moves.
    private void GrowBuffers()
    {
        if (_displacements.Length < _grid.PointCount)
            (_displacements, _ups) = (new Vector4[_grid.PointCount * 5 / 4], new float[_grid.PointCount * 5 / 4]);
        if (_positions.Length >= _grid.VertexCount)
            return;
        int capacity = _grid.VertexCount * 5 / 4;
        (_positions, _normals) = (new Vector3[capacity], new Vector3[capacity]);
        _vertexDisplacements = new Vector4[capacity];
        (_indices, _parts, _shutIn) = (new int[capacity], new Part[capacity / 3 + 1], new bool[capacity / 3 + 1]);
    }

    private void CalculateDisplacements(WaterGrid.Row row)
    {
        float v = _origin.Y + row.Y;
        for (int first = row.XMin; first <= row.XMax; first += WaterGrid.Row.Lanes)
        {
            var u = LaneOffsets + new Vector4(_origin.X + first);
            var zonal = ZonalScales(u, v);
            Vector4 x = default,
                y = default,
                z = default,
                earlier = default;
            foreach (ref readonly var swell in _swells.AsSpan())
            {
                var (sin, cos) = SinCos(u * swell.Heading.X + new Vector4(v * swell.Heading.Y + swell.Phase));
                x += cos * swell.Sway.X;
                z += cos * swell.Sway.Y;
                y += sin * swell.Height;
                earlier += sin * swell.Lag.X + cos * swell.Lag.Y;
            }
            y *= zonal;
            var velocity = (y - earlier) / VelocityLag;

            var points = Matrix4x4.Transpose(Matrix4x4.Create(x, y, z, velocity));
            var batch = _displacements.AsSpan(row.IndexOf(first), WaterGrid.Row.Lanes);
            (batch[0], batch[1]) = (points.X * _axisScales, points.Y * _axisScales);
            (batch[2], batch[3]) = (points.Z * _axisScales, points.W * _axisScales);
            var ups = _ups.AsSpan(row.IndexOf(first), WaterGrid.Row.Lanes);
            for (int lane = 0; lane < WaterGrid.Row.Lanes; lane++)
                ups[lane] = Up(new Vector3(first + lane, 0, row.Y), batch[lane]);
        }
    }

    private Vector4 ZonalScales(Vector4 u, float v)
    {
        var scale = Vector4.One;
        foreach (var zone in _zones)
        {
            var du = u - new Vector4(zone.IsoPos.X);
            float dv = v - zone.IsoPos.Y;
            var distance = Vector4.SquareRoot(du * du + new Vector4(dv * dv)) * zone.InverseRadius;
            var t = Vector4.ClampNative((distance - new Vector4(ZoneCore)) / (1 - ZoneCore), Vector4.Zero, Vector4.One);
            var eased = t * t * (new Vector4(3) - 2 * t);
            scale = Vector4.MinNative(scale, new Vector4(zone.MinScale) + eased * (1 - zone.MinScale));
        }
        return scale;
    }

    /// <summary>By series for the half angle: good to four decimals, and several times faster than the exact one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector4 Sin, Vector4 Cos) SinCos(Vector4 angle)
    {
        var turns = angle * (1 / MathF.Tau);
        var half = (turns - Vector4.Round(turns)) * MathF.PI;
        var square = half * half;
        var one = Vector4.One;
        var sin =
            half
            * (
                one
                - square
                    * (
                        one * (1 / 6f)
                        - square * (one * (1 / 120f) - square * (one * (1 / 5040f) - square * (1 / 362880f)))
                    )
            );
        var cos =
            one
            - square * (one * 0.5f - square * (one * (1 / 24f) - square * (one * (1 / 720f) - square * (1 / 40320f))));
        return (2 * sin * cos, one - 2 * sin * sin);
    }

    private void EmitTriangles(WaterGrid.Row row, WaterGrid.Row next)
    {
        var triangles = new TriangleWriter(this, row.FirstVertex);
        var (near, far) = (row.IndexOf(0), next.IndexOf(0));
        var (points, ups) = (_displacements, _ups);
        for (int x = Math.Max(row.XMin, next.XMin); x <= Math.Min(row.XMax, next.XMax); x++)
        {
            var here = new Vector4(x, 0, row.Y, 0);
            var beyond = here + Vector4.UnitZ;
            if (x > next.XMin)
                triangles.Add(
                    here,
                    points[near + x],
                    beyond - Vector4.UnitX,
                    points[far + x - 1],
                    beyond,
                    points[far + x],
                    PartOf(ups[near + x], ups[far + x - 1], ups[far + x])
                );
            if (x < row.XMax)
                triangles.Add(
                    here,
                    points[near + x],
                    beyond,
                    points[far + x],
                    here + Vector4.UnitX,
                    points[near + x + 1],
                    PartOf(ups[near + x], ups[far + x], ups[near + x + 1])
                );
        }
    }

    private ref struct TriangleWriter(WaterMeshJob job, int firstVertex)
    {
        private readonly Span<Vector3> _positions = job._positions;
        private readonly Span<Vector3> _normals = job._normals;
        private readonly Span<Vector4> _displacements = job._vertexDisplacements;
        private readonly Span<Part> _parts = job._parts;
        private readonly Span<bool> _shutIn = job._shutIn;
        private readonly WaterMeshJob _job = job;
        private int _next = firstVertex;

        /// <summary>Takes each corner's place on the grid, followed by its displacement, and the part it belongs to.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(Vector4 a, Vector4 byA, Vector4 b, Vector4 byB, Vector4 c, Vector4 byC, Part part)
        {
            var normal = Vector3.Cross((a + byA - b - byB).AsVector3(), (a + byA - c - byC).AsVector3());
            normal /= MathF.Sqrt(normal.LengthSquared() + float.Epsilon);
            int i = _next;
            _next += 3;
            _positions[i] = a.AsVector3();
            _positions[i + 1] = b.AsVector3();
            _positions[i + 2] = c.AsVector3();
            _normals[i] = _normals[i + 1] = _normals[i + 2] = normal;
            _displacements[i] = byA;
            _displacements[i + 1] = byB;
            _displacements[i + 2] = byC;
            _parts[i / 3] = part;
            _shutIn[i / 3] = _job._solids is { } solids && _job.ShutIn(solids, a, byA, b, byB, c, byC);
        }
    }

    /// <summary>
    /// Whether solid blocks shut a triangle in wholly, with its corners where the shader puts them whether or not it
    /// sways them sideways.
    /// </summary>
    private bool ShutIn(SolidBlocks solids, Vector4 a, Vector4 byA, Vector4 b, Vector4 byB, Vector4 c, Vector4 byC)
    {
        Span<Vector3> corners = stackalloc Vector3[6];
        (corners[0], corners[1]) = Corners(a, byA);
        (corners[2], corners[3]) = Corners(b, byB);
        (corners[4], corners[5]) = Corners(c, byC);
        return solids.Encloses(corners);

        (Vector3, Vector3) Corners(Vector4 point, Vector4 by)
        {
            var rest = Vector3.Transform(point.AsVector3(), _placement);
            return (rest + by.AsVector3(), rest + new Vector3(0, by.Y, 0));
        }
    }

    private Part PartOf(float a, float b, float c) =>
        MathF.Max(a, MathF.Max(b, c)) < _fading ? Part.Unfaded
        : MathF.Min(a, MathF.Min(b, c)) >= _gone ? Part.Faded
        : Part.Fading;

    /// <summary>How far up the view a point of the grid lies, displaced as the shader displaces it, from -0.5 to 0.5.</summary>
    private float Up(Vector3 point, Vector4 displacement) =>
        UpOf(Vector3.Transform(point, _placement) + displacement.AsVector3());

    private float UpOf(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), _toClip);
        return clip.Y / clip.W * 0.5f;
    }

    /// <summary>A wave at one moment, with all that does not depend on the place worked out.</summary>
    private readonly struct Swell(WaveData wave, float time)
    {
        public readonly Vector2 Heading = wave.Direction * wave.K;
        public readonly float Phase = (float)(-(double)wave.K * wave.C * time % Math.Tau);
        public readonly Vector2 Sway = wave.Direction * wave.Steepness;
        public readonly float Height = wave.Steepness * wave.Scale;

        /// <summary>The weights of the sine and the cosine that give the wave as it was a moment ago.</summary>
        public readonly Vector2 Lag =
            wave.Steepness
            * new Vector2(MathF.Cos(wave.K * wave.C * VelocityLag), MathF.Sin(wave.K * wave.C * VelocityLag));
    }
}
