namespace Edgewise.Game.Core;

/// <summary>A plain object made on first use and kept for the rest of the run.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? _instance;

    static Singleton() => InstanceSlots.Track(() => _instance = null);

    public static T Instance => _instance ??= new T();
}
