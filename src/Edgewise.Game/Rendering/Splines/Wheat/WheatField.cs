using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A rectangle of wheat about this object, drawn in one call. Its shader waves and parts it.</summary>
/// <remarks>
/// Every stalk is a copy of one outline in one mesh, which keeps the outline as its positions and carries each stalk's
/// root and upright (the fourth and second columns of its placement) in its first and second texture channels. Drawn
/// as instances, a software rasteriser pays for each of some thousands of ten-triangle copies as for a draw of its own.
/// </remarks>
// Last in the frame, as the atmosphere marks what mist reaches, so that the view that it is measured in has moved.
[RunOrder(Phase.LateUpdate, Shortcuts.MarkingOrder)]
public sealed class WheatField : Component
{
    // As many as the shader has room for.
    private const int MaxPartings = 16;
    private const float GroundLift = 0.006f;

    private static readonly KeywordSet Unparted = KeywordSet.Of("UNPARTED");
    private static readonly PropertyId PartingsId = "_Partings";
    private static readonly PropertyId PartingCountId = "_PartingCount";
    private static readonly PropertyId RootColorId = "_RootColor";
    private static readonly PropertyId StrawColorId = "_StrawColor";
    private static readonly PropertyId EarColorId = "_EarColor";
    private static readonly PropertyId TopColorId = "_YColor";
    private static readonly PropertyId WindId = "_Wind";

    // As the shader bends a stalk: the most of the wind that a gust and its flutter carry it by, the most that a
    // parting pushes it by, and how much height it gives up for the square of its bow.
    private const float GustAtMost = 1.12f;
    private const float PartingAtMost = 0.45f;
    private const float Shortening = 2.2f;

    // What the shader's sums may come to beyond the same sums here.
    private const float Slack = 1e-3f;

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

    /// <summary>The corners of one stalk: a pair at each height of the outline, and its tip.</summary>
    private static readonly int Corners = Outline.Length * 2 - 1;

    private static readonly float HalfWidth = Outline.Max(point => point.X);

    [Authored(Required = true)]
    public Material material = null!;

    /// <summary>Laid under the stalks in the colour of their roots, so that pale stone does not glint between them.</summary>
    public Material? ground;

    /// <summary>Along x and z.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The least distance between two stalks.</summary>
    public float spacing = 0.11f;
    public float height = 0.62f;

    private readonly Mesh _stalks = new("wheat");
    private readonly PropertyBlock _properties = new();
    private readonly Vector4[] _partings = new Vector4[MaxPartings];
    private Matrix4x4[] _placements = [];
    private Vector3[] _roots = [];
    private Vector3[] _uprights = [];
    private uint? _placedAt;

    // The material with the shortcuts that a frame may take: by whether it leaves the mist out, and the partings.
    private readonly Material?[] _variants = new Material?[4];

    // The turn of the view that the lowest reaches were measured in, and those reaches, up the screen: the least of
    // all stalks with no parting, and each stalk's own under a full one.
    private Matrix4x4? _measuredTurn;
    private float _lowestStill;
    private float[] _lowestParted = [];

    /// <summary>Whether the latest frame drew the field without its mist.</summary>
    internal bool LeavesMistOut { get; private set; }

    /// <summary>Whether the latest frame drew the field with nothing to part it, and so without the partings' sums.</summary>
    internal bool LeavesPartingsOut { get; private set; }

    /// <summary>The lowest up the screen, in the view's turn, that any stalk can bend to with no parting.</summary>
    internal float LowestStill => _lowestStill;

    protected override void OnStart()
    {
        _placements = [.. PoissonDiskSampling.GeneratePoints(spacing, size, 12).Select(Plant)];
        Sow(_stalks, _placements.Length);
        _roots = new Vector3[_stalks.VertexCount];
        _uprights = new Vector3[_stalks.VertexCount];
        _lowestParted = new float[_placements.Length];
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
            Place();
        }

