using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>
/// The cells of the world that still block architecture fills wholly and shuts in on every side: water drawn inside
/// them can never be seen, for the ray from any of its points toward a camera without perspective leaves them through
/// a face that looks toward that camera, and every such face is drawn. Nor can water whose ray toward the camera
/// enters them: it lies behind that face.
/// </summary>
/// <remarks>
/// Only chunks that leave out their back faces are taken (the still buildings), placed in the world by a whole
/// number of cells, unturned and unscaled, drawn opaque, still and uncut. A block counts when it is a plain cube whose
/// every face is drawn unless a block that counts too hides it, so that the cells taken together are closed. Each
/// frame the chunks are held to what they were when gathered; one that has changed takes its cells out.
/// <para>
/// A chunk's faces that look into a solid cell, such as those of one building against another's wall, are hidden the
/// same way. While every chunk holds, each such chunk lends the main camera's picture a copy of its mesh without them,
/// at every quality: what lies in front of them is drawn in the same picture, so its depth, which the sea reads where
/// there is no pre-pass, is the same without them. A pre-pass keeps them, as it keeps what the sea hides.
/// </para>
/// </remarks>
internal sealed class SolidBlocks
{
    /// <summary>How far inside the cells a point must lie, for the rounding of depths.</summary>
    public const float Margin = 0.01f;

    private const float Tolerance = 1e-3f;

    /// <summary>The most layers of cells above the water that a point is carried into toward the camera.</summary>
    public const int MaxLayers = 32;

    private readonly List<Entry> _entries = [];
    private readonly HashSet<Int3> _cells = [];
    private bool _gathered;
    private bool _lent;
    private Vector3 _forward;
    private Vector3 _min;
    private Vector3 _max;

    /// <summary>The solid cells within their box, x fastest, from the cell at <see cref="_first"/>.</summary>
    private bool[] _solid = [];
    private Int3 _first;
    private Int3 _extent;

    /// <summary>For each layer of the solid cells' box, the box across x and z (least x, least z, most x, most z) of its solid cells, short of their sides by the margin.</summary>
    private Vector4[] _across = [];

    /// <summary>How many triangles the pictures leave out this frame, as they look into solid cells.</summary>
    public int FacesLeftOut { get; private set; }

    /// <summary>Lends a renderer's picture nothing from here any more, for another copy of its mesh takes its place.</summary>
    public void Yield(Renderer renderer)
    {
        foreach (var entry in _entries)
        {
            if (entry.Renderer != renderer || entry.Picture is null)
                continue;
            if (_lent)
                entry.Renderer.SetPictureMesh(null, null);
            entry.Picture.Release();
            entry.Picture = null;
            entry.FacesLeftOut = 0;
        }
    }

    /// <summary>
    /// A copy of a mesh without the triangles that lie on a side of a solid cell and look into it; null when there is
    /// none. A triangle looks the way its vertex normals lean. Every sub-mesh keeps its place and the order of the
    /// triangles that it keeps.
    /// </summary>
    public static Mesh? WithoutFacesInto(Mesh mesh, in Matrix4x4 placement, HashSet<Int3> solid)
    {
        var place = placement;
        return mesh.WithoutTriangles(
            (a, b, c) =>
            {
                var vertices = mesh.Vertices;
                var normals = mesh.Normals;
                var leaning = normals.Length == vertices.Length ? normals[a] + normals[b] + normals[c] : default;
                var placed = (
                    Vector3.Transform(vertices[a], place),
                    Vector3.Transform(vertices[b], place),
                    Vector3.Transform(vertices[c], place)
                );
                return CellLookedInto(placed, Vector3.TransformNormal(leaning, place)) is { } cell
                    && solid.Contains(cell);
            }
        );
    }

