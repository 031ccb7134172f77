using System.Runtime.InteropServices;

namespace Edgewise.Game.Core;

public static class UnsafeHelpers
{
    /// <summary>The list's own storage, valid until the list is changed.</summary>
    public static Span<T> GetUnsafeSpan<T>(this List<T>? list) => CollectionsMarshal.AsSpan(list);
}
