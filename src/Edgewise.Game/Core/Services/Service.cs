using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Core;

/// <summary>A component that is reachable as the one instance of its type. The last one created wins.</summary>
public abstract class Service<T> : Component
    where T : Service<T>
{
    private static T? _instance;

    static Service() => InstanceSlots.Track(() => _instance = null);

    /// <summary>The live instance; logs an error when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (IsValid)
                return _instance;
            D.Error(LogFilters.KelvoCommon, "Service is null!", typeof(T));
            return null;
        }
    }

    /// <summary>The live instance, for callers to whom its absence is normal.</summary>
    public static T? InstanceOrNull => IsValid ? _instance : null;

    [MemberNotNullWhen(true, nameof(Instance))]
    public static bool IsValid => _instance.IsAlive();

    protected override void OnCreate() => RegisterInstance();

    protected override void OnDestroy() => ClearInstance();

    protected void RegisterInstance() => _instance = (T)this;

    /// <summary>Empties the slot, whichever component is in it.</summary>
    protected static void ClearInstance() => _instance = null;
}
