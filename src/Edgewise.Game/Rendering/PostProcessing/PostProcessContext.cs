using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>What the effects of a layer share during one drawing.</summary>
public sealed class PostProcessContext
{
    /// <summary>The picture that the camera draws.</summary>
    public RenderTarget Source { get; internal set; } = null!;

    /// <summary>Runs after the depth pre-pass and before any surface is shaded.</summary>
    public CommandList BeforeOpaque { get; } = new();

    /// <summary>Runs over the finished picture.</summary>
    public CommandList Command { get; } = new();

    /// <summary>What earlier effects have left for later ones.</summary>
    public Dictionary<string, object> UserData { get; } = [];

    internal void Clear()
    {
        BeforeOpaque.Clear();
        Command.Clear();
        UserData.Clear();
    }
}
