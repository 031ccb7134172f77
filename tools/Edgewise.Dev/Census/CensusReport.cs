/*
 * Sorts the counted types into met, exempt and unmet, and prints them by the folder their source
 * is in. The constructor does the sorting: it scans the game's source to map type names to
 * folders, fills Unmet, and notes exemptions that the game has made needless. CompareWith can then
 * check Unmet against a list of pending types. Both add to Problems, which Print does not show, so
 * a caller has to read that list itself, after the last check.
 */
using System.Text.RegularExpressions;

namespace Edgewise.Dev.Census;

/// <summary>What a census found, by the folder of the game that each type is in.</summary>
internal sealed partial class CensusReport
{
    public const string ExemptionsPath = "tools/Edgewise.Dev/census-exempt.txt";

    private const string GameFolder = "src/Edgewise.Game";

    private readonly TypeCensus _census;
    private readonly List<Type> _counted;
    private readonly Exemptions _exemptions;
    /// <summary>
    /// Maps a type's namespace and name to its folder relative to the game's, with forward slashes.
    /// A file Village/Props/Well.cs would give "Village/Props", from which AreaOf takes "Village"
    /// and PlaceOf makes "Props/Well".
    /// </summary>
    private readonly Dictionary<string, string> _folders;

    public CensusReport(TypeCensus census, List<Type> counted, Exemptions exemptions, string root)
    {
        (_census, _counted, _exemptions) = (census, counted, exemptions);
        string game = Path.Combine(root, GameFolder);
        _folders = [];
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string folder = Path.GetDirectoryName(Path.GetRelativePath(game, file))!.Replace('\\', '/');
            string text = File.ReadAllText(file);
            string space = Namespace().Match(text).Groups[1].Value;
            // A nested class is entered under the namespace alone, which does no harm, as FolderOf
            // looks up only outermost types. When a class is declared in several files, the first
            // one read decides its folder.
            foreach (Match declared in Declaration().Matches(text))
                _folders.TryAdd($"{space}.{declared.Groups[1].Value}", folder);
        }
        Unmet = [.. counted.Where(type => !census.IsMet(type) && exemptions.Of(type) is null)];
        foreach (var type in counted.Where(type => census.IsMet(type) && exemptions.Of(type) is not null))
            Problems.Add(
                $"{ExemptionsPath}:{exemptions.Of(type)!.Value.Line}: the game uses {type.Name}, so it is not exempt"
            );
    }

    /// <summary>The types that are neither used by the game nor exempt.</summary>
    public List<Type> Unmet { get; }

    /// <summary>
    /// Its initialiser runs before the constructor's body, which already adds to it.
    /// </summary>
    public List<string> Problems { get; } = [];

    /// <summary>
    /// Unused types are printed either way; all adds the exempt ones with their reasons and the met
    /// ones. Ordinal sorting keeps the order the same on every machine.
    /// </summary>
    public void Print(bool all)
    {
        foreach (var area in Unmet.GroupBy(AreaOf).OrderBy(group => group.Key, StringComparer.Ordinal))
        {
            Console.WriteLine($"{area.Key}: {area.Count()} unused");
            foreach (var type in area.OrderBy(PlaceOf, StringComparer.Ordinal))
                Console.WriteLine($"  {PlaceOf(type), -56} {Missing(type)}");
        }
        if (all)
        {
            foreach (var type in _counted.Where(type => _exemptions.Of(type) is not null))
            {
                var (kind, why, _) = _exemptions.Of(type)!.Value;
                Console.WriteLine($"exempt: {AreaOf(type)}/{PlaceOf(type)} ({kind}): {why}");
            }
            foreach (var type in _counted.Where(_census.IsMet))
                Console.WriteLine($"met: {AreaOf(type)}/{PlaceOf(type)}");
        }

        // A type both met and exempt counts in both figures, so the three can add up to more than
        // the total; the constructor has noted each such type as a problem.
        int exempt = _counted.Count(type => _exemptions.Of(type) is not null);
        int met = _counted.Count(_census.IsMet);
        Console.WriteLine($"{_counted.Count} types: {met} used by the game, {exempt} exempt, {Unmet.Count} unused");
    }

    /// <summary>
    /// Notes as a problem each unused type that a file of types still to be brought into the game does not name, and
    /// each that it names but the game now uses.
    /// </summary>
    public void CompareWith(FileInfo pending)
    {
        // A missing file counts as an empty list, so every unused type then becomes a problem.
        // Names are compared by FullName, in which a nested type is written Outer+Inner.
        var listed = File.Exists(pending.FullName)
            ? File.ReadAllLines(pending.FullName)
                .Select(line => line.Trim())
                .Where(line => line.Length > 0 && !line.StartsWith('#'))
                .ToHashSet()
            : [];
        var unmet = Unmet.Select(type => type.FullName!).ToHashSet();
        foreach (string name in unmet.Except(listed).Order(StringComparer.Ordinal))
            Problems.Add($"{pending.Name}: the game no longer uses {name}");
        foreach (string name in listed.Except(unmet).Order(StringComparer.Ordinal))
            Problems.Add($"{pending.Name}: the game now uses {name}, or it is exempt or gone: take it off the list");
    }

    /// <summary>
    /// Names the mark that the type needed, not how far it got: a node that was created but did not
    /// run is "never run".
    /// </summary>
    private static string Missing(Type type) =>
        TypeCensus.Needed(type) switch
        {
            CensusMark.Ran => "never run",
            CensusMark.Entered => "never entered",
            _ => "never created",
        };

    private static string NameOf(Type type) =>
        type.DeclaringType is { } outer ? $"{NameOf(outer)}.{type.Name}" : type.Name;

    /// <summary>The game's top folder: the part of the game that the type belongs to.</summary>
    private string AreaOf(Type type) => FolderOf(type).Split('/')[0];

    /// <summary>The type's folder below its area, and its name.</summary>
    private string PlaceOf(Type type) =>
        FolderOf(type).IndexOf('/') is var slash and >= 0
            ? $"{FolderOf(type)[(slash + 1)..]}/{NameOf(type)}"
            : NameOf(type);

    /// <summary>
    /// Nested types take the folder of their outermost type. A type not found in the source falls
    /// back to its namespace, which has no slash and so becomes its area whole.
    /// </summary>
    private string FolderOf(Type type)
    {
        var outer = type;
        while (outer.DeclaringType is { } declaring)
            outer = declaring;
        return _folders.GetValueOrDefault(outer.FullName!) ?? outer.Namespace ?? "";
    }

    [GeneratedRegex(@"\bclass\s+(\w+)")]
    private static partial Regex Declaration();

    /// <summary>
    /// Finds file-scoped namespaces only, by their semicolon; Multiline lets ^ match below the
    /// using lines.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex Namespace();
}
