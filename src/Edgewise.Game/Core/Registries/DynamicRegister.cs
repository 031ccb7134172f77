namespace Edgewise.Game.Core;

/// <summary>Listed in the scene's register while enabled. A subclass calls the base, then lists itself under its own type.</summary>
public abstract class DynamicRegister : Component
{
    protected override void OnEnable() => ComponentRegisterService.Instance?.RegisterComponent(this);

    protected override void OnDisable() => ComponentRegisterService.Instance?.UnregisterComponent(this);
}
