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
}
