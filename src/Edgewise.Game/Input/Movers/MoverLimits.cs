namespace Edgewise.Game.Input;

/// <summary>How and how far a mover may slide or turn. Angles are in degrees.</summary>
public sealed class MoverLimits
{
    public MotionType motionType = MotionType.Translate;

    /// <summary>The ends of the slide, in units of the parent's space.</summary>
    public float minDisplacement = -5f;
    public float maxDisplacement = 5f;
    public float notchSeparation = 1f;

    /// <summary>In the piece's own frame: +x, +y or +z.</summary>
    public Vector3 translateAxis = Vector3.UnitX;

    /// <summary>The angle between notches.</summary>
    public float snapStep = 90f;
    public bool limitRotation;
    public float minAngle;
    public float maxAngle = 90f;

    /// <summary>In the piece's own frame.</summary>
    public Vector3 rotationAxis = Vector3.UnitX;

    /// <summary>The degrees a second that count as full speed for the mover's sound.</summary>
    public float maxAngularVelocity = 500f;
    public bool lockIfCharacterPresent = true;

    /// <summary>Whether a locked mover that this one drives through a gear locks this one too.</summary>
    public bool lockIfGearIsLocked = true;

    /// <summary>What the authoring overlay shows: the axis, and the piece at either limit.</summary>
    public bool showAxisGizmo;
    public bool showMinGizmo;
    public bool showMaxGizmo;

    public enum MotionType
    {
        Translate,
        Rotate,
    }

    /// <summary>The local normal of the plane in which a pointer drags the slide; zero for an unsupported axis.</summary>
    public Vector3 GetTranslationPlaneNormalLS()
    {
        if (Vectors.Approximately(translateAxis, Vector3.Right) || Vectors.Approximately(translateAxis, Vector3.Up))
            return Vector3.Forward;
        return Vectors.Approximately(translateAxis, Vector3.Forward) ? Vector3.Up : Vector3.Zero;
    }

    public Vector3 GetRotationPlaneNormalLS() => rotationAxis;

    public float GetDisplacementRange() => maxDisplacement - minDisplacement;

    public float GetAngleRange() => maxAngle - minAngle;

    public float ClampDisplacement(float displacement) => Scalar.Clamp(displacement, minDisplacement, maxDisplacement);

    /// <summary>Keeps an angle within the limits, unless the mover turns freely.</summary>
    public float ClampAngle(float angle) => limitRotation ? Scalar.Clamp(angle, minAngle, maxAngle) : angle;

    /// <summary>0 at the lower end of the slide and 1 at the upper, not clamped; 0 when the ends are equal.</summary>
    public float DisplacementRatio(float displacement) => Ratio(displacement - minDisplacement, GetDisplacementRange());

    /// <summary>A share of a span that may be empty, when it is 0.</summary>
    public static float Ratio(float part, float span) => span == 0f ? 0f : part / span;

    public Vector3 GetUnitPositionLS(float numUnits) => translateAxis * numUnits;

    /// <summary>A local unit vector in the plane of turning, from which angles are measured.</summary>
    public Vector3 GetPlaneFirstAxisLS()
    {
        var axis = Vectors.ProjectOnPlane(Vector3.Forward, rotationAxis).Normalized;
        return axis != Vector3.Zero ? axis : Vectors.ProjectOnPlane(Vector3.Right, rotationAxis).Normalized;
    }
}
