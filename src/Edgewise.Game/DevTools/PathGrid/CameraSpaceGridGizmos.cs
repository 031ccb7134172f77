using Edgewise.Engine.Graphics;

namespace Edgewise.Game.DevTools;

/// <summary>
/// A square grid with its half-offset twin and its diagonals, optionally laid on a plane in front of a camera, to judge
/// by eye how the lattice of the path grid falls on the screen.
/// </summary>
public sealed class CameraSpaceGridGizmos : Component, IGizmoSource
{
    private const float TestPointRadius = 0.3f;

    [Authored]
    private Transform? _camera;

    /// <summary>The grid's first corner, in whole units of x and z.</summary>
    [Authored]
    private Vector2 _start;

    [Authored]
    private int _width = 30;

    [Authored]
    private float _distanceFromCamera = 5;

    [Authored]
    private Color _gridColor = Color.White;

    [Authored]
    private Color _dualGridColor = new(0.5f, 0.5f, 0.5f);

    [Authored]
    private bool _projectToCamera = true;

    [Authored]
    private Color _testPointAColor = Color.White;

    [Authored]
    private Vector2 _testPointA;

    [Authored]
    private Color _testPointBColor = Color.Red;

    [Authored]
    private Vector2 _testPointB;

    /// <summary>The point moved along the camera's view onto the plane at the set distance in front of it.</summary>
    public Vector3 TransformToCamera(Vector3 worldPoint)
    {
        var local = _camera!.InverseTransformPoint(worldPoint);
        return _camera.TransformPoint(local with { Z = _distanceFromCamera });
    }

    public void DrawGizmos()
    {
        if (_camera is null)
            return;
        var (sx, sz, w) = ((int)MathF.Round(_start.X), (int)MathF.Round(_start.Y), _width);
        for (var c = 0; c < w; c++)
        {
            Line(new(sx + c, sz), new(sx + c, sz + w), _gridColor);
            Line(new(sx, sz + c), new(sx + w, sz + c), _gridColor);
            Line(new(sx + c + 0.5f, sz + 0.5f), new(sx + c + 0.5f, sz + w + 0.5f), _dualGridColor);
            Line(new(sx + 0.5f, sz + c + 0.5f), new(sx + w + 0.5f, sz + c + 0.5f), _dualGridColor);
            Line(new(sx + c, sz), new(sx + w, sz + w - c), _gridColor);
            Line(new(sx, sz + c), new(sx + w - c, sz + w), _gridColor);
        }
        DebugOverlay.Sphere(Point(_testPointA), TestPointRadius, _testPointAColor);
        DebugOverlay.Sphere(Point(_testPointB), TestPointRadius, _testPointBColor);
    }

    private void Line(Vector2 from, Vector2 to, Color color) => DebugOverlay.Line(Point(from), Point(to), color);

    private Vector3 Point(Vector2 onPlane)
    {
        var world = new Vector3(onPlane.X, 0, onPlane.Y);
        return _projectToCamera ? TransformToCamera(world) : world;
    }
}
