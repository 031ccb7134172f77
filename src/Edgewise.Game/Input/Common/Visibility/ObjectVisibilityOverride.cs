namespace Edgewise.Game.Input;

/// <summary>Shows or hides its object to suit the way the game is being played.</summary>
public abstract class ObjectVisibilityOverride : Component
{
    public abstract void UpdateVisibility();

    protected override void OnDestroy() => VisibilityOverrideManager.InstanceOrNull?.Deregister(this);
}
