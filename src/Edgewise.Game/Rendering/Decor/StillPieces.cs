namespace Edgewise.Game.Rendering;

/// <summary>
/// How long, in cells, the pieces are that still meshes built across a long extent are cut into: a chunk's faces,
/// its decor and what <see cref="StillMerge"/> joins. Those no longer than twice this stay whole, so that small
/// ones cost no more draws; a long bank is drawn only where the view meets it.
/// </summary>
public static class StillPieces
{
    public const float Length = 4;
}
