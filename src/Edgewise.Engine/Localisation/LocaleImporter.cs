/*
 * Turns each entry of locales.yaml into an asset source named after it, whose fields are read when
 * the callback runs; other files yield nothing.
 */
namespace Edgewise.Engine.Localisation;

/// <summary>Makes a locale of each entry of content/locales.yaml.</summary>
internal sealed class LocaleImporter : IAssetImporter
{
    public IEnumerable<AssetSource> Find(ContentFile file) =>
        file.Path == "locales.yaml"
            ? file.Root.Entries.Select(entry => new AssetSource(
                entry.Name,
                typeof(Locale),
                entry.Key.Location,
                reader => reader.ReadFields<Locale>(entry.Value)
            ))
            : [];
}
