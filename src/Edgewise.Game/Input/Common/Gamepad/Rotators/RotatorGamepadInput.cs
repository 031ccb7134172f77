using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>One way of reading the stick as the angle that a turning piece should have.</summary>
public abstract class RotatorGamepadInput(
    RotatorGamepadInputData config,
    ICommonRotatable rotatable,
    float maxRotationSpeed
)
{
    protected RotatorGamepadInputData Config => config;

    protected ICommonRotatable Rotatable => rotatable;

    /// <summary>The driver's own top speed, in degrees a second.</summary>
    protected float OriginalMaxRotationSpeed => maxRotationSpeed;

    protected float NearestNotch => rotatable.GetNearestSnapAngle(rotatable.currentAngle);

    public static RotatorGamepadInput Create(
        RotatorGamepadInputData config,
        ICommonRotatable rotatable,
        float maxRotationSpeed
    ) =>
        config.interactionMode switch
        {
            RotatorGamepadInputData.Mode.Rotate => new RotatorGamepadInput_DirectRotate(
                config,
                rotatable,
                maxRotationSpeed
            ),
            RotatorGamepadInputData.Mode.HoldDirection => new RotatorGamepadInput_HoldDirection(
                config,
                rotatable,
                maxRotationSpeed
            ),
            RotatorGamepadInputData.Mode.Original => new RotatorGamepadInput_Original(
                config,
                rotatable,
                maxRotationSpeed
            ),
            _ => throw new ArgumentException("Invalid GamepadInputMode"),
        };

    /// <summary>From the axis straight out to a position.</summary>
    public static Vector3 GetApparentRadialVector(Vector3 pos, Vector3 rotatableCentre, Vector3 worldAxis) =>
        Vectors.ProjectOnPlane(pos - rotatableCentre, worldAxis);

    /// <summary>Takes hold, and says how fast the piece may turn until it is let go.</summary>
    public abstract void StartGamepadInteraction(Vector3 cursorWorldPos, Camera camera, out float newMaxRotationSpeed);

    public abstract void SetGamepadStickDeflection(Vector2 deflection);

    /// <summary>Advances by a frame: ask once in each.</summary>
    public abstract float GetWantedAngle();

    /// <summary>Lets go, and says where the cursor should be: on a selectable, or else near a position.</summary>
    public abstract void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    );

    public virtual bool ShouldHideCursorWhileDragging() => true;

    /// <summary>Degrees anticlockwise from up on the screen.</summary>
    protected static float AngleOf(Vector2 direction) => Vectors.SignedAngle(Vector2.UnitY, direction);

    protected static Vector2 DirectionOf(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle * Scalar.DegreesToRadians);
        return new(-sin, cos);
    }

    /// <summary>Keeps an angle within the piece's limits, if it has any.</summary>
    protected float Limit(float angle, float slack = 0f) =>
        rotatable.limitRotation ? Scalar.Clamp(angle, rotatable.minAngle - slack, rotatable.maxAngle + slack) : angle;
}
