using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Flow;

/// <summary>Reports the one frame in which the last released mover has come to rest.</summary>
public sealed class MoversStateTracker
{
    // The registry's own list, so that movers that register later are seen at the next tick. Null while no mover has
    // ever registered.
    private IReadOnlyList<Mover>? _movers = [];
    private bool _moverMovingLastFrame;
    private bool _moverEnterRestingThisFrame;

    public bool AnyMoverEnterRestingThisFrame() => _movers is not null && _moverEnterRestingThisFrame;

    /// <summary>Follows the scene's movers until <see cref="OnSceneUnloaded"/>.</summary>
    public void OnSceneLoaded()
    {
        FetchMovers();
        DiscoverableManager.Instance.BucketChanged -= OnBucketChanged;
        DiscoverableManager.Instance.BucketChanged += OnBucketChanged;
    }

    public void OnBucketChanged(Type type)
    {
        if (type == typeof(Mover))
            FetchMovers();
    }

    public void OnSceneUnloaded() => DiscoverableManager.Instance.BucketChanged -= OnBucketChanged;

    public void Tick()
    {
        if (_movers is null)
            return;
        bool isMoving = IsAnyReleasedMoverMoving(_movers);
        _moverEnterRestingThisFrame = _moverMovingLastFrame && !isMoving;
        _moverMovingLastFrame = isMoving;
    }

    private void FetchMovers() =>
        _movers = DiscoverableManager.Instance.TryGetDiscoverablesList<Mover>(out var movers) ? movers : null;

    // A mover that a driver holds counts as still.
    private static bool IsAnyReleasedMoverMoving(IReadOnlyList<Mover> movers)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            if (movers[i].IsMoving() && !movers[i].IsControlled())
                return true;
        }
        return false;
    }
}
