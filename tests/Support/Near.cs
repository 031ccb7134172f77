/*
 * Reduces each pair of values to one non-negative difference, which a shared check compares with
 * the tolerance.
 */
namespace Edgewise.Tests.Support;

/// <summary>Assertions that allow for rounding.</summary>
public static class Near
{
    public static void Equal(float expected, float actual, float tolerance = 1e-3f) =>
        Within(MathF.Abs(expected - actual), tolerance, expected, actual);

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Within(Vector2.Distance(expected, actual), tolerance, expected, actual);

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Within(Vector3.Distance(expected, actual), tolerance, expected, actual);

    /// <summary>
    /// Measures distance over all four channels together, so 0.0006 off in each makes 0.0012 and
    /// fails the default.
    /// </summary>
    public static void Equal(Color expected, Color actual, float tolerance = 1e-3f) =>
        Within(Vector4.Distance(expected, actual), tolerance, expected, actual);

    /// <summary>
    /// The tolerance is an angle in degrees, while a failure prints Euler angles for legibility.
    /// </summary>
    public static void Equal(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Within(Rotations.Angle(expected, actual), degrees, expected.EulerAngles, actual.EulerAngles);

    /// <summary>
    /// A difference equal to the tolerance passes; NaN fails, since it compares false.
    /// </summary>
    private static void Within(float difference, float tolerance, object expected, object actual) =>
        Assert.True(difference <= tolerance, $"Expected {expected} within {tolerance}, but got {actual}.");
}
