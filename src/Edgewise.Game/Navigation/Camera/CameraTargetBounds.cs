using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>A box in the plane of the screen, centred on its object, that the camera's whole view stays inside.</summary>
public sealed class CameraTargetBounds : Component, IGizmoSource
{
    [Authored]
    private Vector2 _size;

    [Authored]
    private bool _drawGizmos = true;

    [Authored]
    private Color _gizmoColor = Color.Black;

    public CameraTargetBounds() { }

    public CameraTargetBounds(Vector2 size) => _size = size;

    public Vector2 Size => _size;

    /// <summary>Makes the box exactly as large as the camera's view.</summary>
    public void MatchCameraOrthographicSize(Camera camera) => _size = 2 * HalfView(camera);

    /// <summary>The nearest position at which the view is inside the box; the centre, on an axis where it cannot be.</summary>
    /// <remarks>Turns the box to face the camera.</remarks>
    public Vector3 GetBoundedCameraPosition(Camera camera, Vector3 position)
    {
        Transform.Rotation = camera.Transform.Rotation;
        var room = Vector2.Max(_size / 2 - HalfView(camera), Vector2.Zero);
        var local = Transform.InverseTransformPoint(position);
        return Transform.TransformPoint(new Vector3(Vector2.Clamp(local.XY, -room, room), local.Z));
    }

    public void DrawGizmos()
    {
        if (_drawGizmos)
            CameraFrameGizmos.DrawFrame(Transform.Position, _size, _gizmoColor);
    }

    private static Vector2 HalfView(Camera camera) => new(camera.Size * camera.Aspect, camera.Size);
}
