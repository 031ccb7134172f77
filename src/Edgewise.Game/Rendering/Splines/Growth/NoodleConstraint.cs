using Edgewise.Engine.Graphics;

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

    internal void Pose(SplineContainer container, float growth, Camera? camera)
    {
        if (!transform.IsAlive())
            return;
        var point = container.Spline.Measured.Evaluate(useGrowthProgress ? progress * growth : progress);
        var position = transform.Position = container.Transform.TransformPoint(point.Position);
        if (!useRotation)
            return;

        if (billboard && camera.IsAlive())
        {
            var behind = container.Transform.TransformPoint(point.Position - point.Tangent);
            var onScreen = Project(position, camera) - Project(behind, camera);
            transform.Rotation = Rotations.Look(camera.Transform.Forward, onScreen.Normalized);
        }
        else
        {
            // The spline's vectors are in the tube's space, so a turned tube turns its pins with it.
            var turn = container.Transform.Rotation;
            transform.Rotation = Rotations.Look(turn * point.Up, turn * point.Tangent);
        }
    }

    private static Vector3 Project(Vector3 point, Camera camera)
    {
        var clip = Vector4.Transform(point, camera.ViewProjection);
        return clip.AsVector3() / clip.W;
    }
}
