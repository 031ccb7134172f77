using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Rendering;

/// <summary>Changes the materials of renderers as a mover is moved or held, after the mover has had its frame.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public abstract class MoverMaterialBlend : Component
{
    private const float LeastChange = 0.01f;

    [Authored(Required = true)]
    public Mover inputMover = null!;
    public Renderer[] targetRenderers = [];

    private float _takenValue;

    /// <summary>Whether the mover has gone on by more than a hundredth since its value was last taken.</summary>
    protected bool HasMoved => MathF.Abs(inputMover.CurrentValue - _takenValue) > LeastChange;

    /// <summary>The mover's value, kept to measure <see cref="HasMoved"/> from.</summary>
    protected float TakeValue() => _takenValue = inputMover.CurrentValue;

    protected void BlendTargets(Material start, Material end, float t)
    {
        foreach (var renderer in targetRenderers)
            MaterialBlendSystem.BlendMaterial(renderer, start, end, t);
    }
}
