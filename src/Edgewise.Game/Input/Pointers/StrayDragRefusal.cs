using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>
/// Answers a drag begun on nothing that takes one, such as a stone that a piece elsewhere moves, as a refused tap where
/// it was pressed: the ring closes there, and a scene that hears refusals shows the step that works instead. Without
/// it such a drag shows nothing at all.
/// </summary>
public sealed class StrayDragRefusal : Service<StrayDragRefusal>
{
    /// <summary>Pixels that the pointer goes from its press before the drag is refused: well past a stirring tap.</summary>
    public float afterPixels = 40f;
}
