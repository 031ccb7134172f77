namespace Edgewise.Game.Input;

/// <summary>How the stick drives a turning piece. Angles are in degrees and times in seconds.</summary>
public sealed class RotatorGamepadInputData : Asset
{
    /// <summary>The deflection below which the stick counts as released, in the direct and hold modes.</summary>
    public float deadZoneThreshold = 0.5f;

    /// <summary>Direct mode: nearer than this to a notch, the stick's angle is pulled right onto it.</summary>
    public float snapAngleThresholdMin = 5f;

    /// <summary>Direct mode: farther than this from a notch, the stick's angle is used as it is.</summary>
    public float snapAngleThresholdMax = 10f;

    /// <summary>Direct mode: degrees a second.</summary>
    public float maxRotationSpeed = 1000f;
    public Mode interactionMode = Mode.Rotate;

    /// <summary>Hold mode: degrees a second at full deflection, and while settling.</summary>
    public float continuousModeSpeed = 360f;
    public float lowFreqRumble = 0.2f;
    public float highFreqRumble = 0.2f;
    public Rumble.RumblePulseDefinition notchRumblePulse = new();

    public enum Mode
    {
        /// <summary>The piece points where the stick points.</summary>
        Rotate,

        /// <summary>A sideways push keeps the piece turning.</summary>
        HoldDirection,

        /// <summary>A push steps the piece from notch to notch.</summary>
        Original,
    }

    /// <summary>Stepping: the pause after the first step of a push.</summary>
    public float firstInteractionTime { get; set; } = 0.5f;

    /// <summary>Stepping: the pause between later steps.</summary>
    public float interactionTime { get; set; } = 0.2f;

    /// <summary>Stepping: from the stick's deflection to the strength of the drive.</summary>
    public Curve deflectionCurve { get; set; } = Curve.EaseInOut();

    /// <summary>Stepping: notches a second while a partial push turns the piece smoothly.</summary>
    public float nonSnappingBaseSpeed { get; set; } = 1.5f;

    /// <summary>Stepping: scales the driver's top speed while the stick has the piece.</summary>
    public float rotationSpeedMultiplier { get; set; } = 1f;
}
