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
    private static readonly Vector4 LaneOffsets = new(0, 1, 2, 3);

    private readonly WaterGrid _grid = new();
    private readonly List<WaveAttenuationZone.Data> _zones = [];
    private readonly Swell[] _swells = new Swell[Waves.Length];
    private Vector4[] _displacements = [];
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector4[] _vertexDisplacements = [];
    private int[] _indices = [];
    private Vector2 _origin;
    private Vector4 _axisScales;

    public WaterSurface Surface => surface;

    public Mesh Mesh { get; } = surface.CreateAndAssignMesh();

    public void Schedule(Camera camera, WaterSurfaceManager water, bool verticalOnly)
    {
        _grid.Cover(surface, camera.Transform.Position, camera.Size, camera.Aspect);
        _origin = ToIso(surface.Transform.Position);
        float horizontal = verticalOnly ? 0 : 1;
        _axisScales = new(horizontal, water.globalWaveScale, horizontal, water.globalWaveScale);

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
        Start(stages: 2, unitsPerStage: (_grid.RowCount + RowsPerUnit - 1) / RowsPerUnit);
    }

    /// <summary>Waits for the work and hands it to the mesh.</summary>
    public void Apply()
    {
        Complete();
        int count = _grid.VertexCount;
        Mesh.SetVertices(_positions.AsSpan(0, count));
        Mesh.SetNormals(_normals.AsSpan(0, count));
        Mesh.SetUVs(0, _vertexDisplacements.AsSpan(0, count));
        if (Mesh.Indices.Length != count)
            Mesh.SetTriangles(_indices.AsSpan(0, count));
        Mesh.Bounds = WaterSurface.FixedBounds;
    }

    protected override void Run(int stage, int unit)
    {
        int end = Math.Min((unit + 1) * RowsPerUnit, _grid.RowCount);
        for (int row = unit * RowsPerUnit; row < end; row++)
        {
            if (stage == 0)
                CalculateDisplacements(_grid[row]);
            else if (row + 1 < _grid.RowCount)
                EmitTriangles(_grid[row], _grid[row + 1]);
        }
    }

    // With room to spare, since the counts waver as the camera moves.
    private void GrowBuffers()
    {
        if (_displacements.Length < _grid.PointCount)
            _displacements = new Vector4[_grid.PointCount * 5 / 4];
        if (_positions.Length >= _grid.VertexCount)
            return;
        int capacity = _grid.VertexCount * 5 / 4;
        (_positions, _normals) = (new Vector3[capacity], new Vector3[capacity]);
        _vertexDisplacements = new Vector4[capacity];
        _indices = [.. Enumerable.Range(0, capacity)];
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
                var (sin, cos) = Vector4.SinCos(u * swell.Heading.X + new Vector4(v * swell.Heading.Y + swell.Phase));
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

    private void EmitTriangles(WaterGrid.Row row, WaterGrid.Row next)
    {
        int vertex = row.FirstVertex;
        for (int x = Math.Max(row.XMin, next.XMin); x <= Math.Min(row.XMax, next.XMax); x++)
        {
            if (x > next.XMin)
                EmitTriangle(ref vertex, (row, x), (next, x - 1), (next, x));
            if (x < row.XMax)
                EmitTriangle(ref vertex, (row, x), (next, x), (row, x + 1));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EmitTriangle(ref int vertex, (WaterGrid.Row, int) a, (WaterGrid.Row, int) b, (WaterGrid.Row, int) c)
    {
        var first = EmitCorner(vertex, a);
        var normal = Vector3.Cross(first - EmitCorner(vertex + 1, b), first - EmitCorner(vertex + 2, c)).Normalized;
        _normals[vertex] = _normals[vertex + 1] = _normals[vertex + 2] = normal;
        vertex += 3;
    }

    /// <summary>Returns where the corner is drawn.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 EmitCorner(int vertex, (WaterGrid.Row Row, int X) point)
    {
        var position = _positions[vertex] = new Vector3(point.X, 0, point.Row.Y);
        var displacement = _vertexDisplacements[vertex] = _displacements[point.Row.IndexOf(point.X)];
        return position + displacement.AsVector3();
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
