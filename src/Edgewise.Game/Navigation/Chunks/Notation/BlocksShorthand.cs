/*
 * Adds the renderer and the chunk at once but postpones reading the lines. All lines enter one
 * layout before any block is made, so later lines can still replace or cut cells.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>The key <c>blocks</c>, which makes an object a <see cref="GeoChunk"/>. docs/content.md has the notation.</summary>
internal sealed class BlocksShorthand : IObjectShorthand
{
    private const string DefaultMaterial = "Stone";

    public string Key => "blocks";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        var renderer = target.GetOrAdd<MeshRenderer>();
        var chunk = target.GetOrAdd<GeoChunk>();
        builder.Later(() =>
        {
            var layout = new BlockLayout();
            foreach (var line in value.Items)
                layout.Add(new BlockLine(line, builder.ReaderFor(target)));
            layout.AddTo(chunk);
            // Fills in only a missing material, so one set earlier stays.
            renderer.Material ??= Assets.Load<Material>(DefaultMaterial);
        });
    }
}
