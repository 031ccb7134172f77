namespace Edgewise.Tests.Playthrough;

/// <summary>
/// What CI knows the game cannot yet do, each list kept so that it can only shrink: the scenes that a person's hand
/// cannot solve, with why (played with the sweeping hand instead, and the person's hand must still fail on each), and
/// the fields in which a resumed checkpoint differs from play (any other fails, and so does one that no longer does).
/// </summary>
internal static class KnownShortfalls
{
    public const string UnsolvedFile = "tests/Playthrough/unsolved-by-hand.txt";

    /// <summary>Where a resumed checkpoint is known to differ from play, as resume-differences.txt lists them.</summary>
    public const string DifferencesFile = "tests/Playthrough/resume-differences.txt";

    public static IReadOnlyDictionary<string, string> UnsolvedByHand { get; } = Read();

    public static IReadOnlySet<string> ResumeDifferences { get; } = Lines(DifferencesFile).ToHashSet();

    private static IEnumerable<string> Lines(string file) =>
        System
            .IO.File.ReadLines(Path.Combine(Repository.Root, file))
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'));

    private static Dictionary<string, string> Read() =>
        Lines(UnsolvedFile)
            .Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
            .ToDictionary(
                parts => parts[0],
                parts =>
                    parts is [_, { Length: > 0 } why]
                        ? why
                        : throw new FormatException($"{UnsolvedFile}: '{parts[0]}' gives no reason why it fails.")
            );
}
