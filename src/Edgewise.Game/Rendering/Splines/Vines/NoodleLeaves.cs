using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Draws leaves or blossoms on alternate sides of the tube beside it, each opening once the tip has passed.</summary>
public sealed class NoodleLeaves : Component
{
    // Steps of this size never fall into a pattern, so the leaves differ without using up random numbers.
    private const float GoldenRatio = 0.618034f;

    /// <summary>Its stalk is at the origin, and it points along +z.</summary>
    [Authored(Required = true)]
    public Mesh mesh = null!;

    [Authored(Required = true)]
    public Material material = null!;

    [Authored(Required = true)]
    public NoodleGenerator tube = null!;

    /// <summary>The length of stem between two leaves.</summary>
    public float spacing = 0.6f;
    public float size = 1f;

    /// <summary>Degrees up from the side of the tube.</summary>
    public float lift;

    /// <summary>How far the tip grows on while a leaf opens.</summary>
    public float openingLength = 1.2f;

    private MeshInstance[] _instances = [];
    private SplineContainer _splineContainer = null!;

    protected override void OnStart()
    {
        _splineContainer = SplineContainer.Beside(tube);
        _instances = new MeshInstance[(int)(_splineContainer.Spline.Measured.GetLength() / spacing)];
        Drawing.ReserveInstances(_instances.Length);
        Atmosphere.InstanceOrNull?.Palette.Paint(material);
    }

    protected override void OnDestroy() => Drawing.ReleaseInstances(_instances.Length);

    protected override void OnLateUpdate()
    {
        var spline = _splineContainer.Spline.Measured;
        int count = 0;
        for (; count < _instances.Length; count++)
        {
            float share = (count + 1f) / (_instances.Length + 1f);
            float opened = Scalar.SmoothStep(0f, 1f, (tube.Progress - share) * spline.GetLength() / openingLength);
            if (opened <= 0f)
                break;
            _instances[count] = Leaf(count, spline.Evaluate(share), tube.RadiusAt(share / tube.Progress), opened);
        }
        Drawing.DrawInstanced(mesh, _instances.AsSpan(0, count), material, layer: SceneObject.Layer);
    }

    private MeshInstance Leaf(int index, SplinePoint point, float radius, float opened)
    {
        float side = index % 2 == 0 ? 1f : -1f;
        float variety = Scalar.Repeat(index * GoldenRatio, 1f);
        float nod = 4f * MathF.Sin(Time.Now * 1.3f + index * 1.7f);

        // A leaf begins folded along the stem, and swings out as it opens.
        var outward = Rotations.Euler(nod - lift + 30f * (variety - 0.5f), side * Scalar.Lerp(15f, 62f, opened), 0f);
        var stalk = Rotations.Euler(-lift, side * 90f, 0f) * Vector3.Forward * (radius * 0.8f);
        var placement = Matrices.Compose(
            point.Position + point.Rotation * stalk,
            point.Rotation * outward,
            new Vector3(size * opened * Scalar.Lerp(0.7f, 1.1f, variety))
        );
        float tone = Scalar.Lerp(0.9f, 1.08f, Scalar.Repeat(variety * 3f, 1f));
        return new(placement * tube.Transform.ToWorld, new Color(tone, tone, tone));
    }
}
