/*
 * Searches a scene's hierarchy depth first, testing each transform before its children and taking
 * roots in order, so the first exact, case-sensitive match wins when names repeat, and null means
 * that no name matched.
 */
namespace Edgewise.Game.Levels;

/// <summary>Finds an object by name within one scene, live or still loading.</summary>
internal static class PrimeCubeLookup
{
    public static SceneObject? Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (Find(root, name) is { } found)
                return found;
        }
        return null;
    }

    private static SceneObject? Find(Transform transform, string name)
    {
        if (transform.Name == name)
            return transform.SceneObject;
        foreach (var child in transform.Children)
        {
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }
}
