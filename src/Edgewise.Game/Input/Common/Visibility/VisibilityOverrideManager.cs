using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>Keeps the scene's visibility overrides up to date. It scans once; later arrivals must register.</summary>
public sealed class VisibilityOverrideManager : Service<VisibilityOverrideManager>
{
    private const int InitialCapacity = 20;

    private readonly List<ObjectVisibilityOverride> _visibilityOverrides = new(InitialCapacity);
    private bool _needsVisibilityUpdate;
    private bool _hasCachedInitialVisibilityOverrides;

    /// <summary>Lists an override, to be applied in the next late update. Before the scan there is no need.</summary>
    public void Register(ObjectVisibilityOverride visibilityOverride)
    {
        if (!_hasCachedInitialVisibilityOverrides || _visibilityOverrides.Contains(visibilityOverride))
            return;
        _visibilityOverrides.Add(visibilityOverride);
        _needsVisibilityUpdate = true;
    }

    public void Register(IEnumerable<ObjectVisibilityOverride>? visibilityOverrides)
    {
        foreach (var visibilityOverride in visibilityOverrides ?? [])
            Register(visibilityOverride);
    }

    public void Deregister(ObjectVisibilityOverride visibilityOverride) =>
        _visibilityOverrides.Remove(visibilityOverride);

    public void UpdateVisibility()
    {
        if (!_hasCachedInitialVisibilityOverrides)
            _visibilityOverrides.AddRange(World.FindAll<ObjectVisibilityOverride>(includeInactive: true));
        _hasCachedInitialVisibilityOverrides = true;

        // One that was never active is destroyed without a word; showing an object may register more.
        _visibilityOverrides.RemoveAll(static listed => !listed.IsAlive());
        for (int i = 0; i < _visibilityOverrides.Count; i++)
            _visibilityOverrides[i].UpdateVisibility();
    }

    protected override void OnEnable() => CommonInputService.Instance?.OnDeviceChanged += OnDeviceChanged;

    protected override void OnStart() => UpdateVisibility();

    protected override void OnDisable() => CommonInputService.Instance?.OnDeviceChanged -= OnDeviceChanged;

    protected override void OnLateUpdate()
    {
        if (!_needsVisibilityUpdate)
            return;
        _needsVisibilityUpdate = false;
        UpdateVisibility();
    }

    private void OnDeviceChanged(InputDeviceType deviceType, InputGamepadType gamepadType) => UpdateVisibility();
}
