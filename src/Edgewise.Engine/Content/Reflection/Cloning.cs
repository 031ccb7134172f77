namespace Edgewise.Engine.Content;

/// <summary>
/// Copies objects with their components and descendants. Authored members are copied, references within the tree
/// lead to the copies, and assets are shared. The copy gets its creation callbacks before the call returns.
/// </summary>
public static class Cloning
{
    /// <summary>Copies an object, with its local pose, under a parent or into the active scene.</summary>
    public static SceneObject Clone(this SceneObject original, Transform? parent = null) =>
        Place(Cloner.CopyTree(original), parent);

    /// <summary>Copies an object to a pose in the world, with its local scale.</summary>
    public static SceneObject Clone(
        this SceneObject original,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    )
    {
        var copy = Cloner.CopyTree(original);
        copy.Transform.LocalPosition = parent?.InverseTransformPoint(position) ?? position;
        copy.Transform.LocalRotation = parent is null ? rotation : parent.Rotation.Inverted * rotation;
        return Place(copy, parent);
    }

    /// <summary>Copies a component's whole object and returns the component's counterpart.</summary>
    public static T Clone<T>(this T original, Transform? parent = null)
        where T : Component => Counterpart(original, original.SceneObject.Clone(parent));

    /// <inheritdoc cref="Clone{T}(T, Transform?)"/>
    public static T Clone<T>(this T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => Counterpart(original, original.SceneObject.Clone(position, rotation, parent));

    /// <summary>A private copy of an asset's authored data, to change without touching the shared one.</summary>
    public static T CloneAsset<T>(this T original)
        where T : Asset => (T)Cloner.CopyAsset(original);

    private static SceneObject Place(SceneObject copy, Transform? parent)
    {
        if (parent is null)
            copy.MoveTo(World.ActiveScene);
        else
            copy.Transform.SetParent(parent, keepWorldPose: false);
        return copy;
    }

    private static T Counterpart<T>(T original, SceneObject copy)
        where T : Component => copy.GetAll<T>()[original.SceneObject.GetAll<T>().IndexOf(original)];
}
