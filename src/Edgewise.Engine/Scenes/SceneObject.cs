using System.Runtime.InteropServices;

namespace Edgewise.Engine.Scenes;

/// <summary>A named thing in a scene: a transform, and the components that give it behaviour.</summary>
public sealed class SceneObject : EngineObject
{
    // Activation nests (a callback activates something else), so each level borrows a list of its own.
    private static readonly Stack<List<Component>> SpareLists = [];

    private readonly List<Component> _components = [];
    private bool _isDying;

    /// <summary>Makes an empty object at its parent's origin, or without a parent in the active scene.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, parent, parent?.SceneObject.Scene ?? World.ActiveScene) { }

    /// <summary>Makes an empty root object in the given scene.</summary>
    public SceneObject(string name, Scene scene)
        : this(name, null, scene) { }

    private SceneObject(string name, Transform? parent, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new() { SceneObject = this };
        _components.Add(Transform);
        // Before the link, which tells the parent of its new child.
        IsActiveInHierarchy = parent?.SceneObject.IsActiveInHierarchy ?? scene.IsLive;
        Transform.Link(parent, scene);
    }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public string Tag { get; set; } = "";

    /// <summary>The layer, 0 to 31, by which cameras and ray casts choose objects.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own switch. Setting it raises create, enable or disable below it at once.</summary>
    public bool Active
    {
        get;
        set
        {
            field = value;
            RefreshActivation();
        }
    } = true;

    /// <summary>True when the object and all of its ancestors are switched on, in a live scene.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>The components in the order added, the transform first.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>The names from the root down, as in "/Tower/Door".</summary>
    public string Path => $"{Transform.Parent?.SceneObject.Path}/{Name}";

    private bool ShouldBeActive =>
        Active && !_isDying && (Transform.Parent?.SceneObject.IsActiveInHierarchy ?? Scene.IsLive);

    /// <inheritdoc cref="Add{T}(T)"/>
    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>Attaches a new component. On an active object it is created and enabled before this returns.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        if (component.SceneObject is not null || _isDying)
            throw new InvalidOperationException($"{component} cannot be added to {Path}.");
        component.SceneObject = this;
        _components.Add(component);
        component.Refresh();
        return component;
    }

    /// <summary>The object's first component of a class or interface, enabled or not.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Appends all of the object's own components of a type to the results.</summary>
    public List<T> GetAll<T>(List<T>? results = null)
        where T : class
    {
        results ??= [];
        foreach (var component in Components)
        {
            if (component is T match)
                results.Add(match);
        }
        return results;
    }

    /// <summary>The nearest component of a type on this object or an ancestor.</summary>
    public T? FindInParents<T>(bool includeInactive = false)
        where T : class =>
        (includeInactive || IsActiveInHierarchy ? Get<T>() : null)
        ?? Transform.Parent?.FindInParents<T>(includeInactive);

    /// <summary>The first component of a type on this object or, depth first, a descendant that is switched on.</summary>
    public T? FindInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            if ((includeInactive || child.SceneObject.Active) && child.FindInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Appends the components of a type on this object and, depth first, the descendants that are switched on.</summary>
    public List<T> FindAllInChildren<T>(bool includeInactive = false, List<T>? results = null)
        where T : class
    {
        results = GetAll(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.Active)
                child.FindAllInChildren(includeInactive, results);
        }
        return results;
    }

    /// <summary>Makes the object a root of a scene, keeping its world pose.</summary>
    public void MoveTo(Scene scene) => Transform.Reattach(null, scene, keepWorldPose: Transform.Parent is not null);

    /// <summary>Makes the object a root that outlives scene loads.</summary>
    public void MakePersistent() => MoveTo(World.PersistentScene);

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy() => World.DestroyLater(this);

    /// <summary>Destroys the object and its descendants at once.</summary>
    public void DestroyNow() => DestroyTogether([this]);

    public override string ToString() => Path;

    /// <summary>Everything is disabled before anything is destroyed, and nothing tests as missing until the end.</summary>
    internal static void DestroyTogether(SceneObject[] objects)
    {
        objects = Array.FindAll(objects, root => !root._isDying && !root.IsDestroyed);
        foreach (var root in objects)
        {
            root._isDying = true;
            root.RefreshActivation();
        }
        var components = new List<Component>();
        foreach (var root in objects)
            root.FindAllInChildren(includeInactive: true, components);
        foreach (var component in components)
            component.TearDown();
        foreach (var component in components)
        {
            component.MarkDestroyed();
            component.SceneObject.IsDestroyed = component.SceneObject._isDying = true;
        }
        foreach (var root in objects)
            root.Transform.Unlink();
    }

    /// <summary>Brings whole trees up to date before the first callback, so that each sees the final state.</summary>
    internal static void RefreshActivation(ReadOnlySpan<Transform> roots)
    {
        var changed = SpareLists.Count > 0 ? SpareLists.Pop() : [];
        foreach (var root in roots)
            root.SceneObject.PropagateActivation(changed);
        ComponentTraits.Sort(changed, Phase.Create);
        foreach (var component in changed)
            component.Refresh();
        changed.Clear();
        SpareLists.Push(changed);
    }

    internal void RefreshActivation()
    {
        if (IsActiveInHierarchy != ShouldBeActive)
            RefreshActivation([Transform]);
    }

    internal void SetScene(Scene scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetScene(scene);
    }

    internal void Detach(Component component) => _components.Remove(component);

    internal void RaiseChildrenChanged()
    {
        for (int i = 1; i < _components.Count; i++)
            _components[i].RaiseChildrenChanged();
    }

    private void PropagateActivation(List<Component> changed)
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;
        IsActiveInHierarchy = ShouldBeActive;
        changed.AddRange(Components[1..]);
        foreach (var child in Transform.Children)
            child.SceneObject.PropagateActivation(changed);
    }
}
