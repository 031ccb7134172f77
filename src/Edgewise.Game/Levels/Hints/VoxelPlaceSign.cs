using Edgewise.Game.Puzzles;

namespace Edgewise.Game.Levels;

/// <summary>
/// The drawing of a hint about a place in a builder's grid where a piece is to be laid: the place's own mark while the
/// cell stands empty, a crossed mark while a piece of another kind stands there, and neither once the piece asked for
/// stands in it, so that the sign never lingers over a piece as if it were pointing at it.
/// </summary>
public sealed class VoxelPlaceSign : Component
{
    public VoxelGrid? grid;
    public Int3 cell;
    public VoxelGrid.VoxelType wanted = VoxelGrid.VoxelType.Normal;

    [Authored(Required = true)]
    private SceneObject _empty = null!;

    [Authored(Required = true)]
    private SceneObject _wrong = null!;

    protected override void OnUpdate()
    {
        var kind = VoxelGrid.VoxelType.None;
        bool standing = grid.IfAlive() is { } built && built.TryGetElement(cell, out kind);
        Show(_empty, !standing);
        Show(_wrong, standing && kind != wanted);
    }

    private static void Show(SceneObject mark, bool shown)
    {
        if (mark.Active != shown)
            mark.Active = shown;
    }
}
