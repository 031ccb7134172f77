namespace Edgewise.Game.DevTools;

/// <summary>Tidying that the authoring tools share.</summary>
internal static class Hierarchy
{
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
