using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Game.DevTools;

/// <summary>Keeps its object where the main camera sees the mouse, in the plane z = 0.</summary>
public sealed class FollowCursor : Component
{
    protected override void OnUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        var point = camera.ScreenToWorld(new Vector3(Devices.Mouse.Position, 0));
        Transform.Position = point with { Z = 0 };
    }
}
