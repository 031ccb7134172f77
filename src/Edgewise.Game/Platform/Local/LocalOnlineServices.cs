using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>The online services, played on this machine: analytics go to a journal, and configuration comes from files.</summary>
public sealed class LocalOnlineServices
{
    public const string AnalyticsJournal = "analytics";

    private string? _environment;
    private string? _anonymousId;
    private EventJournal? _journal;

    public LocalRemoteConfig RemoteConfig { get; } = new();

    /// <summary>The platform's id of the player, which goes with every event.</summary>
    public string? ExternalUserId { get; set; }

    public bool IsSignedIn => _anonymousId is not null;

    public void Initialise(string environment)
    {
        Files.System.CreateFolder(PlatformSettings.Folder);
        _environment = environment;
    }

    public void SignInAnonymously() => _anonymousId = DeviceId.Current;

    public void StartDataCollection() =>
        _journal = IsSignedIn ? new(AnalyticsJournal) : throw new InvalidOperationException("Nobody is signed in.");

    public void RecordEvent(string eventName, CustomEvent? parameters) =>
        _journal?.Record(
            eventName,
            new
            {
                environment = _environment,
                userId = ExternalUserId ?? _anonymousId,
                parameters,
            }
        );
}
