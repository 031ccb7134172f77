using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Rendering;

/// <summary>Gives renderers another look at once when a mover is taken hold of, and fades it when it is let go.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class MaterialBlendOnMoverControlled : Component
{
    [Authored(Required = true)]
    public Mover inputMover = null!;

    [Authored(Required = true)]
    public Material materialNormal = null!;

    [Authored(Required = true)]
    public Material materialControlled = null!;
    public Renderer[] targetRenderers = [];
    public Curve curve = Curve.Linear();

    /// <summary>Whole fades a second.</summary>
    public float fadeSpeed = 2f;

    private float _glowAmount;

    protected override void OnStart() => UpdateMaterial(0f);

    protected override void OnUpdate()
    {
        float amount = inputMover.IsControlled() ? 1f : MathF.Max(0f, _glowAmount - Time.Delta * fadeSpeed);
        if (amount != _glowAmount)
            UpdateMaterial(amount);
    }

    private void UpdateMaterial(float amount)
    {
        _glowAmount = amount;
        foreach (var renderer in targetRenderers)
            MaterialBlendSystem.BlendMaterial(renderer, materialNormal, materialControlled, curve.Evaluate(amount));
    }
}
