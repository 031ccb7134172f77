using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Gives renderers another look at once when a mover is taken hold of, and fades it when it is let go.</summary>
public sealed class MaterialBlendOnMoverControlled : MoverMaterialBlend
{
    [Authored(Required = true)]
    public Material materialNormal = null!;

    [Authored(Required = true)]
    public Material materialControlled = null!;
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
        BlendTargets(materialNormal, materialControlled, curve.Evaluate(amount));
    }
}
