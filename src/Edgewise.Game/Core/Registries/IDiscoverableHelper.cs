/*
 * Passes objects to the DiscoverableManager with the type taken from the marker, so the bucket is
 * that of the named type and not of the object's own class.
 */
namespace Edgewise.Game.Core;

/// <summary>Registers an object under the types that its <see cref="IDiscoverable{T}"/> marker names.</summary>
public static class IDiscoverableHelper
{
    /// <summary>
    /// The cast throws if the object is not actually a T.
    /// </summary>
    public static void RegisterDiscoverable<T>(this IDiscoverable<T> discoverable) =>
        DiscoverableManager.Instance.Register((T)discoverable);

    public static void DeregisterDiscoverable<T>(this IDiscoverable<T> discoverable) =>
        DiscoverableManager.Instance.Deregister((T)discoverable);

    public static void RegisterDiscoverable<T1, T2>(this IDiscoverable<T1, T2> discoverable)
    {
        DiscoverableManager.Instance.Register((T1)discoverable);
        // Subscribers hear of T1 before the object is listed under T2.
        DiscoverableManager.Instance.Register((T2)discoverable);
    }

    public static void DeregisterDiscoverable<T1, T2>(this IDiscoverable<T1, T2> discoverable)
    {
        DiscoverableManager.Instance.Deregister((T1)discoverable);
        DiscoverableManager.Instance.Deregister((T2)discoverable);
    }
}
