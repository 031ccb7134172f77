using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

public sealed class AmbientOcclusionRenderer(AmbientOcclusion settings) : PostProcessEffectRenderer
{
    public static readonly PropertyId TextureId = "_AmbientOcclusionTexture";

    private static readonly PropertyId RadiusId = "_Radius";
    private static readonly PropertyId IntensityId = "_Intensity";

    // Worked out at half size, blurred there, and brought back to the picture's size for the surfaces to read. At half
    // size a pixel also holds the depth and the facing that the blur and the return to full size compare.
    private readonly RenderTarget _occlusion = new(1, 1, PixelFormat.R8);
    private readonly RenderTarget _small = new(1, 1, PixelFormat.Rgba16F);
    private readonly RenderTarget _smallBlurred = new(1, 1, PixelFormat.Rgba16F);
    private Material _material = null!;

    private enum Pass
    {
        Occlusion,
        Across,
        Up,
        Upsample,
    }

    public override void Init() => _material = new(Shader.Get("Hidden/AmbientOcclusion"));

    public override CameraFlags GetCameraFlags() => CameraFlags.Depth | CameraFlags.DepthNormals;

    public override void Render(PostProcessContext context)
    {
        var (width, height) = (context.Source.Width, context.Source.Height);
        _occlusion.Resize(width, height);
        _small.Resize((width + 1) / 2, (height + 1) / 2);
        _smallBlurred.Resize(_small.Width, _small.Height);
        _material.SetFloat(RadiusId, settings.Radius);
        _material.SetFloat(IntensityId, settings.Intensity);

        var command = context.BeforeOpaque;
        command.Blit(null, _small, _material, (int)Pass.Occlusion);
        command.Blit(_small, _smallBlurred, _material, (int)Pass.Across);
        command.Blit(_smallBlurred, _small, _material, (int)Pass.Up);
        command.Blit(_small, _occlusion, _material, (int)Pass.Upsample);
        command.SetGlobalTexture(TextureId, _occlusion);
        // The texture fits this view alone; other cameras must not shade themselves by it.
        context.Command.SetGlobalTexture(TextureId, Texture.White);

        context.UserData[AOImpossibilityRenderer.AO_TEXTURE_USER_DATA] = _occlusion;
        context.UserData[AOImpossibilityRenderer.COMMAND_USER_DATA] = command;
    }

    public override void Release()
    {
        _occlusion.Release();
        _small.Release();
        _smallBlurred.Release();
    }
}