    /// <summary>
    /// The cell that a triangle lying wholly on one side of it looks into, or null when the triangle does not lie so.
    /// </summary>
    public static Int3? CellLookedInto((Vector3 A, Vector3 B, Vector3 C) triangle, Vector3 leaning)
    {
        var (a, b, c) = triangle;
        var (min, max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        var middle = (min + max) / 2;
        for (int axis = 0; axis < 3; axis++)
        {
            // On a side: flat across this axis, halfway between two whole coordinates.
            float along = middle[axis];
            if (max[axis] - min[axis] > Tolerance || MathF.Abs(along - MathF.Floor(along) - 0.5f) > Tolerance)
                continue;
            if (MathF.Abs(leaning[axis]) < Tolerance)
                return null;
            var cell = Int3.Round(middle);
            var beyond = new Vector3(cell.X, cell.Y, cell.Z);
            beyond[axis] = along + (leaning[axis] > 0 ? 0.5f : -0.5f);
            // And within the one square of that side.
            for (int other = 0; other < 3; other++)
            {
                if (
                    other != axis
                    && (min[other] < beyond[other] - 0.5f - Tolerance || max[other] > beyond[other] + 0.5f + Tolerance)
                )
                    return null;
            }
            return Int3.Round(beyond);
        }
        return null;
    }

    /// <summary>
    /// The cells of a chunk's blocks, in its own space, that are closed: plain cubes on whole coordinates, each of
    /// whose faces is drawn or lies against another block of the set.
    /// </summary>
    public static HashSet<Int3> ClosedCells(IReadOnlyList<GeoBlockData> blocks)
    {
        var cells = new Dictionary<Int3, GeoBlockData>();
        var doubled = new HashSet<Int3>();
        foreach (var block in blocks)
        {
            if (IsPlainCube(block) && Int3.Round(block.localPosition) is var cell && !doubled.Contains(cell))
            {
                if (!cells.TryAdd(cell, block))
                {
                    cells.Remove(cell);
                    doubled.Add(cell);
                }
            }
        }
        // A face that another block hides is not drawn: the cell counts only while that block counts too.
        var open = new List<Int3>();
        do
        {
            open.Clear();
            foreach (var (cell, block) in cells)
            {
                if (
                    block.faces.Any(face =>
                        face.isInner && !cells.ContainsKey(cell + Int3.Round(block.DirectionOf(face)))
                    )
                )
                    open.Add(cell);
            }
            foreach (var cell in open)
                cells.Remove(cell);
        } while (open.Count > 0);
        return [.. cells.Keys];
    }

    /// <summary>Whether the whole box of the points, grown by the margin, lies within the solid cells.</summary>
    public bool Encloses(ReadOnlySpan<Vector3> points)
    {
        var (min, max) = (points[0], points[0]);
        foreach (var point in points[1..])
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        (min, max) = (min - new Vector3(Margin), max + new Vector3(Margin));
        if (Vector3.Min(min, _min) != _min || Vector3.Max(max, _max) != _max)
            return false;
        // A cell spans half a unit either side of its whole coordinates.
        var first = new Int3(Cell(min.X), Cell(min.Y), Cell(min.Z));
        var last = new Int3(Cell(max.X), Cell(max.Y), Cell(max.Z));
        // On the box's far sides, a point rounds into the cell beyond them.
        var beyond = _first + _extent;
        if (last.X >= beyond.X || last.Y >= beyond.Y || last.Z >= beyond.Z)
            return false;
        for (int z = first.Z; z <= last.Z; z++)
        for (int y = first.Y; y <= last.Y; y++)
        {
            int row = ((z - _first.Z) * _extent.Y + y - _first.Y) * _extent.X - _first.X;
            for (int x = first.X; x <= last.X; x++)
                if (!_solid[row + x])
                    return false;
        }
        return true;

        static int Cell(float coordinate) => (int)MathF.Floor(coordinate + 0.5f);
    }

    /// <summary>
    /// The shifts toward the camera that carry a point at <paramref name="height"/> to the middle height of each layer
    /// of solid cells above it, lowest first, and for each the box across x and z, short of its sides by the margin,
    /// outside which nothing that it carries there is solid; how many there are. Points carried into the solid cells by
    /// one shift lie behind them: the ray from each toward the camera enters them, and leaves them through a face that
    /// is drawn.
    /// </summary>
    public int ShiftsAbove(float height, Span<Vector3> shifts, Span<Vector4> across)
    {
        var toward = -_forward;
        if (_cells.Count == 0 || toward.Y < Tolerance)
            return 0;
        toward /= toward.Y;
        int count = 0;
        int top = _first.Y + _extent.Y - 1;
        for (int layer = Math.Max((int)MathF.Floor(height) + 1, _first.Y); layer <= top; layer++)
        {
            if (count == shifts.Length)
                break;
            if (_across[layer - _first.Y] is var box && box.X > box.Z)
                continue;
            across[count] = box;
            shifts[count++] = toward * (layer - height);
        }
        return count;
    }

    /// <summary>
    /// Each frame, before the water is built for a camera: takes out the cells of what has changed, and all of them
    /// where the camera has perspective, has turned since they were gathered, or sees any of them nearer than its near
    /// plane. False when no cell is solid.
    /// </summary>
    public bool Update(Camera camera)
    {
        if (!camera.Orthographic)
            return Clear();
        // A chunk built again, as when it is shown again, is gathered again with the rest.
        if (_gathered && _entries.Exists(Rebuilt))
            Release();
        if (!_gathered)
            Gather(camera);
        if (Vector3.DistanceSquared(camera.Transform.Forward, _forward) > Tolerance * Tolerance)
            return Clear();
        bool changed = false;
        foreach (var entry in _entries)
            changed |= entry.Counts != (entry.Counts = Holds(entry, camera));
        if (changed || _cells.Count == 0)
            Collect();
        return _cells.Count > 0 && BeyondNearPlane(camera);
    }

    /// <summary>Whether the box of the solid cells lies wholly beyond the camera's near plane, which cuts nothing of them.</summary>
    private bool BeyondNearPlane(Camera camera)
    {
        var view = camera.View;
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? _min.X : _max.X,
                (corner & 2) == 0 ? _min.Y : _max.Y,
                (corner & 4) == 0 ? _min.Z : _max.Z
            );
            if (Vector3.Transform(point, view).Z < camera.Near)
                return false;
        }
        return true;
    }

    /// <summary>Whether every chunk that gave cells still stands as it did; the water's mesh is handed over only then.</summary>
    public bool StillHolds(Camera camera)
    {
        foreach (var entry in _entries)
        {
            if (entry.Counts && !Holds(entry, camera))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Each frame: lends the pictures of the main camera the chunks' meshes without the faces that look into solid
    /// cells while every chunk holds, and gives them back whole when one does not.
    /// </summary>
    public void LendPictures(Camera? camera)
    {
        FacesLeftOut = 0;
        bool holds =
            _gathered
            && camera is { Orthographic: true }
            && Vector3.DistanceSquared(camera.Transform.Forward, _forward) <= Tolerance * Tolerance;
        foreach (var entry in _entries)
            holds = holds && Holds(entry, camera!);
        holds = holds && _cells.Count > 0 && BeyondNearPlane(camera!);
        if (!holds && !_lent)
            return;
        _lent = holds;
        foreach (var entry in _entries)
        {
            if (entry.Picture is null || !entry.Renderer.IsAlive())
                continue;
            entry.Renderer.SetPictureMesh(holds ? entry.Picture : null, camera, behindOnly: true);
            if (holds)
                FacesLeftOut += entry.FacesLeftOut;
        }
    }

    /// <summary>Forgets what was gathered, for the next scene, and gives every mesh back the whole of itself.</summary>
    public void Release()
    {
        foreach (var entry in _entries)
        {
            if (entry.Picture is null)
                continue;
            if (entry.Renderer.IsAlive())
                entry.Renderer.SetPictureMesh(null, null);
            entry.Picture.Release();
        }
        _lent = false;
        _entries.Clear();
        _cells.Clear();
        _gathered = false;
    }

    private bool Clear()
    {
        _cells.Clear();
        foreach (var entry in _entries)
            entry.Counts = false;
        return false;
    }

    private void Gather(Camera camera)
    {
        _gathered = true;
        _forward = camera.Transform.Forward;
        foreach (var chunk in World.FindAll<GeoChunk>())
        {
            if (
                !chunk.cullBackFaces
                || chunk.Get<MeshRenderer>() is not { Mesh: { } mesh } renderer
                || Offset(renderer.Transform.ToWorld) is not { } offset
            )
                continue;
            var cells = ClosedCells(chunk.blocks);
            if (cells.Count == 0)
                continue;
            var world = new Int3[cells.Count];
            int i = 0;
            foreach (var cell in cells)
                world[i++] = cell + offset;
            _entries.Add(new(renderer, mesh, mesh.ShapeVersion, renderer.Transform.ToWorld, world));
        }
        var solid = new HashSet<Int3>(_entries.SelectMany(entry => entry.Cells));
        foreach (var entry in _entries)
        {
            if (WithoutFacesInto(entry.Mesh, entry.Placement, solid) is not { } picture)
                continue;
            entry.Picture = picture;
            entry.FacesLeftOut = (entry.Mesh.Indices.Length - picture.Indices.Length) / 3;
        }
    }

    private void Collect()
    {
        _cells.Clear();
        _extent = default;
        (_min, _max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var entry in _entries)
        {
            if (!entry.Counts)
                continue;
            foreach (var cell in entry.Cells)
            {
                _cells.Add(cell);
                (_min, _max) = (
                    Vector3.Min(_min, cell - new Vector3(0.5f)),
                    Vector3.Max(_max, cell + new Vector3(0.5f))
                );
            }
        }
        if (_cells.Count == 0)
            return;
        _first = Int3.Round(_min + new Vector3(0.5f));
        _extent = Int3.Round(_max - _min);
        if (_solid.Length < _extent.X * _extent.Y * _extent.Z)
            _solid = new bool[_extent.X * _extent.Y * _extent.Z];
        Array.Clear(_solid);
        if (_across.Length < _extent.Y)
            _across = new Vector4[_extent.Y];
        Array.Fill(_across, new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue));
        foreach (var cell in _cells)
        {
            _solid[((cell.Z - _first.Z) * _extent.Y + cell.Y - _first.Y) * _extent.X + cell.X - _first.X] = true;
            ref var box = ref _across[cell.Y - _first.Y];
            var inner = new Vector4(
                cell.X - 0.5f + Margin,
                cell.Z - 0.5f + Margin,
                cell.X + 0.5f - Margin,
                cell.Z + 0.5f - Margin
            );
            box = new Vector4(
                MathF.Min(box.X, inner.X),
                MathF.Min(box.Y, inner.Y),
                MathF.Max(box.Z, inner.Z),
                MathF.Max(box.W, inner.W)
            );
        }
    }

    private static bool Rebuilt(Entry entry) =>
        entry.Renderer.IsAlive()
        && entry.Renderer.IsActiveAndEnabled
        && (entry.Renderer.Mesh != entry.Mesh || entry.Mesh.ShapeVersion != entry.Shape);

    private static bool Holds(Entry entry, Camera camera)
    {
        var renderer = entry.Renderer;
        if (
            !renderer.IsAlive()
            || !renderer.IsActiveAndEnabled
            || renderer.Mesh != entry.Mesh
            || entry.Mesh.ShapeVersion != entry.Shape
            || renderer.Transform.ToWorld != entry.Placement
            || !camera.CullingMask.Contains(renderer.SceneObject.Layer)
            || renderer.Materials.Count == 0
            || !Shortcuts.IsPlain(renderer)
        )
            return false;
        var materials = renderer.Materials;
        for (int i = 0; i < materials.Count; i++)
        {
            if (materials[i] is not { Queue: > RenderQueue.Background and <= RenderQueue.LastOpaque })
                return false;
        }
        return true;
    }

    /// <summary>The whole cells that a placement moves by, or null when it also turns, scales or moves by less.</summary>
    private static Int3? Offset(in Matrix4x4 placement)
    {
        var offset = Int3.Round(placement.Translation);
        var moved = Matrix4x4.CreateTranslation(offset);
        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
        {
            if (MathF.Abs(placement[row, column] - moved[row, column]) > Tolerance)
                return null;
        }
        return offset;
    }

    /// <summary>
    /// A cube with no mesh on any face, no face turned off or moved in depth, on whole coordinates, whose six faces
    /// look along the six axes with their squares square to them.
    /// </summary>
    private static bool IsPlainCube(GeoBlockData block)
    {
        if (block.faces.Length != GeoBlockData.FaceCount)
            return false;
        if (Vector3.DistanceSquared(block.localPosition, Int3.Round(block.localPosition)) > Tolerance * Tolerance)
            return false;
        int sides = 0;
        foreach (var face in block.faces)
        {
            if (face.mesh is not null || !face.enabled || face.hasManualDepthOffset)
                return false;
            // Drawn with its own turn too, where the hidden faces are found without it: a cube's faces have none.
            if (MathF.Abs(Quaternion.Dot(face.rotation, Quaternion.Identity)) < 1 - Tolerance)
                return false;
            if (AxisOf(block.DirectionOf(face)) is not { } axis || AxisOf(block.localRotation * face.up) is null)
                return false;
            sides |= 1 << axis;
        }
        return sides == (1 << 6) - 1;
    }

    /// <summary>Which of the six axis directions a unit vector is, or null when it is none of them.</summary>
    private static int? AxisOf(Vector3 direction)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            float along = direction[axis];
            if (MathF.Abs(MathF.Abs(along) - 1) < Tolerance)
                return axis * 2 + (along > 0 ? 1 : 0);
        }
        return null;
    }

    private sealed record Entry(MeshRenderer Renderer, Mesh Mesh, int Shape, Matrix4x4 Placement, Int3[] Cells)
    {
        public bool Counts { get; set; }

        public Mesh? Picture { get; set; }

        public int FacesLeftOut { get; set; }
    }
}
