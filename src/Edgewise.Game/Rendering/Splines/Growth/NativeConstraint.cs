namespace Edgewise.Game.Rendering;

/// <summary>What the constraint job reads of a <see cref="NoodleConstraint"/>, copied when the constraints load.</summary>
internal readonly record struct NativeConstraint(
    float Progress,
    bool Billboard,
    bool UseGrowthProgress,
    bool UseRotation
)
{
    public static NativeConstraint Of(NoodleConstraint constraint) =>
        new(constraint.progress, constraint.billboard, constraint.useGrowthProgress, constraint.useRotation);
}
