namespace Edgewise.Tests.Support;

/// <summary>Scenes, templates and assets written inside a test, on top of the game's own content.</summary>
public static class TestContent
{
    /// <summary>Builds a scene from YAML and makes it live. Starts run with the next step.</summary>
    public static Scene Enter(string yaml, string name = "TestScene", LoadMode mode = LoadMode.Single)
    {
        var scene = SceneFiles.Parse(yaml, name);
        World.Enter(scene, mode);
        return scene;
    }

    /// <summary>Adds a file, such as "templates/door.yaml", for this run. Assets loaded before are forgotten.</summary>
    public static void AddFile(string path, string text) => Assets.Library = Assets.Library.With((path, text));

    /// <summary>The component of a type on the object at a path from the scene's roots, active or not.</summary>
    public static T Get<T>(this Scene scene, string path)
        where T : class =>
        Transform.Find(scene.Roots, path)?.Get<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}.");
}
