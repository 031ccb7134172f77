/*
 * Reads the platform's profile whenever the cloud service reports an account, and tells the
 * registered receivers what follows from it. ProceedAfterAuthentication does the work: it
 * announces the account change, reads the profile, stores the player id, and then restarts
 * analytics if the player differs and passes on the language. The object outlives its scene, and
 * receivers must be added before a report to hear of it, as earlier ones are not repeated. It also
 * turns the platform's menu events into one event with a flag.
 */
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Game.Platform;

/// <summary>Told what follows from each reading of the platform's profile.</summary>
public interface ITavrixProfileChangeReceiver
{
    void ProfileChanged(string currentPlayerId, string previousPlayerId) { }

    void StartAnalytics(string playerId) { }

    void StopAnalytics() { }

    void ProfileLocaleChanged(string? languageCode) { }
}

/// <summary>Knows the platform's current profile, reading it whenever the save package reports an account.</summary>
public sealed class TavrixProfileHandler : Service<TavrixProfileHandler>, ITavrixEventReceiver
{
    public const string TAVRIX_PLAYER_ID_KEY = "TavrixGamerID";

    private readonly Receivers<ITavrixProfileChangeReceiver> _receivers = new();
    /// <summary>
    /// The last profile read without an error. A failed read leaves it in place, so it can be set
    /// while IsAuthenticated is false.
    /// </summary>
    private CurrentProfile? _currentProfile;

    public event Action<bool>? OnTavrixUIVisibleState;

    /// <summary>Raised with the player's id after every successful reading.</summary>
    public event Action<string>? OnAuthenticated;

    public bool IsAuthenticated { get; private set; }

    public string? CurrentPlayerId { get; private set; }

    /// <summary>The profile's language code.</summary>
    public string? CurrentProfileCountryCode => _currentProfile?.PreferredLanguage;

    private static ITavrixGamesSdk Sdk => TavrixGamesSdk.Instance;

    public void AddProfileChangeReceiver(ITavrixProfileChangeReceiver receiver) => _receivers.Add(receiver);

    public void RemoveProfileChangeReceiver(ITavrixProfileChangeReceiver receiver) => _receivers.Remove(receiver);

    public void ShowTavrixAccessButton(float delayInSeconds) =>
        AfterDelay(delayInSeconds, Sdk.AccessApi.ShowTavrixAccessButton);

    public void HideTavrixAccessButton(float delayInSeconds) =>
        AfterDelay(delayInSeconds, Sdk.AccessApi.HideTavrixAccessButton);

    public void SetTavrixLocale(string languageCode)
    {
        // Ignored until a profile has been read, and for an empty code.
        if (_currentProfile is not null && !string.IsNullOrEmpty(languageCode))
            Sdk.ProfilesApi.SetPreferredLanguage(languageCode);
    }

    public void ResetPreferredLanguage()
    {
        if (_currentProfile is not null)
            Sdk.ProfilesApi.ResetPreferredLanguage();
    }

    void ITavrixEventReceiver.OnTavrixUIVisible() => OnTavrixUIVisibleState?.Invoke(true);

    void ITavrixEventReceiver.OnTavrixUIHidden() => OnTavrixUIVisibleState?.Invoke(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneObject.MakePersistent();
    }

    protected override void OnStart()
    {
        TavrixEventListener.Instance.AddEventReceiver(this);
        // Only later reports are heard, so the cloud service must exist by now; without one
        // nothing is subscribed.
        CloudService.InstanceOrNull?.OnAccountChanged += ProceedAfterAuthentication;
    }

    protected override void OnDestroy()
    {
        TavrixEventListener.Instance.RemoveEventReceiver(this);
        CloudService.InstanceOrNull?.OnAccountChanged -= ProceedAfterAuthentication;
        base.OnDestroy();
    }

    /// <summary>
    /// Uses the legacy id only when the cloud configuration is a TavrixConfig that asks for it. A
    /// missing id becomes an empty string, so callers need no null check.
    /// </summary>
    private static string PlayerIdOf(CurrentProfile profile) =>
        (
            CloudService.InstanceOrNull?.GetCloudConfig()?.platformConfig
                is TavrixConfig { useObsoleteGamerProfileId: true }
                ? profile.GetLegacyGamerProfileID().Data
                : profile.PlayerID
        ) ?? "";

    private static IEnumerator<Wait> Delayed(float seconds, Action action)
    {
        if (seconds > 0f)
            yield return Wait.RealSeconds(seconds);
        action();
    }

    /// <summary>
    /// A request made while signed out or inactive is dropped, not kept for later. The sign-in is
    /// checked here, before the delay, and not again when the action runs.
    /// </summary>
    private void AfterDelay(float seconds, Action action)
    {
        if (IsAuthenticated && SceneObject.IsActiveInHierarchy)
            StartRoutine(Delayed(seconds, action));
    }

    private void ProceedAfterAuthentication(string? previousAccountId, string accountId)
    {
        // Told before the new profile is read, so a receiver that looks at CurrentPlayerId here
        // still finds the previous player's. The first account of a session has no previous id and
        // is not announced.
        if (!string.IsNullOrEmpty(previousAccountId))
            _receivers.Tell(receiver => receiver.ProfileChanged(accountId, previousAccountId));

        TavrixResult<CurrentProfile> result;
        try
        {
            result = Sdk.ProfilesApi.GetCurrentProfile();
        }
        catch (Exception thrown)
        {
            // As a failed read: signed out until the next read succeeds, and the player id that was is kept.
            Log.Error($"Reading the current profile failed: {thrown.Message}");
            result = new(TavrixError.InternalError(thrown.Message));
        }
        if (result.Error is null)
            _currentProfile = result.Data;
        // Follows the data of this reading, not the kept profile, so a failed read signs out
        // although _currentProfile remains.
        IsAuthenticated = result.Data is not null;
        if (result.Data is not { } profile)
            return;

        // The old id must be taken before CurrentPlayerId is overwritten, as the analytics steps
        // below compare the two.
        var (before, playerId) = (CurrentPlayerId, PlayerIdOf(profile));
        CurrentPlayerId = playerId;
        // Written only when the id differs from the stored one, which spares a save at each
        // repeated reading.
        if (Preferences.GetString(TAVRIX_PLAYER_ID_KEY) != playerId)
        {
            Preferences.SetString(TAVRIX_PLAYER_ID_KEY, playerId);
            Preferences.Save();
        }

        OnAuthenticated?.Invoke(playerId);
        // Stop comes before start, so that receivers close the old player's analytics first. From
        // none to A only starts A; from A to B stops, then starts B; from A to A does neither. A
        // failed read in between keeps A's id, so A's return does not restart analytics.
        if (before is not null && before != playerId)
            _receivers.Tell(receiver => receiver.StopAnalytics());
        if (before != playerId)
            _receivers.Tell(receiver => receiver.StartAnalytics(playerId));
        // Sent after every successful reading, even for the same player, because the language can
        // change on its own.
        _receivers.Tell(receiver => receiver.ProfileLocaleChanged(profile.PreferredLanguage));
    }
}
