namespace Edgewise.Engine.Graphics;

/// <summary>Finds shaders by name: a shader's name is its path under content/shaders, without the extension.</summary>
internal static class ShaderLibrary
{
    public const string Extension = ".shader";

    // Shaders never change once read, so they and their compiled programs outlive a run of the application.
    private static readonly Dictionary<string, Shader> ByPath = [];

    public static string Folder => Path.Combine(Application.Host.ContentFolder, "shaders");

    public static IEnumerable<string> Names =>
        (Directory.Exists(Folder) ? Directory.EnumerateFiles(Folder, $"*{Extension}", SearchOption.AllDirectories) : [])
            .Select(path => Path.GetRelativePath(Folder, path)[..^Extension.Length].Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    public static Shader? Find(string name)
    {
        var path = Path.Combine(Folder, name + Extension);
        if (!ByPath.TryGetValue(path, out var shader) && File.Exists(path))
            ByPath[path] = shader = ShaderParser.Parse(name, Folder);
        return shader;
    }
}
