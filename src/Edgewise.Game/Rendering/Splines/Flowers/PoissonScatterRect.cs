namespace Edgewise.Game.Rendering;

/// <summary>Scatters copies of an object over a rectangle in a holder's xy plane, at first if the holder is empty.</summary>
public sealed class PoissonScatterRect : Component
{
    [Authored(Required = true)]
    public SceneObject ScatterObject = null!;

    [Authored(Required = true)]
    public Transform Holder = null!;

    /// <summary>The least distance between two copies.</summary>
    public float SparsityFactor = 0.1f;
    public Vector2 RegionSize = Vector2.One;
    public int RejectionSamples = 30;
    public float ScaleMin = 1f;
    public float ScaleMax;

    /// <summary>The whole span of the copies' turns, in degrees.</summary>
    public float YRotationVariance;
    public Vector2 zRange;

    public void Scatter()
    {
        var points = PoissonDiskSampling.GeneratePoints(SparsityFactor, RegionSize, RejectionSamples);
        PoissonDiskSampling.Populate(Holder, ScatterObject, points, Place);
    }

    protected override void OnCreate()
    {
        if (Holder.Children.IsEmpty)
            Scatter();
    }

    private void Place(Transform copy, Vector2 point)
    {
        copy.LocalPosition = new(point - RegionSize / 2f, Rng.Shared.Range(zRange.X, zRange.Y));
        copy.LocalRotation = Rotations.Euler(0f, Rng.Shared.Range(-0.5f, 0.5f) * YRotationVariance, 0f);
        copy.LocalScale = new(Rng.Shared.Range(ScaleMin, ScaleMax));
    }
}
