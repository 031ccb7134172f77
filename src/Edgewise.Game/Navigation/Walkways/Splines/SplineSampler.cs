namespace Edgewise.Game.Navigation;

/// <summary>Hangs its object on a <see cref="Spline"/>.</summary>
public sealed class SplineSampler : Component
{
    /// <summary>From 0 at the first knot to 1 at the last.</summary>
    public float t;
    public bool flipDirection;

    [Authored]
    private Spline? _spline;

    /// <summary>For a sampler that its spline lists: it is moved only when the spline bends.</summary>
    [Authored]
    private bool _updatedByParentSpline;

    public void UpdateTransform()
    {
        if (!_spline.IsAlive())
            return;
        _spline.Sample(t, out var position, out var rotation);
        Transform.SetPose(position, flipDirection ? rotation * Rotations.AngleAxis(180, Vector3.Up) : rotation);
    }

    protected override void OnUpdate()
    {
        if (!_updatedByParentSpline)
            UpdateTransform();
    }
}
