namespace Edgewise.Game.Core;

public static class PLK3Extentions
{
    /// <summary>Removes by moving the last element into the gap, so the order is not kept.</summary>
    public static void RemoveAtFast<T>(this List<T> list, int index)
    {
        if (index < 0 || index >= list.Count)
            throw new ArgumentOutOfRangeException(nameof(index), "Index is out of range.");
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>The names from the root down, for logs. Without the transform's own name it ends in "/".</summary>
    public static string GetTransformScenePath(
        this Transform transform,
        bool includeSceneName = true,
        bool includeThisTransformsName = true
    )
    {
        var path = includeThisTransformsName ? transform.Name : "";
        for (var ancestor = transform.Parent; ancestor is not null; ancestor = ancestor.Parent)
            path = $"{ancestor.Name}/{path}";
        return includeSceneName ? $"{World.ActiveScene.Name}/{path}" : path;
    }
}
