/*
 * Keeps one finger's state from frame to frame, refreshed in place by whichever of two methods
 * suits the input. InstantiateWithTouch copies a Finger that brings its own phase and delta, while
 * InstantiateWithPosition works both out from successive positions. Both write startPosition only
 * on a Began frame, so later frames can measure the whole gesture against it, as TouchTapDriver
 * does.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>A touch as touch drivers see it. Positions are screen pixels.</summary>
public sealed class GameTouch(int finger)
{
    public int fingerId = finger;
    public Vector2 position;
    public Vector2 startPosition;
    public Vector2 deltaPosition;
    public Vector3 startWorldPosition;
    public float deltaTime;
    public int tapCount;
    public FingerPhase phase = FingerPhase.Ended;
    public bool isTap;

    private ITouchDriver? _driver;
    private TouchTapDriver? _tapDriver;
    /// <summary>
    /// Null while no press is being followed; only InstantiateWithPosition reads or sets it.
    /// </summary>
    private Vector2? _lastPosition;

    public Vector2 previousPosition => position - deltaPosition;

    public void AssignDriver(ITouchDriver? driver) => _driver = driver;

    public ITouchDriver? GetDriver() => _driver;

    public void AssignTapDriver(TouchTapDriver? tapDriver) => _tapDriver = tapDriver;

    public TouchTapDriver? GetTapDriver() => _tapDriver;

    /// <summary>Copies a finger's state in this frame; a canceled finger counts as lifted.</summary>
    public void InstantiateWithTouch(Finger touch)
    {
        position = touch.Position;
        deltaPosition = touch.Delta;
        deltaTime = Time.UnscaledDelta;
        tapCount = touch.IsTap ? 1 : 0;
        isTap = false;
        phase = touch.HasEnded ? FingerPhase.Ended : touch.Phase;
        if (phase == FingerPhase.Began)
            startPosition = position;
    }

    /// <summary>Follows a pointer that reports only positions, and works out whether it moved.</summary>
    public void InstantiateWithPosition(Vector2 newPosition, FingerPhase newPhase)
    {
        // The subtraction binds before the ??, so a null last position makes the delta zero. From
        // (10, 5) to (13, 5) it is (3, 0).
        deltaPosition = newPosition - _lastPosition ?? Vector2.Zero;
        position = newPosition;
        isTap = false;
        switch (newPhase)
        {
            case FingerPhase.Began:
                (phase, _lastPosition, startPosition) = (newPhase, newPosition, newPosition);
                break;
            // The caller's choice between these two phases is ignored: the delta alone decides.
            case FingerPhase.Moved or FingerPhase.Stationary:
                phase = deltaPosition == Vector2.Zero ? FingerPhase.Stationary : FingerPhase.Moved;
                _lastPosition = newPosition;
                break;
            // Clearing the last position keeps the next press from reporting a jump from where
            // this one lifted.
            case FingerPhase.Ended:
                (phase, _lastPosition) = (newPhase, null);
                break;
        }
    }
}
