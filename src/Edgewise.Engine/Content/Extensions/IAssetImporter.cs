namespace Edgewise.Engine.Content;

/// <summary>An asset that can be made on demand. Sources are kept for the process, and assets for one run.</summary>
public sealed record AssetSource(string Name, Type Type, SourceLocation Location, Func<ContentReader, Asset> Create);

/// <summary>Finds assets in content files. For one asset to a file, derive from <see cref="AssetImporter{T}"/>.</summary>
public interface IAssetImporter
{
    /// <summary>The assets in a file; none when the file is not this importer's business.</summary>
    IEnumerable<AssetSource> Find(ContentFile file);
}

/// <summary>Makes one asset of every file with an extension (".glsl") below a folder ("shaders"). Found automatically.</summary>
public abstract class AssetImporter<T>(string folder, string extension) : IAssetImporter
    where T : Asset
{
    public IEnumerable<AssetSource> Find(ContentFile file) =>
        file.IsIn(folder, extension)
            ? [new AssetSource(NameOf(file), typeof(T), file.Location, reader => Import(file, reader))]
            : [];

    protected virtual string NameOf(ContentFile file) => file.Name;

    protected abstract T Import(ContentFile file, ContentReader reader);
}
