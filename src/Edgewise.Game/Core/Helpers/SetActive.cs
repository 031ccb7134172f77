namespace Edgewise.Game.Core;

/// <summary>Lets an authored binding, such as a clip event or a button, switch an object on and off.</summary>
public sealed class SetActive : Component
{
    [Authored(Required = true)]
    public SceneObject target = null!;

    public void Set(bool active) => target.Active = active;
}
