using System.Numerics;
using System.Runtime.CompilerServices;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using static Edgewise.Game.Rendering.WaterGerstnerWaves;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Builds one surface's flat-shaded mesh: first the displacement of every grid point, four at a time, then the
/// triangles, then their indices sorted into parts. Positions stay on the flat grid; the shader adds the displacement,
/// which is in the first UV channel.
/// </summary>
/// <remarks>
/// Each unit of rows keeps what the main thread would otherwise find by walking every triangle: how many of each part
/// it holds, the lowest corner that the sky may show through, and whether the cover of the backdrop ends there.
/// </remarks>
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
    private float[] _depths = [];
    private bool[] _mayBeShut = [];

    /// <summary>For each grid point, a bit for each of <see cref="_shifts"/> that carries it into solid cells.</summary>
    private uint[] _hiddenBy = [];
    private readonly Vector3[] _shifts = new Vector3[SolidBlocks.MaxLayers];
    private readonly Vector4[] _across = new Vector4[SolidBlocks.MaxLayers];
    private int _shiftCount;
    private int[] _indices = [];
    private float[] _unitSky = [];
    private bool[] _unitUncovered = [];

    /// <summary>For each unit and part, the triangles that solid blocks leave, and those they shut in.</summary>
    private int[] _unitOpen = [];

    /// <inheritdoc cref="_unitOpen"/>
    private int[] _unitShut = [];
    private int _units;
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
        _grid.Cover(surface, camera.Transform.Position, camera.Size, camera.Aspect, surface.InflationFor(camera));
        _origin = ToIso(surface.Transform.Position);
        (_placement, _toClip, _view) = (surface.Transform.ToWorld, camera.ViewProjection, camera.View);
        // Where the backdrop lies the sea reads the far plane's depth, worked out in the shader with some rounding.
        (_camera, _clearDepth) = (camera, camera.Far - water.waterTransparencyDistance - 1);
        (_fading, _gone) = FadeLines();
        _solids = water.Solids.Update(camera) ? water.Solids : null;
        _shiftCount = _solids?.ShiftsAbove(_placement.Translation.Y, _shifts, _across) ?? 0;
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

        _units = (_grid.NumRows + RowsPerUnit - 1) / RowsPerUnit;
        GrowBuffers();
        Start(stages: 3, unitsPerStage: _units);
    }

    /// <summary>Waits for the work and hands it to the mesh.</summary>
    public void Apply()
    {
        Complete();
        int count = _grid.VertexCount;
        // The mesh takes the room that the buffers have, so that a count that wavers up does not double each channel,
        // megabytes on the large object heap in one frame.
        int room = _positions.Length;
        Mesh.Reserve(VertexChannel.Position, room, components: 3);
        Mesh.Reserve(VertexChannel.Normal, room, components: 3);
        Mesh.Reserve(VertexChannel.UV0, room, components: 4);
        Mesh.ReserveIndices(_indices.Length);
        Mesh.SetVertices(_positions.AsSpan(0, count));
        Mesh.SetNormals(_normals.AsSpan(0, count));
        Mesh.SetUVs(0, _vertexDisplacements.AsSpan(0, count));
        // The work has left out what solid blocks shut in. Should a block have changed since it began, every triangle is
        // sorted in again here.
        bool leaveOut = _solids is { } solids && _camera is { } camera && solids.StillHolds(camera);
        if (_solids is not null && !leaveOut)
        {
            for (int unit = 0; unit < _units; unit++)
                SortIntoParts(unit, leaveOut: false);
        }
        Span<int> lengths = stackalloc int[PartCount];
        int indices = 0;
        for (int part = 0; part < PartCount; part++)
            indices += lengths[part] = 3 * Sum(part, _units, leaveOut);
        Mesh.SetSubMeshes(_indices.AsSpan(0, indices), lengths);
        Mesh.Bounds = WaterSurface.FixedBounds;
        DrawPartsApart();
        CoverBackground();
    }

    /// <summary>
    /// Writes the indices of one unit's triangles where they fall: each part's triangles together, in the order of the
    /// parts, and in the grid's order within a part. Those that solid blocks shut in are left out if asked.
    /// </summary>
    private void SortIntoParts(int unit, bool leaveOut)
    {
        Span<int> at = stackalloc int[PartCount];
        for (int part = 0, start = 0; part < PartCount; part++)
        {
            at[part] = 3 * (start + Sum(part, unit, leaveOut));
            start += Sum(part, _units, leaveOut);
        }
        int end = UnitEnd(unit);
        for (int first = _grid[unit * RowsPerUnit].FirstVertex; first < end; first += 3)
        {
            if (leaveOut && _shutIn[first / 3])
                continue;
            int index = (at[(int)_parts[first / 3]] += 3) - 3;
            (_indices[index], _indices[index + 1], _indices[index + 2]) = (first, first + 1, first + 2);
        }
    }

    /// <summary>The triangles of a part in the units before <paramref name="units"/>.</summary>
    private int Sum(int part, int units, bool leaveOut)
    {
        int sum = 0;
        for (int unit = 0; unit < units; unit++)
            sum += _unitOpen[unit * PartCount + part] + (leaveOut ? 0 : _unitShut[unit * PartCount + part]);
        return sum;
    }

    /// <summary>The vertex after the last of a unit's triangles.</summary>
    private int UnitEnd(int unit) =>
        (unit + 1) * RowsPerUnit < _grid.NumRows ? _grid[(unit + 1) * RowsPerUnit].FirstVertex : _grid.VertexCount;

    /// <summary>
    /// Tells the camera how much of its view's foot the sea covers wholly, so that the backdrop is not shaded under it.
    /// An endless sea fills the whole view; short of its fade, where no sky is drawn, it is opaque wherever nothing
    /// stands within its transparency distance below it, and the backdrop lies on the far plane, deeper than that.
    /// Up to the lowest corner of a triangle that the sky may show through, every triangle is short of the fade.
    /// Each unit of the work has found its own lowest corner, and whether a corner short of the fade lies too deep.
    /// </summary>
    private void CoverBackground()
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
        for (int unit = 0; unit < _units; unit++)
        {
            if (_unitUncovered[unit])
                return;
            lowestSky = MathF.Min(lowestSky, _unitSky[unit]);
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
        if (stage == 0)
        {
            for (int row = unit * RowsPerUnit; row < end; row++)
                CalculateDisplacements(_grid[row]);
            return;
        }
        if (stage == 2)
        {
            SortIntoParts(unit, leaveOut: _solids is not null);
            return;
        }
        // Counted on this thread's own stack: the units' counts lie side by side, and a count in a line of memory that
        // another thread writes too would be passed between their caches at every triangle.
        var sums = new UnitSums(stackalloc int[PartCount], stackalloc int[PartCount]);
        for (int row = unit * RowsPerUnit; row < end && row + 1 < _grid.NumRows; row++)
            EmitTriangles(_grid[row], _grid[row + 1], ref sums);
        sums.Open.CopyTo(_unitOpen.AsSpan(unit * PartCount, PartCount));
        sums.Shut.CopyTo(_unitShut.AsSpan(unit * PartCount, PartCount));
        (_unitSky[unit], _unitUncovered[unit]) = (sums.LowestSky, sums.Uncovered);
    }

    /// <summary>What one unit finds out about its triangles as it makes them.</summary>
    private ref struct UnitSums(Span<int> open, Span<int> shut)
    {
        public readonly Span<int> Open = open;
        public readonly Span<int> Shut = shut;

        /// <summary>How far up the view the lowest corner lies of a triangle that the sky may show through.</summary>
        public float LowestSky = 0.5f;

        /// <summary>Whether a corner of a triangle short of the fade lies deeper than the backdrop may be covered.</summary>
        public bool Uncovered;
    }

    // With room to spare, since the counts waver as the camera moves.
    private void GrowBuffers()
    {
        if (_unitSky.Length < _units)
        {
            (_unitSky, _unitUncovered) = (new float[_units * 2], new bool[_units * 2]);
            (_unitOpen, _unitShut) = (new int[_units * 2 * PartCount], new int[_units * 2 * PartCount]);
        }
        if (_displacements.Length < _grid.PointCount)
        {
            int points = _grid.PointCount * 5 / 4;
            (_displacements, _ups) = (new Vector4[points], new float[points]);
            (_depths, _mayBeShut, _hiddenBy) = (new float[points], new bool[points], new uint[points]);
        }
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
            int at = row.IndexOf(first);
            for (int lane = 0; lane < WaterGrid.Row.Lanes; lane++)
            {
                var rest = Vector3.Transform(new Vector3(first + lane, 0, row.Y), _placement);
                var world = rest + batch[lane].AsVector3();
                _ups[at + lane] = UpOf(world);
                _depths[at + lane] = Vector3.Transform(world, _view).Z;
                // A triangle can be shut in only where each of its corners is.
                _mayBeShut[at + lane] = _solids is { } solids && Encloses(solids, rest, batch[lane]);
                _hiddenBy[at + lane] = _solids is { } behind ? HiddenBy(behind, rest, batch[lane]) : 0;
            }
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

    private void EmitTriangles(WaterGrid.Row row, WaterGrid.Row next, ref UnitSums sums)
    {
        var triangles = new TriangleWriter(this, row.FirstVertex);
        var (near, far) = (row.IndexOf(0), next.IndexOf(0));
        var points = _displacements;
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
                    Look(near + x, far + x - 1, far + x, ref sums),
                    ref sums
                );
            if (x < row.XMax)
                triangles.Add(
                    here,
                    points[near + x],
                    beyond,
                    points[far + x],
                    here + Vector4.UnitX,
                    points[near + x + 1],
                    Look(near + x, far + x, near + x + 1, ref sums),
                    ref sums
                );
        }
    }

    /// <summary>
    /// The part of the triangle on three grid points, and whether solid blocks may shut it in; notes how it bears on
    /// the cover of the backdrop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (Part, bool MayBeShut, uint HiddenBy) Look(int a, int b, int c, ref UnitSums sums)
    {
        var (ups, depths) = (_ups, _depths);
        var part = PartOf(ups[a], ups[b], ups[c]);
        if (part != Part.Unfaded)
            sums.LowestSky = MathF.Min(sums.LowestSky, MathF.Min(MathF.Min(ups[a], ups[b]), ups[c]));
        else if (depths[a] > _clearDepth || depths[b] > _clearDepth || depths[c] > _clearDepth)
            sums.Uncovered = true;
        return (part, _mayBeShut[a] && _mayBeShut[b] && _mayBeShut[c], _hiddenBy[a] & _hiddenBy[b] & _hiddenBy[c]);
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

        /// <summary>
        /// Takes each corner's place on the grid, followed by its displacement, and the part it belongs to; counts it
        /// among the unit's triangles.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(
            Vector4 a,
            Vector4 byA,
            Vector4 b,
            Vector4 byB,
            Vector4 c,
            Vector4 byC,
            (Part Part, bool MayBeShut, uint HiddenBy) look,
            ref UnitSums sums
        )
        {
            var part = look.Part;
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
            bool shut =
                _job._solids is { } solids
                && (
                    (look.MayBeShut && _job.ShutIn(solids, a, byA, b, byB, c, byC, default))
                    || (look.HiddenBy != 0 && _job.Hidden(solids, look.HiddenBy, a, byA, b, byB, c, byC))
                );
            _shutIn[i / 3] = shut;
            (shut ? sums.Shut : sums.Open)[(int)part]++;
        }
    }

    /// <summary>
    /// Whether solid blocks shut a triangle in wholly, carried toward the camera by <paramref name="shift"/>, with its
    /// corners where the shader puts them whether or not it sways them sideways.
    /// </summary>
    private bool ShutIn(
        SolidBlocks solids,
        Vector4 a,
        Vector4 byA,
        Vector4 b,
        Vector4 byB,
        Vector4 c,
        Vector4 byC,
        Vector3 shift
    )
    {
        Span<Vector3> corners = stackalloc Vector3[6];
        (corners[0], corners[1]) = Corners(a, byA);
        (corners[2], corners[3]) = Corners(b, byB);
        (corners[4], corners[5]) = Corners(c, byC);
        return solids.Encloses(corners);

        (Vector3, Vector3) Corners(Vector4 point, Vector4 by)
        {
            var rest = Vector3.Transform(point.AsVector3(), _placement) + shift;
            return (rest + by.AsVector3(), rest + new Vector3(0, by.Y, 0));
        }
    }

    /// <summary>
    /// Whether solid blocks hide a triangle wholly from the camera: carried toward it by one shift, the whole box of its
    /// corners lies within solid cells. Every point of the triangle, carried the same way, lies in that box, so its ray
    /// toward the camera enters solid cells, and leaves them through a face that is drawn in front of it.
    /// </summary>
    private bool Hidden(
        SolidBlocks solids,
        uint shifts,
        Vector4 a,
        Vector4 byA,
        Vector4 b,
        Vector4 byB,
        Vector4 c,
        Vector4 byC
    )
    {
        for (; shifts != 0; shifts &= shifts - 1)
        {
            if (ShutIn(solids, a, byA, b, byB, c, byC, _shifts[BitOperations.TrailingZeroCount(shifts)]))
                return true;
        }
        return false;
    }

    /// <summary>Whether solid blocks shut in one grid point, at the two places that its triangles' test takes it to.</summary>
    private static bool Encloses(SolidBlocks solids, Vector3 rest, Vector4 by)
    {
        Span<Vector3> corners = [rest + by.AsVector3(), rest + new Vector3(0, by.Y, 0)];
        return solids.Encloses(corners);
    }

    /// <summary>
    /// The shifts toward the camera that carry one grid point into solid cells, at both places that its triangles'
    /// test takes it to: a triangle can be hidden by a shift only where each of its corners is.
    /// </summary>
    private uint HiddenBy(SolidBlocks solids, Vector3 rest, Vector4 by)
    {
        uint hidden = 0;
        var (swayed, still) = (rest + by.AsVector3(), rest + new Vector3(0, by.Y, 0));
        var (least, most) = (Vector3.Min(swayed, still), Vector3.Max(swayed, still));
        for (int i = 0; i < _shiftCount; i++)
        {
            // Most points are carried past every solid cell of a layer, which a look at its box tells at once.
            var (shift, box) = (_shifts[i], _across[i]);
            var (from, to) = (least + shift, most + shift);
            if (from.X < box.X || from.Z < box.Y || to.X > box.Z || to.Z > box.W)
                continue;
            if (Encloses(solids, rest + shift, by))
                hidden |= 1u << i;
        }
        return hidden;
    }

    private Part PartOf(float a, float b, float c) =>
        MathF.Max(a, MathF.Max(b, c)) < _fading ? Part.Unfaded
        : MathF.Min(a, MathF.Min(b, c)) >= _gone ? Part.Faded
        : Part.Fading;

    /// <summary>How far up the view a point of the world lies, from -0.5 to 0.5.</summary>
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
