namespace Edgewise.Engine.Text;

/// <summary>Makes a font, named after its file, of everything that content/fonts holds.</summary>
internal sealed class FontImporter : IAssetImporter
{
    public IEnumerable<AssetSource> Find(ContentFile file) =>
        file.IsIn("fonts", ".ttf") || file.IsIn("fonts", ".otf")
            ? [new AssetSource(file.Name, typeof(Font), file.Location, _ => new Font(file.ReadBytes()))]
            : [];
}
