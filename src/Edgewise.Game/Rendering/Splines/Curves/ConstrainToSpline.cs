namespace Edgewise.Game.Rendering;

/// <summary>Moves this object to a place on a spline whenever that place is changed, usually by a clip.</summary>
public sealed class ConstrainToSpline : Component
{
    [Authored]
    private SplineContainer? _splineContainer;
    private float _oldPosition;

    /// <summary>A share of the spline's length.</summary>
    public float SplinePosition { get; set; }

    protected override void OnUpdate()
    {
        if (!_splineContainer.IsAlive() || SplinePosition == _oldPosition)
            return;
        _oldPosition = SplinePosition;
        var point = _splineContainer.Spline.Measured.EvaluatePosition(SplinePosition);
        Transform.Position = _splineContainer.Transform.TransformPoint(point);
    }
}
