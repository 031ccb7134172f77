namespace Edgewise.Game.DevTools;

/// <summary>Clearing out what a tool or the panel built under an object.</summary>
internal static class Hierarchy
{
    /// <summary>Destroys every child at the end of the frame, as the panel does with rows that it fills again.</summary>
    public static void DestroyChildren(this Transform parent)
    {
        foreach (var child in parent.Children)
            child.SceneObject.Destroy();
    }

    /// <summary>
    /// Destroys every child at once, the last first, as a tool does before it builds its content again: what it
    /// builds next must not meet what it built before.
    /// </summary>
    public static void DestroyChildrenNow(this Transform parent)
    {
        for (int i = parent.Children.Length - 1; i >= 0; i--)
            parent.Children[i].SceneObject.DestroyNow();
    }
}
