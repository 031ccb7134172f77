/*
 * Keeps itself in the manager's list while enabled; the manager reads its position and radius
 * afresh each frame, so changing either needs no further call.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>One of the soft spheres that <see cref="SdfManager"/> draws, which run together where they touch.</summary>
public sealed class SdfObject : Component, IGizmoSource
{
    public float radius;

    public IEnumerator<Wait> BlendRadius(float targetRadius, float duration)
    {
        float from = radius;
        for (var t = 0f; t < duration; t += Time.Delta)
        {
            radius = Scalar.Lerp(from, targetRadius, t / duration);
            yield return Wait.Frame;
        }
        // The loop ends without reaching the target exactly, and a duration of 0 skips it and
        // lands here at once.
        radius = targetRadius;
    }

    public void DrawGizmos() => DebugOverlay.Sphere(Transform.Position, radius, Color.Red);

    protected override void OnEnable() => SdfManager.InstanceOrNull?.AddSdfObject(this);

    protected override void OnDisable() => SdfManager.InstanceOrNull?.RemoveSdfObject(this);
}
