namespace Edgewise.Engine.Graphics;

public enum BlendMode
{
    Opaque,
    Alpha,
    Premultiplied,

    /// <summary>Adds the colour times its alpha.</summary>
    Additive,

    /// <summary>Lightens without ever passing white.</summary>
    Screen,
    Multiply,
    Maximum,
    Minimum,
}

public enum CullMode
{
    Back,
    Front,
    Off,
}

public enum CompareMode
{
    Always,
    Never,
    Less,
    LessOrEqual,
    Equal,
    NotEqual,
    GreaterOrEqual,
    Greater,
}

public enum StencilAction
{
    Keep,
    Zero,
    Replace,
    Increment,
    Decrement,
}

/// <summary>A fragment passes when <c>Reference Test stored value</c> holds, and then applies <c>OnPass</c>.</summary>
public readonly record struct StencilState(int Reference, CompareMode Test, StencilAction OnPass);

/// <summary>How the fragments of a shader pass are tested and merged into the target.</summary>
public sealed record RenderState
{
    public BlendMode Blend { get; init; }
    public CullMode Cull { get; init; }
    public CompareMode DepthTest { get; init; } = CompareMode.LessOrEqual;
    public bool DepthWrite { get; init; } = true;
    public bool ColorWrite { get; init; } = true;

    /// <summary>Pushes depth away from the camera by this many of its smallest steps; negative for decals.</summary>
    public float DepthBias { get; init; }

    public StencilState Stencil { get; init; }
}
