using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>Steers the boat on this object by the sailing actions, whose directions are the screen's.</summary>
public sealed class SailingBoatInputHandler : Component
{
    private static readonly Quaternion ScreenToSea = Rotations.Euler(0, 45, 0);

    private SailingBoatMoverPhysical _boatMover = null!;

    private static ActionDefinitions Actions => Systems.InputActionManager.ActionDefinitions;

    public void OnUpdateBoatMove(Vector2 input) =>
        _boatMover.Move(SeaWay(input, CameraUtil.GetCameraTransform()?.Rotation));

    public void OnEndBoatMove() => _boatMover.Stop();

    /// <summary>
    /// The way on the water that the view shows running along the screen direction <paramref name="input"/>, as long
    /// as it. The water is foreshortened up the screen, so a way turned only about up from the screen's ran off a
    /// slantwise drag by as much as 16 degrees in the isometric view; with no camera, or one that looks along the
    /// water, it is that turn.
    /// </summary>
    public static Vector3 SeaWay(Vector2 input, Quaternion? view)
    {
        var fallback = ScreenToSea * new Vector3(input.X, 0, input.Y);
        if (view is not { } rotation || input == Vector2.Zero)
            return fallback;
        // The sea's x and z as the screen shows them: solve for the flat way whose picture runs along the input.
        var right = rotation * Vector3.UnitX;
        var up = rotation * Vector3.UnitY;
        float determinant = right.X * up.Z - right.Z * up.X;
        if (MathF.Abs(determinant) < 0.05f)
            return fallback;
        var way = new Vector3(
            (input.X * up.Z - input.Y * right.Z) / determinant,
            0,
            (input.Y * right.X - input.X * up.X) / determinant
        );
        return way.Normalized * input.Length();
    }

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
