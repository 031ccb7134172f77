using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>The key <c>material</c>, for objects whose mesh is generated: chunks and walkways.</summary>
internal sealed class MaterialShorthand : IObjectShorthand
{
    public string Key => "material";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        var renderer = target.GetOrAdd<MeshRenderer>();
        builder.Later(() => renderer.Material = builder.ReaderFor(target).Read<Material>(value));
    }
}
