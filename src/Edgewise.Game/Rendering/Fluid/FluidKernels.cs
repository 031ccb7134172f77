using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Records the fluid's kernels: each is the pass of that name in the simulation's shader, over a whole target.</summary>
internal sealed class FluidKernels(Shader shader)
{
    private static readonly PropertyId TexDim = "texDim";
    private static readonly PropertyId Input = "Input";

    private readonly Material _material = new(shader);
    private readonly CommandList _commands = new();

    /// <summary>The inputs of the kernels recorded from now on.</summary>
    public PropertyBlock Values { get; } = new();

    public void Run(string kernel, RenderTarget output)
    {
        Values.SetVector(TexDim, new Vector4(output.Size, 0f, 0f));
        _commands.Blit(null, output, _material, PassOf(kernel), Values);
    }

    public void Run(string kernel, Surface output)
    {
        Run(kernel, output.write);
        output.Swap();
    }

    public void Copy(Texture source, RenderTarget destination) => _commands.Blit(source, destination);

    /// <summary>Blurs a target in place, by way of a scratch pair of its size.</summary>
    public void BoxBlur(RenderTarget target, Surface scratch, int passes)
    {
        Copy(target, scratch.read);
        for (int i = 0; i < passes; i++)
        {
            Values.SetTexture(Input, scratch.read);
            Run("BoxBlur", scratch);
        }
        Copy(scratch.read, target);
    }

    /// <summary>Carries out everything recorded, and starts afresh.</summary>
    public void Execute()
    {
        Drawing.Execute(_commands);
        _commands.Clear();
    }

    private int PassOf(string kernel)
    {
        for (int pass = 0; pass < shader.Passes.Count; pass++)
        {
            if (shader.Passes[pass].Name == kernel)
                return pass;
        }
        throw new InvalidOperationException($"{shader.Name} has no pass {kernel}.");
    }
}
