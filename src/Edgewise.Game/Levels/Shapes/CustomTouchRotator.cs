using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;

namespace Edgewise.Game.Levels;

/// <summary>
/// Turns quarter turns of its object, made while the pointer is down, into steps of the shape's poses. It never turns
/// itself: whatever carries it in the level does.
/// </summary>
public sealed class CustomTouchRotator : Component
{
    private const float QuarterTurn = 90;

    private CustomShapeTransitioner? _shapeTransitioner;
    private Collider? _collider;
    private float _initialTouchRotation;
    private float _previousTouchRotation;

    private float CurrentAngle => Transform.EulerAngles.Z;

    protected override void OnStart()
    {
        _shapeTransitioner = World.Find<CustomShapeTransitioner>();
        if (_shapeTransitioner is null)
            Log.Warning("A touch rotator found no shape to step.", this);
        _collider = Get<Collider>();
        _initialTouchRotation = _previousTouchRotation = CurrentAngle;
    }

    protected override void OnUpdate()
    {
        // The raw pointer, so that the turn counts whichever control of the level carries it.
        var pointer = Devices.Pointer;
        if (pointer.Press.WentDown)
            _initialTouchRotation = _previousTouchRotation = CurrentAngle;
        else if (pointer.Press.IsDown)
            Track(CurrentAngle);
    }

    private void Track(float angle)
    {
        float delta = Scalar.DeltaAngle(_previousTouchRotation, angle);
        // Measured the short way round, so that crossing 0 is no turn of its own.
        if (MathF.Abs(Scalar.DeltaAngle(_initialTouchRotation, angle)) >= QuarterTurn)
        {
            if (_collider is not null && _shapeTransitioner is not null)
            {
                if (delta > 0)
                    _shapeTransitioner.GoToNextPose();
                else
                    _shapeTransitioner.GoToPreviousPose();
            }
            _initialTouchRotation = angle;
        }
        _previousTouchRotation = angle;
    }
}
