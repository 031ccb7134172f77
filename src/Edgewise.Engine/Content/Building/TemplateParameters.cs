/*
 * Binds a template's declared parameters to the values given where it is used, then fills them
 * into the template's nodes. TemplateExpander makes one instance per use, calls Substitute on the
 * template's body, and drops Names from the user's keys so that arguments are not taken for object
 * keys. Without declared parameters, nodes pass through unchanged.
 */
using System.Text.RegularExpressions;

namespace Edgewise.Engine.Content;

/// <summary>The values of a template's <c>params</c> at one place where it is used.</summary>
internal sealed class TemplateParameters
{
    /// <summary>
    /// Parentheses mark where a name ends: with size 3, "$(size)m" gives "3m", while "$sizem" looks
    /// for "sizem".
    /// </summary>
    private static readonly Regex Placeholder = new(@"\$(?:\((\w+)\)|([A-Za-z]\w*))");

    private readonly Dictionary<string, ContentNode> _values = [];

    public TemplateParameters(ContentNode? declared, ContentNode user)
    {
        // Values are added in declared order, so a default can draw on parameters above it.
        foreach (var (key, fallback) in declared?.Entries ?? [])
            _values[key.Text] = user[key.Text] ?? Substitute(fallback);
    }

    public IEnumerable<string> Names => _values.Keys;

    /// <summary>Fills in every <c>$name</c>. An entry or item whose parameter has no value is left out.</summary>
    public ContentNode Substitute(ContentNode node) =>
        node.Kind switch
        {
            _ when _values.Count == 0 => node,
            ContentKind.Scalar when node.Text.Contains('$') => WholeValue(node) ?? Interpolate(node),
            ContentKind.List => ContentNode.List(node.Items.Where(IsGiven).Select(Substitute), node.Location),
            ContentKind.Map => ContentNode.Map(
                node.Entries.Where(entry => IsGiven(entry.Key) && IsGiven(entry.Value))
                    .Select(entry => new ContentEntry(Substitute(entry.Key), Substitute(entry.Value))),
                node.Location
            ),
            _ => node,
        };

    /// <summary>
    /// One absent parameter drops the whole text, even if others in it have values.
    /// </summary>
    private bool IsGiven(ContentNode node) =>
        !node.IsScalar || !Placeholder.Matches(node.Text).Any(match => ValueOf(match, node).IsAbsent);

    /// <summary>
    /// A lone placeholder yields the value's own node, so a list or map keeps its structure.
    /// </summary>
    private ContentNode? WholeValue(ContentNode node) =>
        Placeholder.Match(node.Text) is { Success: true } match && match.Length == node.Text.Length
            ? ValueOf(match, node)
            : null;

    private ContentNode Interpolate(ContentNode node) =>
        ContentNode.Scalar(Placeholder.Replace(node.Text, match => ValueOf(match, node).Text), node.Location);

    private ContentNode ValueOf(Match match, ContentNode node)
    {
        string name = match.Groups[1].Value + match.Groups[2].Value;
        // An absent value is still a node, so only undeclared names throw.
        return _values.GetValueOrDefault(name) ?? throw node.Error(Spelling.Unknown("parameter", name, Names));
    }
}
