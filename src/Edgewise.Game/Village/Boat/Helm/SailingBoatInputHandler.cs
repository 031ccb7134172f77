using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Game.Village;

/// <summary>Steers the boat on this object by the sailing actions, whose directions are the screen's.</summary>
public sealed class SailingBoatInputHandler : Component
{
    private static readonly Quaternion ScreenToSea = Rotations.Euler(0, 45, 0);

    private SailingBoatMoverPhysical _boatMover = null!;

    private static ActionDefinitions Actions => Systems.InputActionManager.ActionDefinitions;

    public void OnUpdateBoatMove(Vector2 input) => _boatMover.Move(ScreenToSea * new Vector3(input.X, 0, input.Y));

    public void OnEndBoatMove() => _boatMover.Stop();

    protected override void OnCreate() => _boatMover = Get<SailingBoatMoverPhysical>()!;

    protected override void OnEnable()
    {
        Actions.MoveBoat.Subscribe(OnUpdateBoatMove);
        Actions.StopBoat.Subscribe(OnEndBoatMove);
    }

    protected override void OnDisable()
    {
        Actions.MoveBoat.Unsubscribe(OnUpdateBoatMove);
        Actions.StopBoat.Unsubscribe(OnEndBoatMove);
    }
}
