using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>A place where a magnet lands while it is powered. The two meet with their forwards facing each other.</summary>
public class MagnetAttachPoint : DynamicRegister, IGizmoSource
{
    public bool powered = true;

    public void Power() => powered = true;

    public void TurnOff() => powered = false;

    void IGizmoSource.DrawGizmos() => Magnet.DrawFacing(Transform, powered ? Color.Yellow : Color.Grey);

    protected override void OnEnable()
    {
        base.OnEnable();
        ComponentRegisterService.Instance?.RegisterComponent(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ComponentRegisterService.Instance?.UnregisterComponent(this);
    }
}
