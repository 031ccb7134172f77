using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>An author's note of which materials wobble with an object. It does nothing in play.</summary>
public sealed class ShaderWobbleTransform : Component
{
    public List<Material> materials = [];
}
