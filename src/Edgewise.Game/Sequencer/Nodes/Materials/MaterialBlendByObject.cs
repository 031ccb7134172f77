using Edgewise.Engine.Graphics;

namespace Edgewise.Game.GameLogic;

/// <summary>Blends into whatever material another renderer wears when the node starts.</summary>
public sealed class MaterialBlendByObject : MaterialBlendAction
{
    [ValidateObject]
    public Renderer? materialSourceRenderer;

    protected override void Blend(float seconds)
    {
        if (!materialSourceRenderer.IsAlive())
            return;
        endMaterial = materialSourceRenderer.OwnMaterial;
        base.Blend(seconds);
    }
}
