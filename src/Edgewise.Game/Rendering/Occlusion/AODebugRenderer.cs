/*
 * Draws the occlusion texture, with an offset added, where the picture would be. Render takes the
 * texture that an earlier effect left in the context's user data, and falls back on a copy of the
 * picture when there is none.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

public sealed class AODebugRenderer(AODebug settings) : PostProcessEffectRenderer
{
    private static readonly PropertyId OffsetId = "_Offset";

    /// <summary>
    /// Stays at one pixel until the fallback in Render first needs it.
    /// </summary>
    private readonly RenderTarget _picture = new(1, 1);
    private Material _copyMaterial = null!;

    public override void Init() => _copyMaterial = new(Shader.Get("Hidden/AOCopyAndOffset"));

    public override void Render(PostProcessContext context)
    {
        if (context.UserData.GetValueOrDefault(AOImpossibilityRenderer.AO_TEXTURE_USER_DATA) is not Texture source)
        {
            // The picture cannot be read while it is drawn into.
            _picture.Resize(context.Source.Width, context.Source.Height);
            context.Command.Blit(context.Source, _picture);
            source = _picture;
        }
        _copyMaterial.SetFloat(OffsetId, settings.offset);
        context.Command.Blit(source, null, _copyMaterial);
    }

    public override void Release() => _picture.Release();
}
