namespace Edgewise.Game.Input;

/// <summary>
/// A world object that answers a drag begun on it and takes no tap: a tap there is for whatever lies behind it, such
/// as the walk on a piece that only another piece moves.
/// </summary>
public interface IDragAnswer : IOrientationInput
{
    /// <summary>Answers the drag, once, as it begins.</summary>
    void AnswerDrag();
}
