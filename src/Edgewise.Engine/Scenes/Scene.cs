using System.Runtime.InteropServices;

namespace Edgewise.Engine.Scenes;

/// <summary>
/// A set of root objects that is loaded and unloaded together. A scene starts dormant: its objects get no callbacks
/// and no search finds them. Templates stay in such a scene for good.
/// </summary>
public sealed class Scene(string path, int buildIndex = -1)
{
    /// <summary>The file name without folder or extension.</summary>
    public string Name { get; } = System.IO.Path.GetFileNameWithoutExtension(path);

    public string Path => path;

    /// <summary>The place in the build list, or -1.</summary>
    public int BuildIndex => buildIndex;

    public bool IsLive { get; private set; }

    /// <summary>A view of the roots; copy it before a loop that moves or destroys them at once.</summary>
    public ReadOnlySpan<Transform> Roots => CollectionsMarshal.AsSpan(RootList);

    internal List<Transform> RootList { get; } = [];

    public override string ToString() => Name;

    internal void Wake()
    {
        IsLive = true;
        SceneObject.RefreshActivation(Roots);
    }

    internal void Destroy()
    {
        // Objects that callbacks make on the way out die too.
        while (RootList.Count > 0)
        {
            SceneObject.DestroyTogether([.. RootList.Select(root => root.SceneObject)]);
            IsLive = false;
        }
        IsLive = false;
    }
}
