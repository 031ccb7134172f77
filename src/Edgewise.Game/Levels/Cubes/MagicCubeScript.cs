namespace Edgewise.Game.Levels;

/// <summary>
/// A cube of small cubes whose top, right and front slices each turn on their own mover, one slice at a time. When a
/// slice starts to turn, the nine small cubes nearest its mover become its children and turn with it.
/// </summary>
public sealed class MagicCubeScript : MagicCubeBase
{
    public enum MovementState
    {
        None = 0,
        Top = 1,
        Right = 2,
        Front = 3,
    }

    public MovementState CurrentMovementState => State;

    protected override int CubesPerSlice => 9;
}
