namespace Edgewise.Game.Rendering;

/// <summary>Wheat leans away from this object, as far out as its x scale.</summary>
public sealed class WheatParting : Component
{
    /// <summary>Those that are enabled, oldest first.</summary>
    internal static readonly List<WheatParting> All = [];

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => All.Clear();
}
