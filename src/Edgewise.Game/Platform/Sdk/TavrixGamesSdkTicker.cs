namespace Edgewise.Game.Platform;

/// <summary>The persistent component that gives the platform binding its turn in every frame.</summary>
[AddedByCode]
public sealed class TavrixGamesSdkTicker : Component
{
    public event Action? Updated;

    public static TavrixGamesSdkTicker Create() =>
        new SceneObject(nameof(TavrixGamesSdk), World.PersistentScene).Add<TavrixGamesSdkTicker>();

    protected override void OnUpdate() => Updated?.Invoke();
}
