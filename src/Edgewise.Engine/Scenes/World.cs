namespace Edgewise.Engine.Scenes;

/// <summary>The live scenes: loading them, unloading them and finding things in them.</summary>
public static class World
{
    private static readonly List<Scene> Loaded = [];
    private static readonly List<SceneLoad> Loads = [];
    private static readonly Queue<Scene> Unloads = [];
    private static readonly Queue<EngineObject> Doomed = [];

    /// <summary>Raised when a scene's objects have been created and enabled, before any of them starts.</summary>
    public static event Action<Scene, LoadMode>? SceneLoaded;

    /// <summary>Raised when a scene's objects have been destroyed, before those of the next are created.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Raised with a load's target when no scene could be built for it; the old scene plays on.</summary>
    public static event Action<string>? LoadFailed;

    public static ISceneSource? Source { get; set; }

    /// <summary>The scene of the last single-mode load. New root objects go here.</summary>
    public static Scene ActiveScene { get; private set; } = new("");

    /// <summary>Holds the objects that outlive scene loads.</summary>
    public static Scene PersistentScene { get; private set; } = new("");

    /// <inheritdoc cref="ISceneSource.BuildList"/>
    public static IReadOnlyList<string> BuildList => Source?.BuildList ?? [];

    /// <summary>Asks for a scene at the end of the frame. One that cannot be built is logged and changes nothing.</summary>
    public static SceneLoad Load(string nameOrPath, LoadMode mode = LoadMode.Single)
    {
        var load = new SceneLoad(nameOrPath, mode);
        Loads.Add(load);
        return load;
    }

    /// <inheritdoc cref="Load(string, LoadMode)"/>
    public static SceneLoad Load(int buildIndex, LoadMode mode = LoadMode.Single) =>
        Load(BuildList.ElementAtOrDefault(buildIndex) ?? $"#{buildIndex}", mode);

    /// <summary>Makes a dormant scene live at once. For hosts, between frames; game code asks with <see cref="Load(string, LoadMode)"/>.</summary>
    public static void Enter(Scene scene, LoadMode mode = LoadMode.Single)
    {
        if (mode == LoadMode.Single)
        {
            foreach (var old in Loaded.ToArray())
                UnloadNow(old);
            ActiveScene = scene;
            Time.MarkSceneLoad();
        }
        Loaded.Add(scene);
        scene.Wake();
        Guarded.Raise(SceneLoaded, handler => handler(scene, mode));
    }

    /// <summary>Destroys an additively loaded scene at the end of the frame.</summary>
    public static void Unload(Scene scene) => Unloads.Enqueue(scene);

    /// <summary>Starts the components that are waiting for it now, rather than before the next phase.</summary>
    public static void RunPendingStarts() => Scheduler.RunStarts();

    /// <summary>The first component of a class or interface. It walks every object: keep it out of frame code.</summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>Every component of a class or interface, enabled or not, in hierarchy order; persistent ones last.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var scene in Loaded.Append(PersistentScene))
        foreach (var root in scene.Roots)
        {
            if (includeInactive || root.SceneObject.IsActiveInHierarchy)
                root.FindAllInChildren(includeInactive, results);
        }
        return results;
    }

    /// <summary>The first active object with a name, or at a path: "Tower/Door" starts anywhere, "/Tower/Door" at a root.</summary>
    public static SceneObject? FindObject(string nameOrPath)
    {
        var starts = FindAll<Transform>();
        if (nameOrPath.StartsWith('/'))
            starts.RemoveAll(start => start.Parent is not null);
        return starts
            .Select(start => Transform.Find([start], nameOrPath.TrimStart('/'))?.SceneObject)
            .FirstOrDefault(found => found is { IsActiveInHierarchy: true });
    }

    /// <summary>Every active object with a tag.</summary>
    public static List<SceneObject> FindTagged(string tag) =>
        [.. FindAll<Transform>().Select(transform => transform.SceneObject).Where(found => found.Tag == tag)];

    internal static void DestroyLater(EngineObject doomed) => Doomed.Enqueue(doomed);

    internal static void EndFrame()
    {
        DestroyDoomed();
        // Loads asked for by the scenes that arrive now wait for the next frame's end.
        if (Loads.Count > 0)
        {
            foreach (var load in Loads.ToArray())
                Advance(load);
            Loads.RemoveAll(static load => load.IsDone);
        }
        while (Unloads.TryDequeue(out var scene))
        {
            if (scene != ActiveScene)
                UnloadNow(scene);
        }
        DestroyDoomed();
    }

    internal static void Reset()
    {
        (SceneLoaded, SceneUnloaded, LoadFailed, Source) = (null, null, null, null);
        Loads.Clear();
        Unloads.Clear();
        Doomed.Clear();
        PersistentScene = new("Persistent");
        PersistentScene.Wake();
        Enter(new("Empty"));
    }

    internal static void DestroyEverything()
    {
        foreach (var scene in Loaded.ToArray())
            UnloadNow(scene);
        PersistentScene.Destroy();
    }

    private static void Advance(SceneLoad load)
    {
        if (load.IsDone)
            return;
        if (Source is null)
            Log.Error($"There is no content to load the scene \"{load.Target}\" from.");
        load.Built ??= Source?.Build(load.Target);
        if (load.Built is not null && !load.AllowActivation)
            return;
        load.IsDone = true;
        if (load.Built is null)
        {
            Guarded.Raise(LoadFailed, handler => handler(load.Target));
            return;
        }

        // Whoever holds a load back dies with the old scene, and could never release it.
        if (load.Mode == LoadMode.Single)
        {
            foreach (var held in Loads.Where(other => !other.AllowActivation))
                held.IsDone = true;
        }
        Enter(load.Built, load.Mode);
    }

    private static void UnloadNow(Scene scene)
    {
        if (!scene.IsLive)
            return;
        scene.Destroy();
        Loaded.Remove(scene);
        Guarded.Raise(SceneUnloaded, handler => handler(scene));
    }

    private static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out var doomed))
        {
            (doomed as SceneObject)?.DestroyNow();
            if (doomed is Component component)
                Guarded.Call(component, static component => component.DestroyNow());
        }
    }
}