        int count = Math.Min(MaxPartings, WheatParting.All.Count);
        for (int i = 0; i < count; i++)
        {
            var parting = WheatParting.All[^(i + 1)].Transform;
            _partings[i] = new(parting.Position, parting.LocalScale.X);
        }
        _properties.SetVectorArray(PartingsId, _partings);
        _properties.SetInt(PartingCountId, count);
        if (_placements.Length > 0)
        {
            LeavesMistOut = IsClearOfMist(count);
            LeavesPartingsOut = count == 0;
            Drawing.DrawMesh(
                _stalks,
                Matrix4x4.Identity,
                Variant(LeavesMistOut, LeavesPartingsOut),
                _properties,
                SceneObject.Layer
            );
        }
        if (ground is null)
            return;
        var floor = Matrices.Compose(Vector3.Up * GroundLift, Rotations.Euler(90f, 0f, 0f), new(size, 1f));
        Drawing.DrawMesh(Primitives.Quad, floor * Transform.ToWorld, ground, _properties, SceneObject.Layer);
    }

    protected override void OnDestroy() => _stalks.Release();

    private Material Variant(bool unfogged, bool unparted)
    {
        int index = (unfogged ? 1 : 0) | (unparted ? 2 : 0);
        return index == 0
            ? material
            : _variants[index] ??= new Material(material)
            {
                Keywords =
                    material.Keywords | (unfogged ? Shortcuts.Unfogged : default) | (unparted ? Unparted : default),
            };
    }

    /// <summary>
    /// Whether no mist reaches any stalk in this frame, however it bends, so that the shader may leave the mist out: a
    /// software rasteriser would otherwise work out the sky behind every pixel of the field, to mix in none of it. The
    /// mist goes by height up the screen over the atmosphere, as the world shader's does.
    /// </summary>
    private bool IsClearOfMist(int partings)
    {
        if (Atmosphere.InstanceOrNull is not { } atmosphere || Camera.Main is not { } camera)
            return false;
        var view = camera.View;
        var turn = view with { Translation = Vector3.Zero };
        if (_measuredTurn != turn)
            Measure(turn);
        float clearFrom = atmosphere.ClearFrom + UpScreen(atmosphere.Transform.Position, turn) + Slack;
        if (_lowestStill < clearFrom)
            return false;
        for (int stalk = 0; partings > 0 && stalk < _placements.Length; stalk++)
            if (_lowestParted[stalk] < clearFrom && IsParted(_roots[stalk * Corners], partings))
                return false;
        return true;
    }

    /// <summary>
    /// The lowest up the screen that each stalk's corners can come, at any height along it: its root, less what
    /// the upright gives up or folds back below it, the bow down the screen, and half the outline's width across.
    /// </summary>
    private void Measure(in Matrix4x4 turn)
    {
        _measuredTurn = turn;
        var wind = material.GetVector(WindId);
        var windward = new Vector3(wind.X, wind.Y, wind.Z);
        float windDown = MathF.Abs(UpScreen(windward, turn));
        float acrossDown = MathF.Abs(UpScreen(new(turn.M11, turn.M21, turn.M31), turn)) * HalfWidth;
        float stillBow = windward.Length() * GustAtMost;
        float partedBow = stillBow + PartingAtMost;
        _lowestStill = float.MaxValue;
        for (int stalk = 0; stalk < _placements.Length; stalk++)
        {
            var (root, upright) = (_roots[stalk * Corners], _uprights[stalk * Corners]);
            float height = upright.Length();
            float rootUp = UpScreen(root, turn) - height * acrossDown;
            float uprightUp = UpScreen(upright, turn);
            float still = rootUp + Kept(uprightUp, stillBow) - height * GustAtMost * windDown;
            _lowestStill = MathF.Min(_lowestStill, still);
            _lowestParted[stalk] =
                rootUp + Kept(uprightUp, partedBow) - height * (GustAtMost * windDown + PartingAtMost);
        }

        // The least of the upright that a stalk keeps at any height, shortened by a bow of up to this much.
        static float Kept(float uprightUp, float bow) =>
            MathF.Min(0f, MathF.Min(uprightUp, uprightUp * (1f - Shortening * bow * bow)));
    }

    /// <summary>Whether one of the partings reaches a root: beyond its reach, the shader pushes by nothing.</summary>
    private bool IsParted(Vector3 root, int partings)
    {
        for (int i = 0; i < partings; i++)
        {
            var parting = _partings[i];
            float reach = MathF.Max(parting.W, 1e-3f) * (1f + Slack) + Slack;
            if (Vector3.DistanceSquared(root, new(parting.X, parting.Y, parting.Z)) < reach * reach)
                return true;
        }
        return false;
    }

    private static float UpScreen(Vector3 direction, in Matrix4x4 turn) => Vector3.TransformNormal(direction, turn).Y;

    /// <summary>
    /// So many copies of the outline, one after another: a pair of corners at each of its heights but the last, and
    /// the tip. Two triangles join each pair to the one below, and one the last pair to the tip.
    /// </summary>
    private static void Sow(Mesh mesh, int stalks)
    {
        var positions = new Vector3[stalks * Corners];
        var indices = new int[stalks * ((Outline.Length - 2) * 6 + 3)];
        int next = 0;
        for (int stalk = 0; stalk < stalks; stalk++)
        {
            int first = stalk * Corners;
            for (int i = 0; i < Outline.Length - 1; i++)
            {
                int left = first + i * 2;
                positions[left] = new(-Outline[i].X, Outline[i].Y, 0f);
                positions[left + 1] = new(Outline[i], 0f);
                if (i == 0)
                    continue;
                foreach (int corner in (ReadOnlySpan<int>)[left - 2, left, left + 1, left - 2, left + 1, left - 1])
                    indices[next++] = corner;
            }
            int tip = first + Corners - 1;
            positions[tip] = new(Outline[^1], 0f);
            foreach (int corner in (ReadOnlySpan<int>)[tip - 2, tip, tip - 1])
                indices[next++] = corner;
        }
        mesh.SetVertices(positions);
        mesh.SetTriangles(indices);
    }

    private void Place()
    {
        for (int stalk = 0; stalk < _placements.Length; stalk++)
        {
            var placement = _placements[stalk] * Transform.ToWorld;
            var root = new Vector3(placement.M41, placement.M42, placement.M43);
            var upright = new Vector3(placement.M21, placement.M22, placement.M23);
            _roots.AsSpan(stalk * Corners, Corners).Fill(root);
            _uprights.AsSpan(stalk * Corners, Corners).Fill(upright);
        }
        _stalks.SetUVs(0, _roots);
        _stalks.SetUVs(1, _uprights);
        _measuredTurn = null;
    }

    private Matrix4x4 Plant(Vector2 point)
    {
        point -= size / 2f;
        var lean = Rotations.Euler(Rng.Shared.Range(-7f, 7f), 0f, Rng.Shared.Range(-7f, 7f));
        return Matrices.Compose(new(point.X, 0f, point.Y), lean, new(height * Rng.Shared.Range(0.82f, 1.12f)));
    }
}
