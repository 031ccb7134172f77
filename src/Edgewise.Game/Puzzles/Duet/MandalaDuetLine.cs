using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles;

/// <summary>One copy of a duet's trail, with a marker at its newest point.</summary>
public sealed class MandalaDuetLine : Component
{
    [Authored(Required = true)]
    private Transform _tip = null!;

    [Authored(Required = true)]
    private LineRenderer _lineRenderer = null!;

    private readonly List<Renderer> _tipRenderers = [];
    private Vector3 _tipForward;

    /// <param name="points">In the line's own space. The list is kept, not copied.</param>
    public void UpdateLine(List<Vector3> points, float lineThickness, Gradient colorGradient)
    {
        _tipRenderers.Clear();
        foreach (var renderer in _tip.FindAllInChildren(results: _tipRenderers))
            renderer.OwnMaterial.Color = colorGradient.Evaluate(1f);

        _lineRenderer.Gradient = colorGradient;
        _lineRenderer.Width = Transform.Scale.X * lineThickness;
        _lineRenderer.Points = points;

        if (points is [.., var newest])
            _tip.LocalPosition = newest;
        _tip.LocalScale = new(lineThickness);
        _tip.Rotation = Rotations.Look(_tip.Scale.X > 0f ? _tipForward : -_tipForward);
    }

    // Lines are first built while the scene is being created, when the camera may not be in place yet.
    protected override void OnStart() => _tipForward = CameraUtil.GetCameraTransform()?.Forward ?? Transform.Forward;
}
