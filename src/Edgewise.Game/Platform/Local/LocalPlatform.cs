using System.Runtime.InteropServices;
using System.Text.Json;
using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>
/// The publishing platform, played on this machine with files and no network. This is its own side, which its menu
/// drives; the game reaches it only through <see cref="LocalSdkEntry"/> and the bridge.
/// </summary>
public sealed class LocalPlatform
{
    private readonly PlatformSettings _settings;

    private LocalPlatform(PlatformSettings settings) => _settings = settings;

    public event Action? AccessButtonChanged;

    /// <summary>Null when the settings have switched the platform off.</summary>
    public static LocalPlatform? Current { get; private set; }

    public LocalProfiles Profiles { get; } = LocalProfiles.Load();

    public bool IsAccessButtonVisible
    {
        get;
        internal set
        {
            field = value;
            AccessButtonChanged?.Invoke();
        }
    }

    /// <summary>Gets an answer to the game: by default at the next frame's start, and never inside the call.</summary>
    internal Action<Action> Deliver { get; set; } = answer => Application.MainThread.Post(answer);

    internal IJavaProxy? EventListener { get; set; }

    internal IJavaProxy? ConfigListener { get; set; }

    internal LocalBlobStore Blobs =>
        new(
            Path.Combine(PlatformSettings.Folder, "Blobs", Profiles.Current.playerId),
            Path.Combine(_settings.ServerFolder, Profiles.Current.playerId)
        );

    internal object CrashReporterConfig =>
        new
        {
            projectId = "edgewise",
            Profiles.Current.playerId,
            applicationId = "edgewise",
            applicationVersion = VersionInfo.Current?.version,
            applicationBuildVersion = VersionInfo.Current?.buildNumber,
            deviceModel = RuntimeInformation.RuntimeIdentifier,
            deviceOSVersion = RuntimeInformation.OSDescription,
            applicationIsInForeground = !Application.IsPaused,
        };

    /// <summary>The menu takes the button away; the game brings it back if it still wants it afterwards.</summary>
    public void NotifyMenuShown()
    {
        IsAccessButtonVisible = false;
        Raise("onTxEvent", EventParser.ON_TAVRIX_UI_VISIBLE);
    }

    public void NotifyMenuHidden() => Raise("onTxEvent", EventParser.ON_TAVRIX_UI_HIDDEN);

    /// <summary>Adds a player. The players of one machine are one another's friends.</summary>
    public LocalProfile AddProfile()
    {
        var added = Profiles.Add();
        Profiles.Save();
        Raise(
            "onSocialEvent",
            SocialEventParser.ON_FRIEND_ADDED,
            JsonSerializer.Serialize(new { added.playerId, added.handle })
        );
        return added;
    }

    /// <summary>Makes a player the current one, and tells the game.</summary>
    public void SwitchTo(LocalProfile profile)
    {
        if (profile == Profiles.Current)
            return;
        Profiles.Select(profile);
        Profiles.Save();
        ConfigListener?.Invoke("onConfigChanged", new LocalObject(CrashReporterConfig));
        Raise("onTxEvent", EventParser.ON_CURRENT_PROFILE_CHANGED);
        // Blob requests go to the new player's store from here on, so the game must hear of it before it makes one.
        (TavrixGamesSdk.Instance.AccessApi as AndroidAccessApi)?.Tick();
    }

    internal static LocalPlatform Start(PlatformSettings settings) => Current = new(settings);

    private void Raise(string channel, string eventId, string eventMsg = "") =>
        EventListener?.Invoke(channel, JsonSerializer.Serialize(new { eventId, eventMsg }));

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => Current = null;
}
