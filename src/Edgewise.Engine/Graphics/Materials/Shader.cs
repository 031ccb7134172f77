namespace Edgewise.Engine.Graphics;

/// <summary>One run of a shader over a mesh. The code sees "PASS_" + its name defined.</summary>
public sealed record ShaderPass(string Name, RenderState State)
{
    /// <summary>A pass named "Depth" draws into the depth-and-normals pre-pass instead of the picture.</summary>
    public bool IsDepth { get; } = Name == "Depth";
}

/// <summary>A GPU program with its declared properties, keywords and passes; see docs/graphics.md for the file.</summary>
public sealed class Shader : GraphicsResource
{
    /// <summary>Follows a texture's name in the name of the uniform that holds its scale and offset.</summary>
    public const string TilingSuffix = "_Tiling";

    internal Shader(string name, ShaderSource source, IReadOnlyList<ShaderPass> passes)
    {
        Name = name;
        Source = source;
        Passes = passes;
        DepthPass = passes.ToList().FindIndex(pass => pass.IsDepth);
    }

    public ShaderSource Source { get; }

    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>The declared properties with the values that a new material starts from.</summary>
    public PropertyBlock Defaults { get; internal init; } = new();

    /// <summary>The keywords that the code reacts to.</summary>
    public KeywordSet Keywords { get; internal init; }

    public int Queue { get; internal init; } = RenderQueue.Opaque;

    /// <summary>The index of the depth pass, or -1.</summary>
    internal int DepthPass { get; }

    /// <summary>The shader at content/shaders/<paramref name="name"/>.shader, or null when there is none.</summary>
    public static Shader? Find(string name) => Assets.TryLoad(name, out Shader? shader) ? shader : null;

    /// <summary>Like <see cref="Find"/>, for a shader that must exist.</summary>
    public static Shader Get(string name) => Assets.Load<Shader>(name);

    /// <summary>
    /// Compiles every pass for these keywords and the global ones now, so that its first draw does not stall. False on
    /// an error.
    /// </summary>
    public bool WarmUp(KeywordSet keywords = default)
    {
        var variant = (keywords | ShaderGlobals.Keywords) & (Keywords | KeywordSet.Instanced | KeywordSet.Boned);
        var compiled = true;
        for (var pass = 0; pass < Passes.Count; pass++)
            compiled &= Drawing.Device.Compile(this, pass, variant);
        return compiled;
    }
}
