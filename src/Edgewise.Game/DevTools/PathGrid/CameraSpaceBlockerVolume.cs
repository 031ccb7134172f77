using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools;

/// <summary>A box that keeps the path grid from laying pieces inside it.</summary>
public sealed class CameraSpaceBlockerVolume : Component, IGizmoSource
{
    /// <summary>In the object's own space.</summary>
    [Authored]
    private Bounds _bounds = new(Vector3.Zero, Vector3.One);

    /// <summary>Points on the faces of the box count as inside.</summary>
    public bool ContainsPoint(Vector3 worldPoint) => _bounds.Contains(Transform.InverseTransformPoint(worldPoint));

    public void DrawGizmos()
    {
        var (centre, extents) = (_bounds.Center, _bounds.Extents);
        GizmoUtils.DrawOutline(
            Color.Black,
            Transform.TransformPoint(centre + new Vector3(-extents.X, 0, -extents.Z)),
            Transform.TransformPoint(centre + new Vector3(extents.X, 0, -extents.Z)),
            Transform.TransformPoint(centre + new Vector3(extents.X, 0, extents.Z)),
            Transform.TransformPoint(centre + new Vector3(-extents.X, 0, extents.Z))
        );
    }
}
