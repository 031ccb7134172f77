using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A rectangle in this object's XY plane that keeps a <see cref="ScreenSpaceFollow"/> within it.</summary>
public sealed class ScreenSpaceBounds : Component, IGizmoSource
{
    [Authored]
    private Vector2 _size;

    [Authored]
    private bool _drawGizmos = true;

    /// <summary>The nearest point of the rectangle.</summary>
    public Vector3 GetBoundedWorldPosition(Vector3 worldPosition)
    {
        var reach = new Vector3(Vector2.Abs(_size) / 2, 0);
        return Transform.TransformPoint(Vector3.Clamp(Transform.InverseTransformPoint(worldPosition), -reach, reach));
    }

    public void DrawGizmos()
    {
        var reach = new Vector3(_size / 2, 0);
        if (_drawGizmos)
            DebugOverlay.Box(Bounds.FromMinMax(-reach, reach), Color.Cyan, Transform.ToWorld);
    }
}
