namespace Edgewise.Game.Puzzles;

/// <summary>The overlay of the cells that may be built on, laid out once, the first time the build is edited.</summary>
public sealed class VoxelGridGridlines : Component
{
    // The overlay's layout unit for one cell.
    private const float CellSize = 50f;

    /// <summary>Shown instead when every cell may be built on.</summary>
    [Authored]
    private SceneObject? _defaultGrid;

    [Authored]
    private SceneObject? _gridElementTemplate;

    private bool _initialised;

    public void InitialiseGrid(IReadOnlyList<Int3> cells)
    {
        if (_initialised)
            return;
        _initialised = true;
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
            element.Active = true;
        }
    }
}
