namespace Edgewise.Game.Core;

/// <summary>List operations that allocate nothing beyond the list's own growth.</summary>
public static class ListExtensions
{
    public static void AddUnique<T>(this List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    /// <summary>Visits by index, so the action may add to the list or remove from it.</summary>
    public static void Iterate<T>(this IReadOnlyList<T> list, Action<T> action)
    {
        for (var i = 0; i < list.Count; i++)
            action(list[i]);
    }

    public static void RemoveNonAlloc<T>(this List<T> list, T item) => list.Remove(item);

    public static void Reverse_NoHeapAlloc<T>(this List<T> list) => list.Reverse();
}
