using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>Despite its name, whitens the tops of whatever wears a material.</summary>
public sealed class RandomiseMaterialColour : Component
{
    [Authored(Required = true)]
    private Material _material = null!;

    public void RandomiseColor() => _material.SetColor("_YColor", Color.White);
}
