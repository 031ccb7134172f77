using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

/// <summary>Makes an empty object visible among the gizmos: as its icon's name, or else as a cube.</summary>
public sealed class PositionMarker : Component, IGizmoSource
{
    [Authored]
    private float _radius;

    [Authored]
    private Color _colour = Color.White;

    [Authored]
    private Texture? _icon;

    public void DrawGizmos()
    {
        if (_icon is null)
            DebugOverlay.Box(new Bounds(Transform.Position, new Vector3(_radius)), _colour);
        else
            GizmoUtils.DrawText(Transform.Position, _icon.Name, _colour);
    }
}
