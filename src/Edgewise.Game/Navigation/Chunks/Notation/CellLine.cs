/*
 * Splits a line at its spaces into a queue, takes the first word as the box, and leaves the rest
 * to the derived class. The Next methods consume words in order and throw an error tied to the
 * line when one is missing or unfit. HasMore and HasSidesNext only look ahead.
 */
namespace Edgewise.Game.Navigation;

/// <summary>A line that names a cell or a box of cells, followed by words for a derived class to read.</summary>
internal abstract class CellLine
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

    private readonly ContentReader _reader;
    private readonly Queue<string> _unread;

    protected CellLine(ContentNode node, ContentReader reader)
    {
        (Node, _reader) = (node, reader);
        _unread = new(node.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        ReadBox(NextWord("a cell").Text);
    }

    protected ContentNode Node { get; }
    protected Vector3 Min { get; private set; }
    protected Vector3 Max { get; private set; }
    protected bool HasMore => _unread.Count > 0;
    protected bool HasSidesNext => _unread.TryPeek(out var word) && (word == "all" || Directions.ContainsKey(word));

    private void ReadBox(string text)
    {
        var corners = text.Split("..").Select(corner => corner.Split(',')).ToArray();
        if (corners.Length > 2 || corners.Any(corner => corner.Length != 3))
            throw Node.Expected("x,y,z or x,y,z..x,y,z (no spaces, and in quotes between [ ])");

        // A single corner serves as both ends, so Min equals Max. Taking the minimum and maximum
        // per axis lets the corners be written in either order.
        var points = Array.ConvertAll(corners, corner => new Vector3(Array.ConvertAll(corner, n => Word(n).Float)));
        (Min, Max) = (Vector3.Min(points[0], points[^1]), Vector3.Max(points[0], points[^1]));
        // Both corners count as cells: 0.5 to 2.5 spans 2 and holds 3. Fractional positions are
        // fine as long as the span is whole.
        var size = Max - Min + Vector3.One;
        if (!Vectors.Approximately(size, Vector3.Round(size)))
            throw Node.Error("the corners must be a whole number of blocks apart");
        // The product is taken in floats, so a huge box exceeds the limit instead of wrapping
        // round as an integer would.
        if (size.X * size.Y * size.Z > MostCells)
            throw Node.Error($"a box may have at most {MostCells} blocks");
    }

    /// <summary>
    /// Carries the line's location, so that an error about one word still points to its place in
    /// the content.
    /// </summary>
    private ContentNode Word(string text) => ContentNode.Scalar(text, Node.Location);

    protected ContentNode NextWord(string what) =>
        _unread.TryDequeue(out var text) ? Word(text) : throw Node.Error($"{what} is missing at the end of {Node}");

    protected T Next<T>(string what) => _reader.Read<T>(NextWord(what));

    protected Vector3 NextDirection()
    {
        var word = NextWord("a direction");
        return Directions.TryGetValue(word.Text, out var direction)
            ? direction
            : throw word.Expected("a direction: +x, -x, +y, -y, +z or -z");
    }

    protected Vector3[] NextSides()
    {
        if (_unread.TryPeek(out var word) && word == "all")
        {
            _unread.Dequeue();
            return [.. Directions.Values];
        }
        // At least one side is required. Reading stops at the first word that is not a direction:
        // 'walk +x -x hide +y' gives walk two sides and leaves 'hide' queued. 'all' counts only in
        // first place.
        List<Vector3> sides = [NextDirection()];
        while (_unread.TryPeek(out word) && Directions.ContainsKey(word))
            sides.Add(NextDirection());
        return [.. sides];
    }
}
