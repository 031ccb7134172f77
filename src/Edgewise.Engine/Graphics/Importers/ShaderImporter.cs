using System.Runtime.CompilerServices;

namespace Edgewise.Engine.Graphics;

/// <summary>A shader's name is its path under content/shaders, without the extension.</summary>
internal sealed class ShaderImporter() : AssetImporter<Shader>(Folder, Extension)
{
    public const string Folder = "shaders";
    private const string Extension = ".shader";

    // Shaders never change once read, so they and their compiled programs outlive a run of the application.
    private static readonly ConditionalWeakTable<ContentFile, Shader> Parsed = [];

    protected override string NameOf(ContentFile file) => file.Path[(Folder.Length + 1)..^Extension.Length];

    protected override Shader Import(ContentFile file, ContentReader reader) =>
        Parsed.GetValue(file, _ => ShaderParser.Parse(NameOf(file), file));
}
