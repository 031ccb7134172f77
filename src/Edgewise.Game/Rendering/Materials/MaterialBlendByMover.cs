/*
 * Turns the mover's value into a share of its limits, shapes that with a curve and blends the
 * target renderers between two materials. OnStart reads the limits once and makes the first blend.
 * After that OnUpdate blends only when HasMoved is true, and TakeValue resets the point it
 * measures from.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Fades renderers from one material to another as a mover goes from one limit to the other.</summary>
public sealed class MaterialBlendByMover : MoverMaterialBlend
{
    [Authored(Required = true)]
    public Material materialMin = null!;

    [Authored(Required = true)]
    public Material materialMax = null!;
    public Curve curve = Curve.Linear();

    private float _minDisplacementAngle;
    private float _rangeDisplacementAngle;

    protected override void OnStart()
    {
        var limits = inputMover.limits;
        (_minDisplacementAngle, _rangeDisplacementAngle) = inputMover.IsRotator
            ? (limits.minAngle, limits.GetAngleRange())
            : (limits.minDisplacement, limits.GetDisplacementRange());
        UpdateMaterial(TakeValue());
    }

    protected override void OnUpdate()
    {
        if (HasMoved)
            UpdateMaterial(TakeValue());
    }

    private void UpdateMaterial(float value)
    {
        // From limits 10 to 50, a value of 20 gives 0.25. An empty range gives 1, which avoids
        // dividing by zero.
        float share = _rangeDisplacementAngle > 0f ? (value - _minDisplacementAngle) / _rangeDisplacementAngle : 1f;
        BlendTargets(materialMin, materialMax, curve.Evaluate(share));
    }
}
