using System.ComponentModel;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>The root of a piece that <see cref="ScreenPieceSpawner"/> scatters, with the rectangle it covers on the screen.</summary>
public sealed class ScreenPiece : Component, IGizmoSource
{
    private static readonly Color OnScreenColor = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>Added on every side of the rectangle, in the camera's units.</summary>
    [Authored]
    private float _padding;

    [Authored]
    private bool _showRectGizmo = true;

    private readonly EditorButton _recalculateBounds = new(nameof(RecalculateBounds));
    private readonly List<Vector3> _vertexList = [];

    private Rect _rect;
    private Rect _viewportRect;

    /// <summary>The rectangle in the camera's own x and y.</summary>
    public Rect CameraRect => _rect;

    /// <summary>The rectangle in viewport units, where the screen runs from 0 to 1.</summary>
    public Rect ViewportRect => _viewportRect;

    /// <summary>Both corners of the rectangle lie on the screen.</summary>
    public bool IsOnScreen => InViewport(_viewportRect.Min) && InViewport(_viewportRect.Max);

    /// <summary>Works out the rectangle round every vertex of the meshes below the piece, as the camera sees them.</summary>
    [Category("Screen pieces")]
    public void RecalculateBounds()
    {
        if (ViewCamera() is not { } camera)
            return;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var renderer in FindAllInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            _vertexList.Clear();
            foreach (var vertex in mesh.Vertices)
                _vertexList.Add(camera.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(vertex)));
            foreach (var local in _vertexList)
                (min, max) = (Vector2.Min(min, new(local.X, local.Y)), Vector2.Max(max, new(local.X, local.Y)));
        }
        _rect = Rect.FromMinMax(min - new Vector2(_padding), max + new Vector2(_padding));
        var first = camera.WorldToViewport(camera.Transform.TransformPoint(new(_rect.Min, 0)));
        var second = camera.WorldToViewport(camera.Transform.TransformPoint(new(_rect.Max, 0)));
        _viewportRect = Rect.FromMinMax(new(first.X, first.Y), new(second.X, second.Y));
    }

    /// <summary>True when each rectangle reaches past the other's start on both axes.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.Max.X > b.Min.X && b.Max.X > a.Min.X && a.Max.Y > b.Min.Y && b.Max.Y > a.Min.Y;

    public static Camera? ViewCamera() => CameraService.InstanceOrNull?.GetCurrentCamera() ?? Camera.Main;

    public void DrawGizmos()
    {
        if (!_showRectGizmo || ViewCamera()?.Transform is not { } view)
            return;
        var depth = view.InverseTransformPoint(Transform.Position).Z;
        Vector3[] corners =
        [
            new(_rect.Min.X, _rect.Min.Y, depth),
            new(_rect.Max.X, _rect.Min.Y, depth),
            new(_rect.Max.X, _rect.Max.Y, depth),
            new(_rect.Min.X, _rect.Max.Y, depth),
        ];
        var color = IsOnScreen ? OnScreenColor : Color.Red;
        for (var i = 0; i < corners.Length; i++)
            DebugOverlay.Line(view.TransformPoint(corners[i]), view.TransformPoint(corners[(i + 1) % 4]), color);
    }

    private static bool InViewport(Vector2 point) => point is { X: >= 0 and < 1, Y: >= 0 and < 1 };
}
