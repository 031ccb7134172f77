using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Rendering;

/// <summary>Fades renderers from one material to another as a mover goes from one limit to the other.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class MaterialBlendByMover : Component
{
    private const float LeastChange = 0.01f;

    [Authored(Required = true)]
    public Mover inputMover = null!;

    [Authored(Required = true)]
    public Material materialMin = null!;

    [Authored(Required = true)]
    public Material materialMax = null!;
    public Renderer[] targetRenderers = [];
    public Curve curve = Curve.Linear();

    private float _minDisplacementAngle;
    private float _rangeDisplacementAngle;
    private float _previousDisplacementAngle;

    protected override void OnStart()
    {
        var limits = inputMover.limits;
        (_minDisplacementAngle, _rangeDisplacementAngle) = inputMover.IsRotator
            ? (limits.minAngle, limits.GetAngleRange())
            : (limits.minDisplacement, limits.GetDisplacementRange());
        UpdateMaterial(inputMover.CurrentValue);
    }

    protected override void OnUpdate()
    {
        if (MathF.Abs(inputMover.CurrentValue - _previousDisplacementAngle) > LeastChange)
            UpdateMaterial(inputMover.CurrentValue);
    }

    private void UpdateMaterial(float value)
    {
        _previousDisplacementAngle = value;
        float share = _rangeDisplacementAngle > 0f ? (value - _minDisplacementAngle) / _rangeDisplacementAngle : 1f;
        foreach (var renderer in targetRenderers)
            MaterialBlendSystem.BlendMaterial(renderer, materialMin, materialMax, curve.Evaluate(share));
    }
}
