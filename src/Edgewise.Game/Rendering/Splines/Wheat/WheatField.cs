using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A rectangle of wheat about this object, drawn in one call. Its shader waves and parts it.</summary>
public sealed class WheatField : Component
{
    // As many as the shader has room for.
    private const int MaxPartings = 16;
    private const float GroundLift = 0.006f;

    private static readonly PropertyId PartingsId = "_Partings";
    private static readonly PropertyId PartingCountId = "_PartingCount";
    private static readonly PropertyId RootColorId = "_RootColor";
    private static readonly PropertyId StrawColorId = "_StrawColor";
    private static readonly PropertyId EarColorId = "_EarColor";
    private static readonly PropertyId TopColorId = "_YColor";

    /// <summary>Half the width of a stalk at each height: a thin straw, then the ear.</summary>
    private static readonly Vector2[] Outline =
    [
        new(0.03f, 0f),
        new(0.022f, 0.35f),
        new(0.012f, 0.62f),
        new(0.056f, 0.72f),
        new(0.046f, 0.86f),
        new(0f, 1f),
    ];

    [Authored(Required = true)]
    public Material material = null!;

    /// <summary>Laid under the stalks in the colour of their roots, so that pale stone does not glint between them.</summary>
    public Material? ground;

    /// <summary>Along x and z.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The least distance between two stalks.</summary>
    public float spacing = 0.11f;
    public float height = 0.62f;

    private readonly Mesh _stalk = CreateStalk();
    private readonly PropertyBlock _properties = new();
    private readonly Vector4[] _partings = new Vector4[MaxPartings];
    private Matrix4x4[] _placements = [];
    private MeshInstance[] _instances = [];
    private uint? _placedAt;

    protected override void OnStart()
    {
        _placements = [.. PoissonDiskSampling.GeneratePoints(spacing, size, 12).Select(Plant)];
        _instances = new MeshInstance[_placements.Length];
        if (Atmosphere.InstanceOrNull?.Palette is not { } palette)
            return;
        var root = Color.Lerp(palette.Wall, palette.Foliage, 0.2f) * Color.Lerp(Color.White, palette.Shade, 0.25f);
        _properties.SetColor(RootColorId, root);
        _properties.SetColor(TopColorId, root);
        _properties.SetColor(StrawColorId, Color.Lerp(palette.Wall, palette.Glow * palette.Glow, 0.6f));
        _properties.SetColor(EarColorId, palette.Glow);
    }

    protected override void OnLateUpdate()
    {
        if (_placedAt != Transform.ChangeStamp)
        {
            _placedAt = Transform.ChangeStamp;
            for (int i = 0; i < _instances.Length; i++)
                _instances[i] = new(_placements[i] * Transform.ToWorld);
        }

        int count = Math.Min(MaxPartings, WheatParting.All.Count);
        for (int i = 0; i < count; i++)
        {
            var parting = WheatParting.All[^(i + 1)].Transform;
            _partings[i] = new(parting.Position, parting.LocalScale.X);
        }
        _properties.SetVectorArray(PartingsId, _partings);
        _properties.SetInt(PartingCountId, count);
        Drawing.DrawInstanced(_stalk, _instances, material, _properties, SceneObject.Layer);
        if (ground is null)
            return;
        var floor = Matrices.Compose(Vector3.Up * GroundLift, Rotations.Euler(90f, 0f, 0f), new(size, 1f));
        Drawing.DrawMesh(Primitives.Quad, floor * Transform.ToWorld, ground, _properties, SceneObject.Layer);
    }

    protected override void OnDestroy() => _stalk.Release();

    private static Mesh CreateStalk()
    {
        var builder = new MeshBuilder();
        foreach (var point in Outline)
        {
            int left = builder.AddVertex(new(-point.X, point.Y, 0f));
            int right = builder.AddVertex(new(point, 0f));
            if (left > 0)
                builder.AddQuad(left - 2, left, right, right - 2);
        }
        return builder.ToMesh("wheat");
    }

    private Matrix4x4 Plant(Vector2 point)
    {
        point -= size / 2f;
        var lean = Rotations.Euler(Rng.Shared.Range(-7f, 7f), 0f, Rng.Shared.Range(-7f, 7f));
        return Matrices.Compose(new(point.X, 0f, point.Y), lean, new(height * Rng.Shared.Range(0.82f, 1.12f)));
    }
}
