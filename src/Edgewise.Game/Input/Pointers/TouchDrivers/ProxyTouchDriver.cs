/*
 * Forwards each call to a target looked up afresh, so a target that is destroyed or is no touch
 * driver turns touches into no-ops and the yes-or-no questions into false.
 */
namespace Edgewise.Game.Input;

/// <summary>Passes touches on to another driver: the one it is given, or else the last one on its parent.</summary>
public sealed class ProxyTouchDriver : Component, ITouchDriver
{
    public Component? proxyTarget;

    private ITouchDriver? Target => proxyTarget.IfAlive() as ITouchDriver;

    public void TouchBegan(GameTouch touch) => Target?.TouchBegan(touch);

    public void TouchStationary(GameTouch touch) => Target?.TouchStationary(touch);

    public void TouchMoved(GameTouch touch) => Target?.TouchMoved(touch);

    public void TouchEnded(GameTouch touch) => Target?.TouchEnded(touch);

    public void OnTap(GameTouch touch) => Target?.OnTap(touch);

    bool ITouchDriver.Enabled() => Target?.Enabled() ?? false;

    public bool CanHandleTap(GameTouch touch) => Target?.CanHandleTap(touch) ?? false;

    public bool CanHandleDrag(GameTouch touch) => Target?.CanHandleDrag(touch) ?? false;

    public string GetDriverName() => Target?.GetDriverName() ?? Name;

    /// <summary>
    /// Searches only when no target was set beforehand. Without a parent, or a driver on it, the
    /// target stays null and touches are dropped.
    /// </summary>
    protected override void OnStart() =>
        proxyTarget ??= Transform.Parent?.SceneObject.GetAll<ITouchDriver>().LastOrDefault() as Component;
}
