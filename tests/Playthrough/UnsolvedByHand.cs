namespace Edgewise.Tests.Playthrough;

/// <summary>
/// The scenes that a person's hand cannot yet solve, with why, as unsolved-by-hand.txt lists them. They are played
/// with the sweeping hand, and the person's hand must still fail on each, so that the list can only shrink.
/// </summary>
internal static class UnsolvedByHand
{
    public const string File = "tests/Playthrough/unsolved-by-hand.txt";

    public static IReadOnlyDictionary<string, string> Scenes { get; } = Read();

    private static Dictionary<string, string> Read() =>
        System
            .IO.File.ReadLines(Path.Combine(Repository.Root, File))
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
            .ToDictionary(
                parts => parts[0],
                parts =>
                    parts is [_, { Length: > 0 } why]
                        ? why
                        : throw new FormatException($"{File}: '{parts[0]}' gives no reason why it fails.")
            );
}
