/*
 * Parses one decor line into an ornament, the sides it faces and optional words, then works out
 * where each copy goes. The constructor reads and checks everything; `Pieces` later crosses sides,
 * placements and ornament parts lazily. The ornament's mount decides whether a side gets one copy
 * per chosen cell or a single copy stretched over the box.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>One line of <c>decor</c>: a box of blocks, an ornament, and words that say how to lay it on them.</summary>
internal sealed class DecorLine : CellLine
{
    private static readonly Dictionary<string, Action<DecorLine>> Words = new()
    {
        ["size"] = line => line._size = line.Next<float>("a number"),
        ["every"] = line => line._every = line.Next<int>("a number"),
        ["in"] = line => line._material = line.Next<Material>("a material"),
    };

    private readonly Ornament _ornament;
    private readonly Vector3[] _sides;
    private Material? _material;
    private float _size = 1;
    private int _every = 1;

    public DecorLine(ContentNode node, ContentReader reader)
        : base(node, reader)
    {
        _ornament = Next<Ornament>("an ornament");
        // Sides must come before the words. Up and down are dropped here, so a line naming only
        // those ends up empty and is rejected below.
        _sides = HasSidesNext ? Array.FindAll(NextSides(), side => side.Y == 0) : UsualSides();
        while (HasMore)
        {
            var word = NextWord("a word");
            (Words.GetValueOrDefault(word.Text) ?? throw word.Unknown("decor word", Words.Keys))(this);
        }
        if (_sides.Length == 0)
            throw node.Error("an ornament faces a side, not the top or the bottom");
        // A step of 0 would keep the loops in `Cells` from ever ending.
        if (_size <= 0 || _every <= 0)
            throw node.Error("'size' and 'every' must be above 0");
    }

    /// <summary>
    /// Min and Max are the centres of the end blocks, hence the extra one: from 0 to 3 is 4 blocks.
    /// </summary>
    private Vector3 Extent => Max - Min + Vector3.One;

    /// <summary>Every mesh that the line adds.</summary>
    public IEnumerable<(Material Material, Mesh Mesh, Matrix4x4 Placement)> Pieces() =>
        from side in _sides
        from placement in Placements(side)
        from part in _ornament.Parts.Index()
        select (part.Index == 0 ? _material ?? part.Item.Key : part.Item.Key, part.Item.Value, placement);

    private Vector3[] UsualSides() =>
        _ornament.Mount switch
        {
            OrnamentMount.Wall or OrnamentMount.Rim => [Vector3.Left, Vector3.Back],
            OrnamentMount.Over or OrnamentMount.Under when Extent.Z > Extent.X => [Vector3.Left],
            _ => [Vector3.Back],
        };

    private IEnumerable<Matrix4x4> Placements(Vector3 side)
    {
        var turn = Rotations.Look(-side, Vector3.Up);
        // Length runs along the side, depth away from it.
        var (length, depth) = side.X == 0 ? (Extent.X, Extent.Z) : (Extent.Z, Extent.X);
        return _ornament.Mount switch
        {
            OrnamentMount.Top => OnEach(Vector3.Up, Vector3.Up),
            OrnamentMount.Wall => OnEach(side, side),
            OrnamentMount.Rim => OnEach(side + Vector3.Up, side),
            OrnamentMount.Over => [Across(Vector3.Up, MathF.Min(length, depth))],
            _ => [Across(Vector3.Down, length)],
        };

        IEnumerable<Matrix4x4> OnEach(Vector3 outermost, Vector3 face) =>
            Cells(outermost).Select(cell => Matrices.Compose(cell + face / 2, turn, new(_size)));

        // Centre of the box's face: with Y from 0 to 1, the top lies at (0 + 1 + 2) / 2 = 1.5.
        Matrix4x4 Across(Vector3 face, float height) =>
            Matrices.Compose((Min + Max + face * Extent) / 2, turn, new Vector3(length, height, depth) * _size);
    }

    /// <summary>The cells that lie furthest out in a direction, which may be a diagonal one.</summary>
    private IEnumerable<Vector3> Cells(Vector3 outermost)
    {
        var first = Min + Vector3.Max(outermost, Vector3.Zero) * (Max - Min);
        // Axes named in the direction collapse to one layer. For a box from (0, 0, 0) to (3, 1,
        // 2), up starts at (0, 1, 0) and spans (3, 0, 2).
        var last = Int3.Round((Vector3.One - Vector3.Abs(outermost)) * (Max - Min));
        for (var y = 0; y <= last.Y; y += _every)
        for (var z = 0; z <= last.Z; z += _every)
        for (var x = 0; x <= last.X; x += _every)
            yield return first + new Vector3(x, y, z);
    }
}
