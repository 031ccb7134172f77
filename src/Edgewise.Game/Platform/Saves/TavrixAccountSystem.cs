/*
 * Supplies the save package with an account taken from the platform's current profile.
 * Authenticate reads the profile on request, and OnCurrentProfileChanged reads it when the
 * platform reports a change; both end in CheckProfile, which records the state and reports the
 * result to the base class. Initialise must run first for changes to be heard.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Game.Platform;

/// <summary>The save package's account is the platform's current profile, and changes when that does.</summary>
public sealed class TavrixAccountSystem(CloudService service)
    : AccountSystem(service),
        IInitialiseSystem,
        ITavrixEventReceiver
{
    private bool _authenticated;
    private bool _callingAuthenticate;
    private string? _cachedPlayerId;

    public override bool IsAuthenticated => _authenticated;

    public void Initialise()
    {
        var access = TavrixGamesSdk.Instance.AccessApi;
        // Removing the handler first keeps it subscribed once, even if Initialise runs again.
        access.OnCurrentProfileChanged -= OnCurrentProfileChanged;
        access.OnCurrentProfileChanged += OnCurrentProfileChanged;
        TavrixEventListener.Instance.AddEventReceiver(this);
        _cachedPlayerId = null;
    }

    public override void Authenticate(AuthenticationResponseDelegate? callback)
    {
        // A call made while the profile is being read returns at once, and its callback is not
        // called.
        if (_callingAuthenticate)
            return;
        _callingAuthenticate = true;
        TavrixEventListener.Instance.StartListening();
        var profile = ReadProfile();
        // Cleared before the result is reported, so that a callback may call Authenticate again.
        _callingAuthenticate = false;
        CheckProfile(profile, callback);
    }

    public override void RecheckAccountId()
    {
        // The platform reports a change of profile by itself.
    }

    private static CurrentProfile? ReadProfile()
    {
        TavrixResult<CurrentProfile> result;
        try
        {
            result = TavrixGamesSdk.Instance.ProfilesApi.GetCurrentProfile();
        }
        catch (Exception thrown)
        {
            result = new(TavrixError.InternalError(thrown.Message));
        }
        if (result.Data is null)
            D.Error(
                $"Error getting current profile. This should not happen. {result.Error?.code} {result.Error?.message} "
            );
        return result.Data;
    }

    // A profile that cannot be read just now leaves the account as it was: the player has not signed out.
    private void OnCurrentProfileChanged()
    {
        // Compared by player id even when the account uses the legacy id, since the cache holds
        // the player id. After a failed Authenticate the cache is null, so the next readable
        // profile counts as a change and signs in.
        if (ReadProfile() is { } profile && profile.PlayerID != _cachedPlayerId)
            CheckProfile(profile, null);
    }

    private void CheckProfile(CurrentProfile? profile, AuthenticationResponseDelegate? callback)
    {
        // State is set before the result is reported, so that listeners already see the new
        // values.
        _authenticated = profile is not null;
        _cachedPlayerId = profile?.PlayerID;
        if (profile is null)
        {
            InternalAuthenticateFinished(
                callback,
                ResultCode.Failure,
                new(null, errorMessage: "Authentication failed")
            );
            return;
        }
        bool useLegacyId =
            _cloudService.GetCloudConfig()?.platformConfig is TavrixConfig { useObsoleteGamerProfileId: true };
        // An empty or missing legacy id falls back to the player id, even when the configuration
        // asks for the legacy one.
        string? accountId =
            useLegacyId && profile.GetLegacyGamerProfileID().Data is { Length: > 0 } legacy ? legacy : profile.PlayerID;
        InternalAuthenticateFinished(callback, ResultCode.Success, new(accountId));
    }
}
