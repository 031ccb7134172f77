using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;

namespace Edgewise.Game.Levels;

/// <summary>
/// Turns quarter turns of its object, made while the pointer is down, into steps of the shape's poses. It never turns
/// itself: whatever carries it in the level does.
/// </summary>
/// <remarks>
/// A turn let go short of a quarter often settles on into the next notch of whatever carries it: the count goes on
/// through that settling, until the object stands still, so that the shape ends a step on whenever the object does.
/// </remarks>
public sealed class CustomTouchRotator : Component
{
    private const float QuarterTurn = 90;

    // Degrees short of a quarter that still count as one: past a whole round, the angle read back from the object's
    // rotation rests a hair off its notch, and a quarter from there measured a hair short, so that every other quarter
    // turned the object and left the shape where it stood.
    private const float QuarterSlack = 0.5f;

    // Seconds that the object must stand still, after the pointer has let go, for its turn to be over.
    private const float SettledAfter = 0.1f;

    private CustomShapeTransitioner? _shapeTransitioner;
    private Collider? _collider;
    private float _initialTouchRotation;
    private float _previousTouchRotation;
    private bool _settling;
    private float _stillFor;

    // The angle at the end of the last frame: the hand's press may turn the object within its own frame, before this
    // reads it, and a turn counted from there fell a few degrees short of a quarter that a drag of one notch ends on.
    private float _lastFrameAngle;

    private float CurrentAngle => Transform.EulerAngles.Z;

    protected override void OnStart()
    {
        _shapeTransitioner = World.Find<CustomShapeTransitioner>();
        if (_shapeTransitioner is null)
            Log.Warning("A touch rotator found no shape to step.", this);
        _collider = Get<Collider>();
        _initialTouchRotation = _previousTouchRotation = _lastFrameAngle = CurrentAngle;
    }

    protected override void OnUpdate()
    {
        // The raw pointer, so that the turn counts whichever control of the level carries it.
        var pointer = Devices.Pointer;
        if (pointer.Press.WentDown)
        {
            _settling = false;
            _initialTouchRotation = _previousTouchRotation = _lastFrameAngle;
            Track(CurrentAngle);
        }
        else if (pointer.Press.IsDown)
            Track(CurrentAngle);
        else if (pointer.Press.WentUp)
            (_settling, _stillFor) = (true, 0);
        else if (_settling)
            Settle(CurrentAngle);
        _lastFrameAngle = CurrentAngle;
    }

    private void Settle(float angle)
    {
        _stillFor = angle == _previousTouchRotation ? _stillFor + Time.Delta : 0;
        Track(angle);
        _settling = _stillFor < SettledAfter || IsQuarterWaiting;
    }

    private bool IsQuarterWaiting =>
        MathF.Abs(Scalar.DeltaAngle(_initialTouchRotation, _previousTouchRotation)) >= QuarterTurn - QuarterSlack;

    private void Track(float angle)
    {
        float delta = Scalar.DeltaAngle(_previousTouchRotation, angle);
        _previousTouchRotation = angle;
        // Measured the short way round, so that crossing 0 is no turn of its own.
        float turned = Scalar.DeltaAngle(_initialTouchRotation, angle);
        if (MathF.Abs(turned) < QuarterTurn - QuarterSlack)
            return;
        if (_collider is not null && _shapeTransitioner is not null)
        {
            // A quarter made while the shape is still on its way waits for it, so that the shape never falls a step
            // behind its wheel; by then the wheel may stand still, and the quarter's own way is the way it turned.
            if (_shapeTransitioner.IsTransition)
                return;
            if ((delta != 0 ? delta : turned) > 0)
                _shapeTransitioner.GoToNextPose();
            else
                _shapeTransitioner.GoToPreviousPose();
        }
        _initialTouchRotation = angle;
    }
}
