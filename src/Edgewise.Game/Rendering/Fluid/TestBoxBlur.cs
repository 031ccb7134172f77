/*
 * Copies a texture into a float target, blurs that in place and shows it on the renderer's own
 * material; Test runs the whole sequence and can be repeated, as it releases the previous output
 * first.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A rig for the fluid's blur: shows a texture, blurred, on its object's renderer.</summary>
public sealed class TestBoxBlur : Component
{
    [Authored(Required = true)]
    public Texture input = null!;

    [Authored(Required = true)]
    public Shader duetSim = null!;

    /// <summary>The number of passes is its square.</summary>
    public int boxBlurIterations = 1;

    public RenderTarget? output { get; private set; }

    public void Test()
    {
        output?.Release();
        output = new(input.Width, input.Height, PixelFormat.Rgba32F);
        var kernels = new FluidKernels(duetSim);
        kernels.Copy(input, output);
        kernels.Execute();
        // Each call makes boxBlurIterations passes itself, so 3 gives nine, and 0 shows a plain
        // copy.
        for (int i = 0; i < boxBlurIterations; i++)
            BoxBlurRT(output);
        Get<Renderer>()?.OwnMaterial.MainTexture = output;
    }

    public void BoxBlurRT(RenderTarget targetRT)
    {
        var scratch = new Surface(targetRT.Width, targetRT.Height, PixelFormat.Rgba16F, TextureFilter.Linear);
        var kernels = new FluidKernels(duetSim);
        kernels.BoxBlur(targetRT, scratch, boxBlurIterations);
        // Has to come before the release, because the recorded passes use the scratch textures.
        kernels.Execute();
        scratch.Release();
    }

    protected override void OnDestroy() => output?.Release();
}
