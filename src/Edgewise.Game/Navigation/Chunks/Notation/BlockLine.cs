using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>One line of <c>blocks</c>: a cell or a box of cells, then words that say what stands there.</summary>
internal sealed class BlockLine
{
    private const int MostCells = 100_000;

    private static readonly Dictionary<string, Vector3> Directions = new()
    {
        ["+x"] = Vector3.Right,
        ["-x"] = Vector3.Left,
        ["+y"] = Vector3.Up,
        ["-y"] = Vector3.Down,
        ["+z"] = Vector3.Forward,
        ["-z"] = Vector3.Back,
    };

    private static readonly Dictionary<string, Action<BlockLine>> Words = new()
    {
        ["cut"] = line => line.IsCut = true,
        ["scenery"] = line => line.Walk = [],
        ["walk"] = line => line.Walk = line.NextSides(),
        ["hide"] = line => line.Hidden = line.NextSides(),
        ["stairs"] = line => line.Stairs = line.NextDirection(),
        ["ladder"] = line => line.Ladders = line.NextSides(),
        ["shape"] = line => line.Shape = line.Next<Mesh>("a mesh"),
        ["facing"] = line => line._facing = line.NextDirection(),
        ["up"] = line => line.Up = line.NextDirection(),
        ["relief"] = line => line.Reliefs.Add((line.Next<Mesh>("a mesh"), line.NextSides())),
        ["texture"] = line => line.Textures.Add((line.Next<Sprite>("a sprite"), line.NextSides())),
        ["surface"] = line => line.Surface = line.Next<NavFace.NavAudioType>("a surface"),
        ["depth"] = line => line.Depth = line.Next<float>("a number"),
        ["prune"] = line => line.Prunes = true,
    };

    private readonly ContentNode _node;
    private readonly ContentReader _reader;
    private readonly Queue<string> _unread;
    private Vector3 _min;
    private Vector3 _max;
    private Vector3? _facing;

    public BlockLine(ContentNode node, ContentReader reader)
    {
        (_node, _reader) = (node, reader);
        _unread = new(node.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        ReadBox(NextWord("a cell").Text);

        HashSet<string> said = [];
        while (_unread.Count > 0)
        {
            var word = NextWord("a word");
            (Words.GetValueOrDefault(word.Text) ?? throw word.Unknown("block word", Words.Keys))(this);
            if (!said.Add(word.Text) && word.Text is not ("relief" or "texture"))
                throw node.Error($"'{word.Text}' is said twice");
        }
        Verify(said);
    }

    public bool IsCut { get; private set; }

    /// <summary>The walkable sides; null leaves the choice to the layout.</summary>
    public Vector3[]? Walk { get; private set; }
    public Vector3[] Hidden { get; private set; } = [];
    public Vector3[] Ladders { get; private set; } = [];

    /// <summary>The direction in which stairs climb.</summary>
    public Vector3? Stairs { get; private set; }
    public Mesh? Shape { get; private set; }
    public Vector3 Up { get; private set; } = Vector3.Up;
    public List<(Mesh Mesh, Vector3[] Sides)> Reliefs { get; } = [];
    public List<(Sprite Sprite, Vector3[] Sides)> Textures { get; } = [];
    public NavFace.NavAudioType Surface { get; private set; }
    public float? Depth { get; private set; }
    public bool Prunes { get; private set; }

    public Quaternion Rotation =>
        (Stairs ?? _facing) is { } front ? Rotations.Look(-front, Up) : Rotations.FromTo(Vector3.Up, Up);

    /// <summary>The cells of the box. Stairs take its diagonal and stand on the cells beneath; those above stay free.</summary>
    public IEnumerable<(Vector3 At, bool IsStep)> Cells()
    {
        var last = Int3.Round(_max - _min);
        for (var y = 0; y <= last.Y; y++)
        for (var z = 0; z <= last.Z; z++)
        for (var x = 0; x <= last.X; x++)
        {
            var at = _min + new Vector3(x, y, z);
            var belowSteps = Stairs is { } climb
                ? Scalar.RoundToInt(Vector3.Dot(at - (_min + _max) / 2, climb - Up))
                : 1;
            if (belowSteps >= 0)
                yield return (at, belowSteps == 0);
        }
    }

    private void ReadBox(string text)
    {
        var corners = text.Split("..").Select(corner => corner.Split(',')).ToArray();
        if (corners.Length > 2 || corners.Any(corner => corner.Length != 3))
            throw _node.Expected("x,y,z or x,y,z..x,y,z (no spaces, and in quotes between [ ])");

        var points = Array.ConvertAll(corners, corner => new Vector3(Array.ConvertAll(corner, n => Word(n).Float)));
        (_min, _max) = (Vector3.Min(points[0], points[^1]), Vector3.Max(points[0], points[^1]));
        var size = _max - _min + Vector3.One;
        if (!Vectors.Approximately(size, Vector3.Round(size)))
            throw _node.Error("the corners must be a whole number of blocks apart");
        if (size.X * size.Y * size.Z > MostCells)
            throw _node.Error($"a box may have at most {MostCells} blocks");
    }

    private void Verify(HashSet<string> said)
    {
        Forbid("cut", [.. Words.Keys]);
        Forbid("scenery", "walk", "surface", "depth", "prune");
        Forbid("stairs", "walk", "facing", "ladder", "relief");
        Forbid("shape", "hide", "ladder", "relief");

        if ((Stairs ?? _facing) is { } front && Vector3.Dot(front, Up) != 0 || Ladders.Any(IsUpright))
            throw _node.Error("stairs, ladders and fronts go to a side, not to the top or the bottom");
        if (Stairs is { } climb && MathF.Abs(Vector3.Dot(_max - _min, Vector3.Abs(climb) - Vector3.Abs(Up))) > 0.5f)
            throw _node.Error("a flight of stairs must be as high as it is long");

        bool IsUpright(Vector3 side) => Vector3.Dot(side, Up) != 0;

        void Forbid(string word, params string[] others)
        {
            if (said.Contains(word) && Array.Find(others, other => other != word && said.Contains(other)) is { } clash)
                throw _node.Error($"'{word}' does not go with '{clash}'");
        }
    }

    private ContentNode Word(string text) => ContentNode.Scalar(text, _node.Location);

    private ContentNode NextWord(string what) =>
        _unread.TryDequeue(out var text) ? Word(text) : throw _node.Error($"{what} is missing at the end of {_node}");

    private T Next<T>(string what) => _reader.Read<T>(NextWord(what));

    private Vector3 NextDirection()
    {
        var word = NextWord("a direction");
        return Directions.TryGetValue(word.Text, out var direction)
            ? direction
            : throw word.Expected("a direction: +x, -x, +y, -y, +z or -z");
    }

    private Vector3[] NextSides()
    {
        if (_unread.TryPeek(out var word) && word == "all")
        {
            _unread.Dequeue();
            return [.. Directions.Values];
        }
        List<Vector3> sides = [NextDirection()];
        while (_unread.TryPeek(out word) && Directions.ContainsKey(word))
            sides.Add(NextDirection());
        return [.. sides];
    }
}
