/*
 * Queues spheres and lines from code that runs outside gizmo drawing, then draws them all in
 * DrawGizmos. That call also empties both lists, so each shape is drawn once and must be queued
 * again to stay visible.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

/// <summary>Holds shapes for the next drawing of gizmos. While gizmos are hidden it keeps none.</summary>
public sealed class GizmoUtilsService : Service<GizmoUtilsService>, IGizmoSource
{
    private readonly List<(Vector3 centre, float radius, Color color)> _spheres = [];
    private readonly List<(Vector3 from, Vector3 to, Color color)> _lines = [];

    public void DrawSphere(Vector3 centre, float radius, Color color)
    {
        // Only DrawGizmos empties the list, so shapes are refused while hidden instead of piling
        // up.
        if (DebugOverlay.ShowGizmos)
            _spheres.Add((centre, radius, color));
    }

    public void DrawLine(Vector3 from, Vector3 to, Color color)
    {
        if (DebugOverlay.ShowGizmos)
            _lines.Add((from, to, color));
    }

    public void DrawGizmos()
    {
        foreach (var (centre, radius, color) in _spheres)
            DebugOverlay.Sphere(centre, radius, color);
        foreach (var (from, to, color) in _lines)
            DebugOverlay.Line(from, to, color);
        _spheres.Clear();
        _lines.Clear();
    }
}
