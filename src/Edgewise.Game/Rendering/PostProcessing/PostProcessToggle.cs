/*
 * Compares the layer's state with GraphicsConfig.AllowPostProcessing at each update, and writes it
 * only when the two differ. OnCreate settles the first state.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Rendering;

/// <summary>Switches the layer beside it on and off as the graphics settings allow.</summary>
public sealed class PostProcessToggle : Component
{
    private PostProcessLayer _postProcessing = null!;

    protected override void OnCreate()
    {
        _postProcessing =
            SceneObject.Get<PostProcessLayer>() ?? throw new InvalidOperationException($"{this} needs a layer.");
        // A layer that starts switched off is left so: the toggle disables itself instead of
        // following the setting.
        if (_postProcessing.Enabled)
            _postProcessing.Enabled = GraphicsConfig.AllowPostProcessing;
        else
            Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (_postProcessing.Enabled == GraphicsConfig.AllowPostProcessing)
            return;
        _postProcessing.Enabled = GraphicsConfig.AllowPostProcessing;
        if (!_postProcessing.Enabled)
            ShaderGlobals.Properties.SetTexture(AmbientOcclusionRenderer.TextureId, Texture.White);
    }
}
