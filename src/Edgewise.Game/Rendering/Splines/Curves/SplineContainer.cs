namespace Edgewise.Game.Rendering;

/// <summary>Holds the splines, in this object's space, that the components beside it grow along.</summary>
public sealed class SplineContainer : Component
{
    // Clones share these, so each container moves the knots of copies of its own.
    [Authored(Required = true)]
    private BezierSpline[] _splines = [];

    public IReadOnlyList<BezierSpline> Splines => field ??= Array.ConvertAll(_splines, spline => spline.Copy());

    /// <summary>The first spline, which is all that most users need.</summary>
    public BezierSpline Spline => Splines[0];

    /// <summary>The container beside a component that cannot work without one.</summary>
    internal static SplineContainer Beside(Component user) =>
        user.Get<SplineContainer>() ?? throw new InvalidOperationException($"{user} needs a SplineContainer.");
}
