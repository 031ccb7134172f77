/*
 * Swaps the frame's occlusion texture for a repaired one before the opaque surfaces read it.
 * Render needs the texture and the command list that AmbientOcclusionRenderer leaves in the user
 * data, so that effect has to run first. It either copies the texture and draws the patches over
 * it, or blurs all of it in two passes. The result then goes out as the shader global and in the
 * user data, where AODebugRenderer finds it.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

public sealed class AOImpossibilityRenderer(AOImpossibility settings) : PostProcessEffectRenderer
{
    public const string AO_TEXTURE_USER_DATA = "AmbientOcclusionTexture";
    public const string COMMAND_USER_DATA = "BeforeForwardOpaqueCommand";

    private const string DepthTestKeyword = "DEPTH_TEST_ON";

    private static readonly PropertyId LevelsId = "_Levels";
    private static readonly PropertyId OutputLevelsId = "_OutputLevels";
    private static readonly PropertyId AOParamsId = "_AOParams";

    private readonly RenderTarget _result = new(1, 1, PixelFormat.R8);
    private readonly RenderTarget _blurTexture = new(1, 1);
    private readonly PropertyBlock _patchProperties = new();
    private Material _copyMaterial = null!;
    private Material _blurMaterial = null!;
    private Material _aoPatchMaterial = null!;

    /// <summary>
    /// Cast to the pass index of the blur shader, so the order here must match the order of its
    /// passes.
    /// </summary>
    private enum Pass
    {
        HorizontalBlur,
        VerticalBlur,
    }

    public override void Init()
    {
        _copyMaterial = new(Shader.Get("Hidden/AOCopyAndOffset"));
        _blurMaterial = new(Shader.Get("Hidden/AOImpossibility"));
        _aoPatchMaterial = new(Shader.Get("Hidden/AOPatch"));
    }

    public override CameraFlags GetCameraFlags() =>
        settings.patchLocally ? CameraFlags.Depth : CameraFlags.Depth | CameraFlags.DepthNormals;

    public override void Render(PostProcessContext context)
    {
        _result.Resize(context.Source.Width, context.Source.Height);
        if (
            context.UserData.GetValueOrDefault(AO_TEXTURE_USER_DATA) is not Texture occlusion
            || context.UserData.GetValueOrDefault(COMMAND_USER_DATA) is not CommandList command
        )
        {
            Log.Error(
                "AO Impossibility post-process is missing the Ambient Occlusion Texture. Please make sure that the "
                    + "Ambient Occlusion post-process is enabled and has the 'Render Before Opaque Only' option turned on."
            );
            // Leaves the global and the user data as they were; the error is logged again in any
            // frame that lacks either entry.
            return;
        }

        if (settings.patchLocally)
            Patch(occlusion, command);
        else
            Blur(occlusion, command);
        // Recorded after AmbientOcclusionRenderer's own binding, on the same list, so this later
        // one is what the opaque surfaces see.
        command.SetGlobalTexture(AmbientOcclusionRenderer.TextureId, _result);
        context.UserData[AO_TEXTURE_USER_DATA] = _result;
    }

    public override void Release()
    {
        _result.Release();
        _blurTexture.Release();
    }

    private void Patch(Texture occlusion, CommandList command)
    {
        // Has to come first, since the patches combine with the shade already in the target.
        command.Blit(occlusion, _result, _copyMaterial);
        // The list runs from back to front, so where patches overlap the nearer is stamped last.
        var patches = AOPatchCollection.Instance.List;
        for (var i = 0; i < patches.Count; i++)
        {
            if (patches[i] is not { mesh: { } mesh, texture: { } texture } patch)
                continue;
            _patchProperties.SetTexture(PropertyId.MainTexture, texture);
            // Packs the input range in X and Y and the midtone in Z: a patch left at its defaults
            // sends (0, 1, 0.5, 0).
            _patchProperties.SetVector(LevelsId, new Vector4(patch.inputLevels, patch.midtones, 0));
            _patchProperties.SetVector(OutputLevelsId, new Vector4(patch.outputLevels, 0, 0));
            _aoPatchMaterial.SetKeyword(DepthTestKeyword, patch.depthTest);
            command.DrawMesh(
                mesh,
                patch.Transform.ToWorld,
                _aoPatchMaterial,
                _patchProperties,
                0,
                (int)patch.patchMode
            );
        }
    }

    private void Blur(Texture occlusion, CommandList command)
    {
        // Sized here and not in Render, so that patching alone never enlarges it.
        _blurTexture.Resize(_result.Width, _result.Height);
        _blurMaterial.SetVector(AOParamsId, new Vector4(settings.blurReach, settings.blurReach, 0, 0));
        command.Blit(occlusion, _blurTexture, _blurMaterial, (int)Pass.HorizontalBlur);
        command.Blit(_blurTexture, _result, _blurMaterial, (int)Pass.VerticalBlur);
    }
}
