namespace Edgewise.Game.Rendering;

/// <summary>Pins an object, such as a bud, to a place on a tube's spline.</summary>
public sealed class NoodleConstraint
{
    [Authored(Required = true)]
    public Transform transform = null!;

    /// <summary>A share of the spline's length or, with <see cref="useGrowthProgress"/>, of its grown part.</summary>
    public float progress;
    public bool useGrowthProgress;

    /// <summary>Turns the object's +y along the spline and its +z to the spline's up.</summary>
    public bool useRotation;

    /// <summary>With <see cref="useRotation"/> and a camera, turns its +z along the view instead.</summary>
    public bool billboard;
}
