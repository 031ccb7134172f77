namespace Edgewise.Tests.Support;

/// <summary>How far a point lies within a box across the water, as a boat held against what stops it is measured.</summary>
public static class Footprints
{
    /// <summary>
    /// The depth of a point, given from the box's middle on its own axes, within sides that lie the half extents away:
    /// the nearer of the two, and less than nothing outside.
    /// </summary>
    public static float DepthWithin(Vector3 local, float halfX, float halfZ) =>
        MathF.Min(halfX - MathF.Abs(local.X), halfZ - MathF.Abs(local.Z));
}
