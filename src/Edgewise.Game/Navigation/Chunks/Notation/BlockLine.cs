/*
 * Parses one line into the properties from which BlockLayout builds blocks. The base class reads
 * the box, then the constructor takes word after word, and each word's action pulls its own
 * arguments from the same queue. Verify runs last because words may come in any order, so clashes
 * show only once the line is read. Cells and Rotation are computed from the finished properties.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>One line of <c>blocks</c>: a cell or a box of cells, then words that say what stands there.</summary>
internal sealed class BlockLine : CellLine
{
    /// <summary>
    /// An action must take exactly the arguments of its word, since whatever it leaves in the queue
    /// is read as the next block word.
    /// </summary>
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

    private Vector3? _facing;

    public BlockLine(ContentNode node, ContentReader reader)
        : base(node, reader)
    {
        HashSet<string> said = [];
        while (HasMore)
        {
            var word = NextWord("a word");
            (Words.GetValueOrDefault(word.Text) ?? throw word.Unknown("block word", Words.Keys))(this);
            // Relief and texture add to lists and may be repeated; a second use of another word
            // would overwrite the first.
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
    /// <summary>
    /// Null means no manual offset, whereas a written 0 still switches the manual offset on.
    /// </summary>
    public float? Depth { get; private set; }
    public bool Prunes { get; private set; }

    /// <summary>
    /// The block's -z is turned toward the front: stairs climbing +x get their +z pointed at -x.
    /// Without a front, only the up direction is turned.
    /// </summary>
    public Quaternion Rotation =>
        (Stairs ?? _facing) is { } front ? Rotations.Look(-front, Up) : Rotations.FromTo(Vector3.Up, Up);

    /// <summary>The cells of the box. Stairs take its diagonal and stand on the cells beneath; those above stay free.</summary>
    public IEnumerable<(Vector3 At, bool IsStep)> Cells()
    {
        var last = Int3.Round(Max - Min);
        for (var y = 0; y <= last.Y; y++)
        for (var z = 0; z <= last.Z; z++)
        for (var x = 0; x <= last.X; x++)
        {
            var at = Min + new Vector3(x, y, z);
            // Counts how far a cell lies below the diagonal. For 0,0,0..2,2,0 climbing +x the
            // middle is 1,1,0: cell 0,0,0 gives -1 + 1 = 0, a step; 1,0,0 gives 0 + 1 = 1, a block
            // beneath; 0,1,0 gives -1 and is left out. Without stairs the constant 1 keeps the
            // whole box as plain blocks.
            var belowSteps = Stairs is { } climb ? Scalar.RoundToInt(Vector3.Dot(at - (Min + Max) / 2, climb - Up)) : 1;
            if (belowSteps >= 0)
                yield return (at, belowSteps == 0);
        }
    }

    private void Verify(HashSet<string> said)
    {
        // Passing the full word list makes 'cut' stand alone; Forbid skips the word itself.
        Forbid("cut", [.. Words.Keys]);
        Forbid("scenery", "walk", "surface", "depth", "prune");
        Forbid("stairs", "walk", "facing", "ladder", "relief");
        Forbid("shape", "hide", "ladder", "relief");

        // Directions are unit axes, so the product is nonzero only along Up. 'ladder all'
        // therefore fails, as it includes top and bottom.
        if ((Stairs ?? _facing) is { } front && Vector3.Dot(front, Up) != 0 || Ladders.Any(IsUpright))
            throw Node.Error("stairs, ladders and fronts go to a side, not to the top or the bottom");
        // Compares run with rise: 0,0,0..3,2,0 climbing +x gives 3 - 2 = 1 and is refused. Cells
        // relies on this, as its diagonal goes through the middle of the box.
        if (Stairs is { } climb && MathF.Abs(Vector3.Dot(Max - Min, Vector3.Abs(climb) - Vector3.Abs(Up))) > 0.5f)
            throw Node.Error("a flight of stairs must be as high as it is long");

        bool IsUpright(Vector3 side) => Vector3.Dot(side, Up) != 0;

        void Forbid(string word, params string[] others)
        {
            if (said.Contains(word) && Array.Find(others, other => other != word && said.Contains(other)) is { } clash)
                throw Node.Error($"'{word}' does not go with '{clash}'");
        }
    }
}
