using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>
/// On a cube of small cubes that turns by slices (its children, one grid step apart): while every small cube stands
/// square in the grid, each one's ornaments draw only the sides that the camera can see, those on the outside of the
/// whole that face it. A side against a neighbour shows only while a slice is part way round, and a side that looks
/// away only once a turn has brought it round, so while anything turns every ornament is drawn.
/// </summary>
[RunOrder(Phase.LateUpdate, Shortcuts.MarkingOrder)]
public sealed class StillCubeSides : Component
{
    // Far enough past edge-on that nothing standing off a side that looks away can show over the cube's rim.
    private const float AwayAtLeast = 0.25f;
    private const float Square = 1e-3f;
    private const int AllSides = (1 << 6) - 1;

    private static readonly Vector3[] Directions =
    [
        Vector3.UnitX,
        -Vector3.UnitX,
        Vector3.UnitY,
        -Vector3.UnitY,
        Vector3.UnitZ,
        -Vector3.UnitZ,
    ];

    private readonly List<Piece> _pieces = [];
    private readonly HashSet<(int, int, int)> _cells = [];
    private Transform[] _cubes = [];
    private Matrix4x4[] _placed = [];
    private bool _gathered;

    // Taken before anything starts: a slice turned by a resumed checkpoint makes its small cubes its own children.
    protected override void OnCreate()
    {
        _cubes = Transform.Children.ToArray();
        _placed = new Matrix4x4[_cubes.Length];
    }

    protected override void OnLateUpdate()
    {
        var square = true;
        for (var i = 0; i < _cubes.Length; i++)
            square &= PlaceInGrid(_cubes[i], out _placed[i]);
        if (!square)
        {
            foreach (var piece in _pieces)
                piece.Show(AllSides);
            return;
        }
        if (!_gathered)
            Gather();

        var view = CameraUtil.GetCamera()?.Transform.Forward ?? default;
        foreach (var piece in _pieces)
        {
            var sides = 0;
            for (var side = 0; side < Directions.Length; side++)
                if (Seen(piece.Cube, _placed[piece.Cube], side, view))
                    sides |= 1 << side;
            piece.Show(sides);
        }
    }

    /// <summary>Sorts each small cube's ornaments by the side they stand on, once they have been built.</summary>
    private void Gather()
    {
        _gathered = true;
        for (var i = 0; i < _cubes.Length; i++)
        {
            _cells.Add(Cell(_placed[i].Translation));
            var toCube = _cubes[i].ToLocal;
            foreach (var renderer in _cubes[i].SceneObject.FindAllInChildren<MeshRenderer>())
                if (renderer.SceneObject.Name == "Decor" && renderer.Mesh is { Indices.IsEmpty: false } mesh)
                    _pieces.Add(new Piece(i, renderer, mesh, renderer.Transform.ToWorld * toCube));
        }
    }

    private bool Seen(int cube, in Matrix4x4 placed, int side, Vector3 view)
    {
        var facing = _cubes[cube].ToWorld.TransformVector(Directions[side]);
        if (Vector3.Dot(facing, view) > -AwayAtLeast * facing.Length())
            return false;
        return !_cells.Contains(Cell(placed.Translation + placed.TransformVector(Directions[side])));
    }

    /// <summary>A small cube's placement in this object's space, false while it stands off the grid or askew.</summary>
    private bool PlaceInGrid(Transform cube, out Matrix4x4 placed)
    {
        placed = cube.ToWorld * Transform.ToLocal;
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 3; column++)
        {
            var rounded = MathF.Round(placed[row, column]);
            if (MathF.Abs(placed[row, column] - rounded) > Square)
                return false;
            placed[row, column] = rounded;
        }
        return true;
    }

    private static (int, int, int) Cell(Vector3 point) =>
        ((int)MathF.Round(point.X), (int)MathF.Round(point.Y), (int)MathF.Round(point.Z));

    /// <summary>One renderer of ornaments on a small cube, with the side of the cube that each triangle stands on.</summary>
    private sealed class Piece
    {
        private readonly MeshRenderer _renderer;
        private readonly Mesh _whole;
        private readonly Mesh _seen;
        private readonly byte[] _sides;
        private readonly int[] _kept;
        private int _shown = AllSides;
        private int _built = AllSides;

        public Piece(int cube, MeshRenderer renderer, Mesh whole, in Matrix4x4 toCube)
        {
            (Cube, _renderer, _whole, _seen) = (cube, renderer, whole, whole.Clone());
            var indices = whole.Indices;
            var vertices = whole.Vertices;
            _sides = new byte[indices.Length / 3];
            _kept = new int[indices.Length];
            for (var i = 0; i < _sides.Length; i++)
            {
                var middle =
                    (vertices[indices[3 * i]] + vertices[indices[3 * i + 1]] + vertices[indices[3 * i + 2]]) / 3;
                _sides[i] = SideOf(toCube.TransformPoint(middle));
            }
        }

        /// <summary>The index of its small cube.</summary>
        public int Cube { get; }

        /// <summary>Draws the triangles on these sides, one bit a side in the order of the directions.</summary>
        public void Show(int sides)
        {
            if (sides == _shown)
                return;
            _shown = sides;
            if (sides == AllSides)
            {
                _renderer.Mesh = _whole;
                return;
            }
            // A slice settling on its notch passes square again and again: the sides it shows then are the same.
            if (sides != _built)
                Build(sides);
            _renderer.Mesh = _seen;
        }

        private void Build(int sides)
        {
            _built = sides;
            var subMeshes = _whole.SubMeshes;
            for (var subMesh = 0; subMesh < subMeshes.Length; subMesh++)
            {
                var (start, count) = (subMeshes[subMesh].Start, subMeshes[subMesh].Count);
                var kept = 0;
                for (var i = start; i < start + count; i += 3)
                {
                    if ((sides >> _sides[i / 3] & 1) == 0)
                        continue;
                    _whole.Indices.Slice(i, 3).CopyTo(_kept.AsSpan(kept));
                    kept += 3;
                }
                _seen.SetTriangles(_kept.AsSpan(0, kept), subMesh);
            }
        }

        private static byte SideOf(Vector3 point)
        {
            var size = Vector3.Abs(point);
            return size.X >= size.Y && size.X >= size.Z ? (byte)(point.X >= 0 ? 0 : 1)
                : size.Y >= size.Z ? (byte)(point.Y >= 0 ? 2 : 3)
                : (byte)(point.Z >= 0 ? 4 : 5);
        }
    }
}
