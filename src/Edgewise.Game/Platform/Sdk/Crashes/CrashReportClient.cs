/*
 * Writes each exception to a journal together with the current attributes, recent breadcrumbs and
 * symbol id. Breadcrumbs stay after a report, so the next one repeats those still held.
 */
namespace Edgewise.Game.Platform;

/// <summary>Files reports in "crashes.jsonl" in the data folder. Nothing is sent anywhere.</summary>
public sealed class CrashReportClient(string? project, Dictionary<string, string?> attributes)
{
    private const int MostBreadcrumbs = 32;

    private readonly EventJournal _reports = new("crashes");
    private readonly Queue<string> _breadcrumbs = [];

    /// <summary>
    /// This is the dictionary given to the constructor, not a copy, so changes show up in later
    /// reports.
    /// </summary>
    public Dictionary<string, string?> Attributes => attributes;

    public string? SymbolMappingId { get; set; }

    public void AddBreadcrumb(string text)
    {
        _breadcrumbs.Enqueue(text);
        // Adding a 33rd breadcrumb removes the oldest, leaving 32.
        if (_breadcrumbs.Count > MostBreadcrumbs)
            _breadcrumbs.Dequeue();
    }

    public void Send(Exception exception) =>
        _reports.Record(
            exception.GetType().Name,
            new
            {
                project,
                exception = exception.ToString(),
                attributes,
                breadcrumbs = _breadcrumbs,
                symbols = SymbolMappingId,
            }
        );
}
