using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles;

/// <summary>
/// The overlay of the cells that may be built on, laid out once, the first time the build is edited. A cell's outline
/// shows only while nothing stands in it, so that it is never drawn over a piece laid there, and while no pieces cover
/// it on the screen: an empty cell that lines up with the sides of a piece elsewhere would be drawn on them as a pale
/// square of their own.
/// </summary>
public sealed class VoxelGridGridlines : Component
{
    // The overlay's layout unit for one cell.
    private const float CellSize = 50f;

    // How far from a cell's middle, in cells, its top is looked along at the corners: short of its edges, so that a
    // piece beside it on the screen, touching only along an edge, does not count as covering it.
    private const float CornerReach = 0.4f;

    /// <summary>Shown instead when every cell may be built on.</summary>
    [Authored]
    private SceneObject? _defaultGrid;

    [Authored]
    private SceneObject? _gridElementTemplate;

    private readonly Dictionary<Int3, SceneObject> _outlines = [];
    private VoxelGrid? _grid;
    private bool _initialised;

    public void InitialiseGrid(VoxelGrid grid)
    {
        if (_initialised)
            return;
        _initialised = true;
        _grid = grid;
        var cells = grid.PossiblePositions;
        if (cells.Count == 0)
        {
            _defaultGrid?.Active = true;
            return;
        }
        _defaultGrid?.Active = false;
        if (_gridElementTemplate is null)
            return;
        foreach (var cell in cells)
        {
            var element = _gridElementTemplate.Clone(Transform);
            element.Transform.LocalPosition = new(CellSize * cell.X, CellSize * cell.Z, 0);
            (element.Transform.LocalScale, element.Transform.LocalRotation) = (Vector3.One, Quaternion.Identity);
            _outlines[cell] = element;
        }
        ShowEmptyCells();
    }

    protected override void OnEnable() => ShowEmptyCells();

    protected override void OnUpdate() => ShowEmptyCells();

    private void ShowEmptyCells()
    {
        if (_grid is null)
            return;
        var sight = CameraService.InstanceOrNull?.GetCurrentCamera()?.Transform.Forward ?? Vector3.Zero;
        foreach (var (cell, outline) in _outlines)
        {
            bool shown = !_grid.Voxels.ContainsKey(cell) && !IsCovered(cell, sight);
            if (outline.Active != shown)
                outline.Active = shown;
        }
    }

    /// <summary>Whether the middle and the corners of a cell's top all lie, on the screen, over standing pieces.</summary>
    private bool IsCovered(Int3 cell, Vector3 sight)
    {
        if (sight == Vector3.Zero || _grid!.Voxels.Count == 0)
            return false;
        var top = new Vector3(cell.X, cell.Y + 0.5f, cell.Z);
        return IsOverPiece(top, sight)
            && IsOverPiece(top + new Vector3(CornerReach, 0f, CornerReach), sight)
            && IsOverPiece(top + new Vector3(CornerReach, 0f, -CornerReach), sight)
            && IsOverPiece(top + new Vector3(-CornerReach, 0f, CornerReach), sight)
            && IsOverPiece(top + new Vector3(-CornerReach, 0f, -CornerReach), sight);
    }

    /// <summary>Whether the line of sight through a point, before it or behind it, passes through a standing piece.</summary>
    private bool IsOverPiece(Vector3 point, Vector3 sight)
    {
        foreach (var cell in _grid!.Voxels.Keys)
        {
            var centre = new Vector3(cell.X, cell.Y, cell.Z);
            if (LineMeetsBox(point - centre, sight, 0.5f))
                return true;
        }
        return false;
    }

    /// <summary>Whether the whole line through a point along a direction meets the cube of this half-size about zero.</summary>
    private static bool LineMeetsBox(Vector3 point, Vector3 direction, float half)
    {
        float near = float.NegativeInfinity;
        float far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float p = point[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(p) > half)
                    return false;
                continue;
            }
            float a = (-half - p) / d;
            float b = (half - p) / d;
            near = MathF.Max(near, MathF.Min(a, b));
            far = MathF.Min(far, MathF.Max(a, b));
        }
        return near < far;
    }
}
