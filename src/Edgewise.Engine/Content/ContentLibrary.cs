using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Edgewise.Engine.Content;

/// <summary>
/// The files of a content folder and what can be known from them without making any object. It never changes, so
/// all runs in a process share one.
/// </summary>
public sealed class ContentLibrary
{
    internal const string BuildListPath = "build.yaml";

    private static readonly ConcurrentDictionary<string, ContentLibrary> Opened = [];

    private readonly Dictionary<string, ContentFile> _files;
    private readonly ILookup<string, ContentFile> _templates;
    private readonly ConcurrentDictionary<ContentFile, ContentNode> _expanded = [];

    private ContentLibrary(IEnumerable<ContentFile> files, ContentTypes types)
    {
        Types = types;
        Files = [.. files.DistinctBy(file => file.Path).OrderBy(file => file.Path, StringComparer.Ordinal)];
        _files = Files.ToDictionary(file => file.Path);
        _templates = Templates.ToLookup(file => file.Name);
    }

    public ContentTypes Types { get; }

    public IReadOnlyList<ContentFile> Files { get; }

    public IEnumerable<ContentFile> Templates => Files.Where(file => file.IsIn("templates", ".yaml"));

    /// <summary>The scenes of build.yaml in its order, then all the others.</summary>
    public IReadOnlyList<ContentFile> Scenes => field ??= OrderScenes();

    /// <summary>The entries of build.yaml, each a scene's name or a path that ends in it.</summary>
    internal IReadOnlyList<ContentNode> BuildList => FindFile(BuildListPath)?.Root.Items ?? [];

    internal AssetIndex AssetIndex => field ??= new(this);

    public static ContentLibrary Open(string folder, IReadOnlyList<Assembly> assemblies) =>
        Opened.GetOrAdd(
            string.Join('|', assemblies.Select(assembly => assembly.FullName).Append(folder)),
            _ => new(ListFiles(folder), new(assemblies))
        );

    /// <summary>This library with more files, held in memory. They replace those at the same paths.</summary>
    public ContentLibrary With(params (string Path, string Text)[] files) =>
        new(
            [.. files.Select(file => new ContentFile(file.Path, () => Encoding.UTF8.GetBytes(file.Text))), .. Files],
            Types
        );

    /// <summary>The file at a path below the content folder, such as "scripts/Prelude.txt".</summary>
    public ContentFile? FindFile(string path) => _files.GetValueOrDefault(path);

    /// <summary>A scene's place in <see cref="Scenes"/>, or -1. Of a path, only the file name counts.</summary>
    public int IndexOfScene(string nameOrPath)
    {
        string name = Path.GetFileNameWithoutExtension(nameOrPath);
        return Scenes.Index().FirstOrDefault(scene => scene.Item.Name == name, (-1, null!)).Index;
    }

    internal bool HasTemplate(string name) => _templates.Contains(name);

    internal ContentFile FindTemplate(ContentNode name) =>
        _templates[name.Text].FirstOrDefault() ?? throw name.Unknown("template", _templates.Select(group => group.Key));

    internal ContentNode ExpandedScene(ContentFile file) =>
        _expanded.GetOrAdd(file, _ => new TemplateExpander(this).ExpandScene(file.Root));

    private static IEnumerable<ContentFile> ListFiles(string folder) =>
        (Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories) : []).Select(
            path => new ContentFile(
                Path.GetRelativePath(folder, path).Replace('\\', '/'),
                () => File.ReadAllBytes(path)
            )
        );

    private ContentFile[] OrderScenes()
    {
        var listed = BuildList.Select(entry => Path.GetFileNameWithoutExtension(entry.Text)).ToList();
        return
        [
            .. Files
                .Where(file => file.IsIn("scenes", ".yaml"))
                .OrderBy(file => listed.IndexOf(file.Name) is >= 0 and var index ? index : int.MaxValue),
        ];
    }
}
