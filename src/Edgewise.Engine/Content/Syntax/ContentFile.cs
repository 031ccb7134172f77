namespace Edgewise.Engine.Content;

/// <summary>One file of the content folder. Its text is parsed at most once in a process.</summary>
public sealed class ContentFile
{
    private readonly Func<byte[]> _read;
    private ContentNode? _root;

    internal ContentFile(string path, Func<byte[]> read) => (Path, _read) = (path, read);

    /// <summary>The path below the content folder, with forward slashes: "shaders/sky.glsl".</summary>
    public string Path { get; }

    /// <summary>The file name without folder or extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public SourceLocation Location => new($"content/{Path}");

    /// <summary>The file read as YAML.</summary>
    public ContentNode Root => _root ??= Yaml.Parse(ReadText(), Location.File);

    public byte[] ReadBytes() => _read();

    public string ReadText()
    {
        using var reader = new StreamReader(new MemoryStream(_read()));
        return reader.ReadToEnd();
    }

    /// <summary>Whether the file lies anywhere below a folder ("sounds") and has an extension (".yaml").</summary>
    public bool IsIn(string folder, string extension) =>
        Path.StartsWith($"{folder}/", StringComparison.Ordinal) && Path.EndsWith(extension, StringComparison.Ordinal);
}
