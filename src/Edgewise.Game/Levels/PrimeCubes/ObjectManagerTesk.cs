namespace Edgewise.Game.Levels;

/// <summary>
/// Scene objects stored under their names, so that the prime-cube level can wire together pieces that its builder
/// named. A later store under the same name replaces the entry.
/// </summary>
/// <remarks>The map is emptied for each scene by its manager, so that it never hands out an object of a scene gone.</remarks>
public static class ObjectManagerTesk
{
    public static readonly Dictionary<string, SceneObject> objectDictionary = [];

    /// <summary>Finds an active scene object by name and stores it under that name.</summary>
    public static void FindAndStoreObject(string name)
    {
        if (World.FindObject(name) is { } found)
            objectDictionary[name] = found;
        else
            Log.Warning("Object with name '" + name + "' not found.");
    }

    /// <summary>The stored object, or none.</summary>
    public static SceneObject? GetStoredObject(string name)
    {
        if (objectDictionary.TryGetValue(name, out var stored) && stored.IsAlive())
            return stored;
        Log.Warning("Object with name '" + name + "' not found in the dictionary.");
        return null;
    }

    /// <summary>Finds the direct child of a stored object and stores it under its own name.</summary>
    public static void FindAndStoreObjectChild(string parentName, string targetName)
    {
        if (!objectDictionary.TryGetValue(parentName, out var parent) || !parent.IsAlive())
        {
            Log.Warning("Parent object with name '" + parentName + "' not found in the dictionary.");
            return;
        }
        foreach (var child in parent.Transform.Children)
        {
            if (child.Name == targetName)
            {
                objectDictionary[targetName] = child.SceneObject;
                return;
            }
        }
        Log.Warning("Child object with name '" + targetName + "' not found under '" + parentName + "'.");
    }

    /// <summary>The stored child, or none.</summary>
    public static SceneObject? GetStoredObjectChild(string targetName)
    {
        if (objectDictionary.TryGetValue(targetName, out var stored) && stored.IsAlive())
            return stored;
        Log.Warning("Child object with name '" + targetName + "' not found in the dictionary.");
        return null;
    }

    /// <summary>Forgets every stored object.</summary>
    public static void Clear() => objectDictionary.Clear();

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => Clear();
}
