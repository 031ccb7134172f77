using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

public sealed class AmbientOcclusionRenderer(AmbientOcclusion settings) : PostProcessEffectRenderer
{
    public static readonly PropertyId TextureId = "_AmbientOcclusionTexture";

    private static readonly PropertyId RadiusId = "_Radius";
    private static readonly PropertyId IntensityId = "_Intensity";

    private readonly RenderTarget _occlusion = new(1, 1, PixelFormat.R8);
    private Material _material = null!;

    public override void Init() => _material = new(Shader.Get("Hidden/AmbientOcclusion"));

    public override CameraFlags GetCameraFlags() => CameraFlags.Depth | CameraFlags.DepthNormals;

    public override void Render(PostProcessContext context)
    {
        _occlusion.Resize(context.Source.Width, context.Source.Height);
        _material.SetFloat(RadiusId, settings.Radius);
        _material.SetFloat(IntensityId, settings.Intensity);
        context.BeforeOpaque.Blit(null, _occlusion, _material);
        context.BeforeOpaque.SetGlobalTexture(TextureId, _occlusion);
        // The texture fits this view alone; other cameras must not shade themselves by it.
        context.Command.SetGlobalTexture(TextureId, Texture.White);

        context.UserData[AOImpossibilityRenderer.AO_TEXTURE_USER_DATA] = _occlusion;
        context.UserData[AOImpossibilityRenderer.COMMAND_USER_DATA] = context.BeforeOpaque;
    }

    public override void Release() => _occlusion.Release();
}
