using Edgewise.Game.Puzzles;

namespace Edgewise.Game.Levels;

/// <summary>
/// The drawing of a hint about a place in a builder's grid where a piece is to be laid: the place's own mark while the
/// cell stands empty, a crossed mark while a piece of another kind stands there, and neither once the piece asked for
/// stands in it, so that the sign never lingers over a piece as if it were pointing at it.
/// </summary>
/// <remarks>
/// Given the builder's `selector`, the marks are drawn only while it edits: they are the builder's own mark of a cell,
/// and left lying on the cell once the builder is shut they read as its cursor stuck there. The `ring` that spreads
/// from the place is the hint's own, and shows whenever the piece asked for is not there.
/// </remarks>
public sealed class VoxelPlaceSign : Component
{
    public VoxelGrid? grid;
    public Int3 cell;
    public VoxelGrid.VoxelType wanted = VoxelGrid.VoxelType.Normal;
    public ScreenQuadSelector? selector;

    [Authored(Required = true)]
    private SceneObject _empty = null!;

    [Authored(Required = true)]
    private SceneObject _wrong = null!;

    [Authored]
    private SceneObject? _ring;

    protected override void OnUpdate()
    {
        var kind = VoxelGrid.VoxelType.None;
        bool standing = grid.IfAlive() is { } built && built.TryGetElement(cell, out kind);
        bool building = selector.IfAlive() is not { } builder || builder.EditModeEnabled;
        Show(_empty, building && !standing);
        Show(_wrong, building && standing && kind != wanted);
        if (_ring is not null)
            Show(_ring, !standing || kind != wanted);
    }

    private static void Show(SceneObject mark, bool shown)
    {
        if (mark.Active != shown)
            mark.Active = shown;
    }
}
