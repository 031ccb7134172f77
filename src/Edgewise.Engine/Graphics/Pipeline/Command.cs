namespace Edgewise.Engine.Graphics;

internal enum CommandKind
{
    SetTarget,
    SetScissor,
    SetGlobalTexture,
    Clear,
    Copy,
    Draw,
}

/// <summary>One entry of a <see cref="CommandList"/>; its kind says which of the other members count.</summary>
internal readonly record struct Command(CommandKind Kind)
{
    public DrawItem Item { get; init; }
    public int Pass { get; init; }
    public RenderTarget? Target { get; init; }
    public Texture? Texture { get; init; }
    public PropertyId Property { get; init; }
    public Rect? Scissor { get; init; }
    public Color? Color { get; init; }
    public bool ClearsDepth { get; init; }
}
