namespace Edgewise.Game.Platform;

/// <summary>The attribution service, played on this machine by a journal.</summary>
public sealed class LocalAttribution
{
    public const string Journal = "attribution";

    private readonly EventJournal _journal = new(Journal);

    /// <summary>Whose events these are. While it is null, none is sent.</summary>
    public string? CustomerUserId { get; set; }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string>? values = null)
    {
        if (CustomerUserId is not null)
            _journal.Record(eventName, new { customerUserId = CustomerUserId, values });
    }
}
