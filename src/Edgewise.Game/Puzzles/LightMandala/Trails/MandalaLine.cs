using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>Shows one trail in its object's own space, with a tip at the newest point if its template has one.</summary>
public sealed class MandalaLine : Component
{
    private const float TipLift = 0.1f;

    [Authored]
    private MandalaTip? _tip;

    private PointCollection _pointCollection = null!;
    private LineRenderer _lineRenderer = null!;
    private MandalaPalette _palette = null!;

    /// <summary>Makes this the line of one tip out of so many.</summary>
    public void Initialise(MandalaPalette palette, PointCollection pointCollection, int index, int count)
    {
        (_palette, _pointCollection) = (palette, pointCollection);
        _lineRenderer = new SceneObject("LineRenderer", Transform).Add(
            new LineRenderer
            {
                Material = palette.LineMaterial,
                Gradient = palette.ColorGradient,
                Width = MandalaSystem.GetTipScaledValue(index, count, palette.LineWidth),
                WidthCurve = palette.WidthCurve,
                Points = pointCollection.Points,
            }
        );
        _tip?.Initialise(
            MandalaSystem.GetTipScaledValue(index, count, palette.TipScale),
            palette.GlowRange.X,
            palette.GlowRange.Y
        );
        _tip?.SetBaseColor(palette.ColorGradient.Evaluate(1f));
    }

    public void UpdateLine()
    {
        _lineRenderer.Gradient = _palette.CurrentGradient;
        if (_tip is null)
            return;
        _tip.SetBaseColor(_palette.CurrentGradient.Evaluate(1f));
        // A mirrored line has its z turned over too, and its tip must still lie toward the viewer.
        if (_pointCollection.PointCount > 0)
            _tip.Transform.LocalPosition =
                _pointCollection.Newest + Vector3.Back * TipLift * Scalar.Sign(_tip.Transform.Scale.X);
    }
}
