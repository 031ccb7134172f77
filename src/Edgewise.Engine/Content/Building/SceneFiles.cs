namespace Edgewise.Engine.Content;

/// <summary>Builds dormant scenes from the files of <see cref="Assets.Library"/>.</summary>
public sealed class SceneFiles : ISceneSource
{
    public IReadOnlyList<string> BuildList => [.. Assets.Library.Scenes.Select(PathOf)];

    /// <summary>Builds a scene by its name, or by a path that ends in its name.</summary>
    /// <exception cref="ContentException">There is no such scene, or it is broken.</exception>
    public static Scene Load(string nameOrPath)
    {
        var library = Assets.Library;
        int index = library.IndexOfScene(nameOrPath);
        if (index < 0)
            throw ContentNode.Scalar(nameOrPath, default).Unknown("scene", library.Scenes.Select(scene => scene.Name));

        var file = library.Scenes[index];
        return Build(new(PathOf(file), index), library.ExpandedScene(file));
    }

    /// <summary>Builds a scene from text that is in no file.</summary>
    public static Scene Parse(string yaml, string name) =>
        Build(new(name), new TemplateExpander(Assets.Library).ExpandScene(Yaml.Parse(yaml, name)));

    public Scene? Build(string nameOrPath)
    {
        try
        {
            return Load(nameOrPath);
        }
        catch (ContentException exception)
        {
            Log.Error($"The scene \"{nameOrPath}\" cannot be loaded:\n{exception.Message}");
            return null;
        }
    }

    internal static Scene Build(Scene scene, ContentNode expanded)
    {
        var load = new ContentLoad(Assets.Store);
        new SceneBuilder(scene, load).AddScene(expanded);
        load.Finish();
        return scene;
    }

    // The build list may give a scene a longer path than its name, for code that sorts scenes by folder.
    private static string PathOf(ContentFile file) =>
        Assets
            .Library.BuildList.FirstOrDefault(entry =>
                entry.Text.Contains('/') && Path.GetFileNameWithoutExtension(entry.Text) == file.Name
            )
            ?.Text
        ?? file.Path;
}
