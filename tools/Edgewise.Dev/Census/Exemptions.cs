namespace Edgewise.Dev.Census;

/// <summary>
/// The types that the census does not ask the shipped game to use, read from a file of lines
/// "Type: kind, why". A type is named by its own name, or by its full name where two share one.
/// </summary>
internal sealed class Exemptions
{
    /// <summary>The only reasons for which a type may stay out of the player's game, each with what it means.</summary>
    public static readonly IReadOnlyDictionary<string, string> Kinds = new Dictionary<string, string>
    {
        ["tool"] = "a developer tool or an authoring prototype, at home in the workshop",
        ["old-content"] = "kept so that old content still loads",
        ["sample"] = "a sample that comes with the platform's package",
        ["cloud"] = "a cloud back end that the shipped build does not choose",
        ["uncalled"] = "a service that no code of the game calls",
        ["hardware"] = "hardware that a desktop lacks",
    };

    private readonly Dictionary<string, (string Kind, string Why, int Line)> _entries = [];

    private Exemptions(string path) => Path = path;

    public string Path { get; }

    /// <summary>Mistakes in the file, each with its line.</summary>
    public List<string> Problems { get; } = [];

    public static Exemptions Read(string path)
    {
        var exemptions = new Exemptions(path);
        string[] lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        for (int index = 0; index < lines.Length; index++)
            exemptions.ReadLine(lines[index].Trim(), index + 1);
        return exemptions;
    }

    /// <summary>The entry that exempts a type, if any.</summary>
    public (string Kind, string Why, int Line)? Of(Type type) =>
        _entries.TryGetValue(type.FullName!, out var entry) || _entries.TryGetValue(type.Name, out entry)
            ? entry
            : null;

    /// <summary>Notes every entry that names no counted type, or a name that two counted types share.</summary>
    public void CheckAgainst(IReadOnlyCollection<Type> counted)
    {
        foreach (var (name, entry) in _entries)
        {
            int matches = counted.Count(type => type.FullName == name || type.Name == name);
            if (matches == 0)
                Problems.Add($"{Path}:{entry.Line}: no component of the game is called {name}");
            else if (matches > 1)
                Problems.Add($"{Path}:{entry.Line}: {matches} types are called {name}: give the full name");
        }
    }

    private void ReadLine(string line, int number)
    {
        if (line.Length == 0 || line.StartsWith('#'))
            return;
        int colon = line.IndexOf(':');
        int comma = line.IndexOf(',', Math.Max(colon, 0));
        if (colon <= 0 || comma < 0)
        {
            Problems.Add($"{Path}:{number}: write \"Type: kind, why\"");
            return;
        }
        string name = line[..colon].Trim();
        string kind = line[(colon + 1)..comma].Trim();
        string why = line[(comma + 1)..].Trim();
        if (!Kinds.ContainsKey(kind))
            Problems.Add($"{Path}:{number}: \"{kind}\" is not one of {string.Join(", ", Kinds.Keys)}");
        else if (why.Length == 0)
            Problems.Add($"{Path}:{number}: say why {name} is exempt");
        else if (!_entries.TryAdd(name, (kind, why, number)))
            Problems.Add($"{Path}:{number}: {name} is listed twice");
    }
}
