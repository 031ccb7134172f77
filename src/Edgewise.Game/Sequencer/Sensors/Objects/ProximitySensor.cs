/*
 * Adds up frame time while both objects are alive and closer than the tolerance, and drops the sum
 * to zero at the first update in which they are not, so separate short approaches never add up.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>True once two objects have stayed close to each other for a while.</summary>
public sealed class ProximitySensor : Sensor, IGizmoSource
{
    public enum DistanceCalculation
    {
        WorldSpace,

        /// <summary>Across the view of the scene's <see cref="CameraController_deprecated"/>, ignoring depth.</summary>
        CameraSpace,
    }

    public Transform? A;
    public Transform? B;
    public float tolerance = 0.1f;

    /// <summary>Seconds.</summary>
    public float time = 0.2f;
    public DistanceCalculation distanceCalculation;
    public bool drawGizmo;

    private float timeConditionsAreMet;

    /// <summary>
    /// With the default 0.2 and updates of 0.06 s, the sum passes at the fourth close update, at
    /// 0.24.
    /// </summary>
    public override bool AreConditionsMet() => timeConditionsAreMet > time;

    public void DrawGizmos()
    {
        if (drawGizmo && distanceCalculation == DistanceCalculation.WorldSpace && A.IsAlive())
            DebugOverlay.Sphere(A.Position, tolerance, Color.White);
    }

    protected override void OnUpdate() => timeConditionsAreMet = AreClose() ? timeConditionsAreMet + Time.Delta : 0f;

    private bool AreClose()
    {
        if (!A.IsAlive() || !B.IsAlive())
            return false;
        // Compares squares to spare a root; the strict test means a tolerance of zero never holds.
        if (distanceCalculation == DistanceCalculation.WorldSpace)
            return Vector3.DistanceSquared(A.Position, B.Position) < tolerance * tolerance;
        // Without a camera controller the answer is no, which also restarts the count.
        return CameraController_deprecated.Instance?.Transform is { } view
            && MathUtil.DistanceSquaredCameraFlattened(
                view.InverseTransformPoint(A.Position),
                view.InverseTransformPoint(B.Position)
            )
                < tolerance * tolerance;
    }
}
