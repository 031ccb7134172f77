using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>The grip under the cursor points where the stick points, drawn to a notch when it is near one.</summary>
public sealed class RotatorGamepadInput_DirectRotate(
    RotatorGamepadInputData config,
    ICommonRotatable rotatable,
    float maxRotationSpeed
) : RotatorGamepadInput(config, rotatable, maxRotationSpeed)
{
    private float _gamepadWantedAngle;
    private Camera _camera = null!;

    // Stick angles: where the grip was when it was taken, and where it was last sent.
    private float _gamepadGrabAngle;
    private float _lastStickAngle;

    /// <summary>1 when the piece's angle grows anticlockwise on the screen, otherwise -1.</summary>
    private float Handedness => Scalar.Sign(Vector3.Dot(Rotatable.worldAxis, _camera.Transform.Forward));

    public override void StartGamepadInteraction(Vector3 cursorWorldPos, Camera camera, out float newMaxRotationSpeed)
    {
        (_camera, _gamepadWantedAngle, newMaxRotationSpeed) = (camera, Rotatable.currentAngle, Config.maxRotationSpeed);
        var (axis, centre, forward) = (Rotatable.worldAxis, Rotatable.transform.Position, camera.Transform.Forward);

        // The direction in the plane of turning that looks like "up" on the screen.
        var sight = new Ray(centre + Vector3.Up - forward * 10f, forward);
        sight.HitsPlane(axis, centre, out float distance);
        var apparentUp = sight.PointAt(distance) - centre;
        var radial = GetApparentRadialVector(cursorWorldPos, centre, axis);
        _lastStickAngle = _gamepadGrabAngle = Vectors.SignedAngle(apparentUp, radial, axis) * Handedness;
    }

    public override void SetGamepadStickDeflection(Vector2 deflection)
    {
        bool isReleased = deflection.Length() < Config.deadZoneThreshold;
        float stick = isReleased ? Scalar.DeltaAngle(0f, _lastStickAngle) : AngleOf(deflection);
        float notch = Rotatable.GetNearestSnapAngle(stick - _gamepadGrabAngle) + _gamepadGrabAngle;
        float freedom = Scalar.InverseLerp(
            Config.snapAngleThresholdMin,
            Config.snapAngleThresholdMax,
            MathF.Abs(stick - notch)
        );
        stick = isReleased ? notch : Scalar.Lerp(notch, stick, freedom);

        _gamepadWantedAngle += Scalar.DeltaAngle(_lastStickAngle, stick) * Handedness;
        _lastStickAngle = stick;

        // Circling on against a limit winds up no more than one turn.
        while (Rotatable.limitRotation && _gamepadWantedAngle > Rotatable.maxAngle + 360f)
            _gamepadWantedAngle -= 360f;
        while (Rotatable.limitRotation && _gamepadWantedAngle < Rotatable.minAngle - 360f)
            _gamepadWantedAngle += 360f;
    }

    public override float GetWantedAngle()
    {
        Rumble.Instance.SetContinuousRumble(Config.lowFreqRumble, 0f);
        return Limit(_gamepadWantedAngle);
    }

    public override void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    )
    {
        (newSelection, newSelectionWorldPos) = (initialGrabbedItem, initialGrabbedItem?.worldPosition ?? default);
        Rumble.Instance.StopAllRumble();
    }

    public override bool ShouldHideCursorWhileDragging() => false;
}
