using System.Text.Json.Nodes;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Support;

/// <summary>Reads back what the game has reported to the local platform.</summary>
public static class Journals
{
    public static List<string> Names(string journal) => [.. Lines(journal).Select(line => (string)line["name"]!)];

    /// <summary>The data of each event of a name, oldest first.</summary>
    public static List<JsonNode> Read(string journal, string eventName) =>
        [.. Lines(journal).Where(line => (string?)line["name"] == eventName).Select(line => line["data"]!)];

    public static string Text(string journal) =>
        File.Exists(EventJournal.PathOf(journal)) ? File.ReadAllText(EventJournal.PathOf(journal)) : "";

    private static IEnumerable<JsonNode> Lines(string journal) =>
        Text(journal).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonNode.Parse(line)!);
}
