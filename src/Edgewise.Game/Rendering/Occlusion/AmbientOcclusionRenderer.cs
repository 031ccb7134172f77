using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

public sealed class AmbientOcclusionRenderer(AmbientOcclusion settings) : PostProcessEffectRenderer
{
    public static readonly PropertyId TextureId = "_AmbientOcclusionTexture";

    private static readonly PropertyId RadiusId = "_Radius";
    private static readonly PropertyId IntensityId = "_Intensity";

    // Worked out at half size and blurred there, where a pixel also holds the depth and the facing that the blur
    // compares. The surfaces read the shade at that size, a texel for each square of four pixels: bringing it back to
    // full size face by face changed the picture by a step or two of colour, for a full-screen pass in every frame.
    // Unfiltered, so that a repair's copy of it at full size reads it just as the surfaces do.
    private readonly RenderTarget _small = new(1, 1, PixelFormat.Rgba16F) { Filter = TextureFilter.Point };
    private readonly RenderTarget _smallBlurred = new(1, 1, PixelFormat.Rgba16F);
    private Material _material = null!;

    private enum Pass
    {
        Occlusion,
        Across,
        Up,
    }

    public override void Init() => _material = new(Shader.Get("Hidden/AmbientOcclusion"));

    public override CameraFlags GetCameraFlags() => CameraFlags.Depth | CameraFlags.DepthNormals;

    public override void Render(PostProcessContext context)
    {
        var (width, height) = (context.Source.Width, context.Source.Height);
        _small.Resize((width + 1) / 2, (height + 1) / 2);
        _smallBlurred.Resize(_small.Width, _small.Height);
        _material.SetFloat(RadiusId, settings.Radius);
        _material.SetFloat(IntensityId, settings.Intensity);

        var command = context.BeforeOpaque;
        command.Blit(null, _small, _material, (int)Pass.Occlusion);
        command.Blit(_small, _smallBlurred, _material, (int)Pass.Across);
        command.Blit(_smallBlurred, _small, _material, (int)Pass.Up);
        command.SetGlobalTexture(TextureId, _small);
        // The texture fits this view alone; other cameras must not shade themselves by it.
        context.Command.SetGlobalTexture(TextureId, Texture.White);

        context.UserData[AOImpossibilityRenderer.AO_TEXTURE_USER_DATA] = _small;
        context.UserData[AOImpossibilityRenderer.COMMAND_USER_DATA] = command;
    }

    public override void Release()
    {
        _small.Release();
        _smallBlurred.Release();
    }
}
