namespace Edgewise.Game.Input;

/// <summary>How eagerly the orb moves. Times are in seconds, and distances in world units.</summary>
public sealed class OrbCursorConfig : Component
{
    public float deflectionDeadZone = 0.1f;

    /// <summary>Degrees from the stick's direction to the edge of a target, beyond which it is out of reach.</summary>
    public float maxSelectionAngle = 45f;

    /// <summary>At 1 targets are ranked by their angle alone, at 0 by their distance alone.</summary>
    public float selectionHeuristicAngleWeighting = 1f;
    public float selectableSelectionRadius = 1f;

    /// <summary>A push this hard makes its first jump at once.</summary>
    public float skipWarmupDeflectionThreshold = 0.95f;

    /// <summary>How long the stick is held before a jump.</summary>
    public Cooldown moveWarmup = new();

    /// <summary>The pause after a jump.</summary>
    public Cooldown moveCooldown = new();

    /// <summary>Added to the pause after a push's first jump, so that a flick moves by one.</summary>
    public float firstMoveCooldown;
    public float interactionCancelledMoveCooldown = 0.3f;

    /// <summary>A share of the screen's height.</summary>
    public float glowCentreRadius { get; init; } = 0.025f;

    /// <summary>A share of the screen's height.</summary>
    public float glowFalloffRadius { get; init; } = 0.1f;

    /// <summary>How long the button is held on a face before it grabs the piece that carries the face.</summary>
    public float navToDragTimeThreshold { get; init; } = 0.2f;

    /// <summary>A time that grows with the length of a jump.</summary>
    public sealed class Cooldown
    {
        public float minDuration = 0.05f;
        public float maxDuration = 0.4f;
        public float minDistance;
        public float maxDistance = 10f;

        public float GetDuration(float distance) =>
            Scalar.Lerp(minDuration, maxDuration, Scalar.InverseLerp(minDistance, maxDistance, distance));
    }
}
