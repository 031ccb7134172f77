namespace Edgewise.Game.Characters;

/// <summary>The turn that a head look-at applies to one frame's pose.</summary>
/// <param name="LookAtVector">The world direction to look along.</param>
public record struct CharacterAnimationHeadLookAtJob(Transform HeadJoint, Vector3 LookAtVector, float Weight)
{
    /// <summary>The most, in degrees, that the head turns away from its animated pose.</summary>
    public const float MAX_HEAD_FACING_ANGLE = 90f;

    /// <summary>The head's world rotation, given the one that the animator posed.</summary>
    public readonly Quaternion Process(Quaternion posed)
    {
        var gaze = posed * Vector3.Forward;
        var axis = Vector3.Cross(gaze, LookAtVector).Normalized;
        if (Weight <= 0f || axis == Vector3.Zero)
            return posed;
        float angle = MathF.Acos(Scalar.Clamp(Vector3.Dot(gaze, LookAtVector), -1f, 1f)) * Scalar.RadiansToDegrees;
        return Rotations.Slerp(
            posed,
            Rotations.AngleAxis(MathF.Min(angle, MAX_HEAD_FACING_ANGLE), axis) * posed,
            Weight
        );
    }
}
