namespace Edgewise.Game.Platform;

/// <summary>One placeholder player, whose language can be changed for this run.</summary>
public class NoOpProfilesApi : IProfilesApi
{
    private const string DefaultLanguage = "no-OP";

    private CurrentProfile _editorCurrentProfile = new("0", "NoOp_player", DefaultLanguage);

    public TavrixResult<CurrentProfile> GetCurrentProfile()
    {
        TxLog.Log("GetCurrentProfile");
        return new(_editorCurrentProfile);
    }

    public Task<TavrixResult<Dictionary<string, ProfileResult>>> GetProfiles(IReadOnlyList<string> playerIDs)
    {
        TxLog.Log("GetProfiles");
        return Task.Run(() => new TavrixResult<Dictionary<string, ProfileResult>>(TavrixError.InternalError(null)));
    }

    public Task<TavrixResult<string>> SetPreferredLanguage(string preferredLanguage) =>
        Speak(preferredLanguage, "SetPreferredLanguage");

    public Task<TavrixResult<string>> ResetPreferredLanguage() => Speak(DefaultLanguage, "ResetPreferredLanguage");

    // The answer is the language in effect when the worker runs, which a later call may already have changed.
    private Task<TavrixResult<string>> Speak(string language, string logLine)
    {
        _editorCurrentProfile = _editorCurrentProfile with { PreferredLanguage = language };
        TxLog.Log(logLine);
        return Task.Run(() => new TavrixResult<string>(_editorCurrentProfile.PreferredLanguage));
    }
}
