namespace Edgewise.Game.Puzzles;

/// <summary>
/// The overlay of the cells that may be built on, laid out once, the first time the build is edited. A cell's outline
/// shows only while nothing stands in it, so that it is never drawn over a piece laid there.
/// </summary>
public sealed class VoxelGridGridlines : Component
{
    // The overlay's layout unit for one cell.
    private const float CellSize = 50f;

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
        foreach (var (cell, outline) in _outlines)
        {
            bool empty = !_grid.Voxels.ContainsKey(cell);
            if (outline.Active != empty)
                outline.Active = empty;
        }
    }
}
