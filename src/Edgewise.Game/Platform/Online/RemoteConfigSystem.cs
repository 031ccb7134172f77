using System.Globalization;

namespace Edgewise.Game.Platform;

/// <summary>What can change without a new build: when village stages unlock, the newest version, and the milestone dates.</summary>
public sealed class RemoteConfigSystem
{
    public const string StartDateKey = "SocImpStartDate";
    public const string MilestoneDateKey = "SocImpMilestoneDate";
    public const string LiveVersionKey = "LiveVersion";

    /// <summary>The days left of a stage that the configuration does not mention.</summary>
    public const int DefaultDaysLeft = 360;

    private readonly LocalRemoteConfig _config;
    private Action? _readyCallbacks;
    private bool _ready;

    public RemoteConfigSystem(EngineServicesHelper engineServices)
    {
        engineServices.InitialiseEngineServices();
        _config = engineServices.Services.RemoteConfig;
        _config.FetchCompleted += Apply;
        _config.Fetch();
    }

    /// <summary>Raised after each configuration that could be applied.</summary>
    public event Action? OnConfigsUpdated;

    /// <summary>The start date and then each milestone's, in UTC. Empty until a configuration has been applied.</summary>
    public IReadOnlyList<DateTime> SocialImpactMilestoneDates { get; private set; } = [];

    public string LiveVersionString { get; private set; } = "";

    /// <summary>The days that a dated stage waits; it is unlocked at 0 or less. The stage counts them down itself.</summary>
    public int GetLiveOpsDaysLeftStageKey(string key) => _config.GetInt(key, DefaultDaysLeft);

    /// <summary>Calls back once a configuration has been applied, which may be now or never.</summary>
    public void ReturnWhenReady(Action callback)
    {
        if (_ready)
            callback();
        else
            _readyCallbacks += callback;
    }

    public void OnApplicationPause(bool paused)
    {
        if (!paused && _ready)
            _config.Fetch();
    }

    public void Destroy() => _config.FetchCompleted -= Apply;

    /// <summary>Null, with the text that is at fault, when one of the dates is not one.</summary>
    internal static List<DateTime>? ReadMilestoneDates(LocalRemoteConfig config, out string text)
    {
        const DateTimeStyles Utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        List<DateTime> dates = [];
        string key = StartDateKey;
        do
        {
            text = config.GetString(key);
            if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, Utc, out var date))
                return null;
            dates.Add(date);
            key = MilestoneDateKey + dates.Count;
        } while (config.HasKey(key));
        return dates;
    }

    private void Apply()
    {
        if (ReadMilestoneDates(_config, out string unreadable) is not { } dates)
        {
            Log.Error($"RemoteConfig error parsing {unreadable}");
            return;
        }
        SocialImpactMilestoneDates = dates;
        LiveVersionString = _config.GetString(LiveVersionKey);
        _ready = true;
        _readyCallbacks?.Invoke();
        _readyCallbacks = null;
        OnConfigsUpdated?.Invoke();
    }
}
