/*
 * Builds a tree of nodes by recursive descent over the parser's event stream. Parse makes a fresh
 * instance for each text, so anchors, open brackets and the parser's position belong to one run.
 * ReadNode consumes one whole value and hands lists and maps to ReadList and ReadMap, which call
 * it back for their contents. Syntax failures leave Parse as a ContentException with a location,
 * while those that the readers throw themselves pass through its catches unchanged.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using Scalar = YamlDotNet.Core.Events.Scalar;

namespace Edgewise.Engine.Content;

/// <summary>Turns YAML text into <see cref="ContentNode"/>s.</summary>
public sealed class Yaml
{
    private readonly Dictionary<AnchorName, ContentNode> _anchors = [];
    private readonly Stack<SourceLocation> _openBrackets = [];
    private readonly Parser _parser;
    private readonly string _file;

    private Yaml(string text, string file) => (_parser, _file) = (new Parser(new StringReader(text)), file);

    /// <summary>Parses one document. <paramref name="file"/> is only used to word errors.</summary>
    public static ContentNode Parse(string text, string file)
    {
        // Created outside the try because both handlers need its bracket stack and parser position
        // as the failure left them.
        var yaml = new Yaml(text, file);
        try
        {
            return yaml.ReadDocument();
        }
        catch (YamlException e)
        {
            throw yaml.Malformed(e.Start, e.Message);
        }
        catch (InvalidOperationException)
        {
            // The scanner gives up this way on some unclosed brackets.
            throw yaml.Malformed(yaml._parser.Current?.Start ?? Mark.Empty, "look for an unclosed bracket or quote");
        }
    }

    private SourceLocation At(Mark mark) => new(_file, (int)mark.Line);

    // An unclosed bracket is noticed lines later, and the line that opened it is the one to mend.
    private ContentException Malformed(Mark noticed, string reason) =>
        _openBrackets.TryPeek(out var open) && open.Line != noticed.Line
            ? new(open, $"malformed YAML between this line's bracket and line {noticed.Line}: {reason}")
            : new(At(noticed), $"malformed YAML: {reason}");

    private ContentNode ReadDocument()
    {
        _parser.Consume<StreamStart>();
        if (!_parser.TryConsume<DocumentStart>(out _))
            return ContentNode.Absent(new SourceLocation(_file));

        var root = ReadNode();
        // A second document in the text fails here, because the stream end must follow the first
        // one.
        _parser.Consume<DocumentEnd>();
        _parser.Consume<StreamEnd>();
        return root;
    }

    private ContentNode ReadNode()
    {
        // An alias is not a NodeEvent, so it must be taken before the Consume below. It yields the
        // anchored node itself, whose location stays where the anchor was written.
        if (_parser.TryConsume<AnchorAlias>(out var alias))
        {
            return _anchors.GetValueOrDefault(alias.Value)
                ?? throw ContentNode
                    .Scalar(alias.Value.Value, At(alias.Start))
                    .Unknown("anchor", _anchors.Keys.Select(name => name.Value));
        }

        var start = _parser.Consume<NodeEvent>();
        // A map without braces inside brackets, as in [Delay: 1], has no mark of its own: it starts at its key.
        var location = At(start is MappingStart && start.Start == Mark.Empty ? _parser.Current!.Start : start.Start);
        if (!start.Tag.IsEmpty)
            throw new ContentException(location, "a value that starts with '!' must be quoted");

        bool isBracketed =
            start is SequenceStart { Style: SequenceStyle.Flow } or MappingStart { Style: MappingStyle.Flow };
        if (isBracketed)
            _openBrackets.Push(location);
        // Only plain scalars can be absent: a quoted "~" or "null" stays text.
        var node = start switch
        {
            Scalar { Style: ScalarStyle.Plain, Value: "" or "~" or "null" } => ContentNode.Absent(location),
            Scalar scalar => ContentNode.Scalar(scalar.Value, location),
            SequenceStart => ReadList(location),
            _ => ReadMap(location),
        };
        // Skipped when reading the contents throws, so the innermost unclosed bracket is still on
        // the stack for Malformed.
        if (isBracketed)
            _openBrackets.Pop();
        // Stored once the node is complete, so an alias cannot reach the node that encloses it. A
        // repeated anchor name replaces the earlier one for later aliases only.
        if (!start.Anchor.IsEmpty)
            _anchors[start.Anchor] = node;
        return node;
    }

    private ContentNode ReadList(SourceLocation location)
    {
        List<ContentNode> items = [];
        while (!_parser.TryConsume<SequenceEnd>(out _))
            items.Add(ReadNode());
        return ContentNode.List(items, location);
    }

    private ContentNode ReadMap(SourceLocation location)
    {
        List<ContentEntry> entries = [];
        HashSet<string> names = [];
        while (!_parser.TryConsume<MappingEnd>(out _))
        {
            var key = ReadNode();
            // Text throws for a key that is absent, a list or a map, so every stored key is a
            // scalar.
            if (!names.Add(key.Text))
                throw key.Error($"'{key.Text}' is written twice");
            entries.Add(new ContentEntry(key, ReadNode()));
        }
        return ContentNode.Map(entries, location);
    }
}
