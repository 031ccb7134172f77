namespace Edgewise.Game.Platform;

public record Profile(string? PlayerID, string? Handle);

/// <summary>The player who is playing now.</summary>
public record CurrentProfile(string? PlayerID, string? Handle, string? PreferredLanguage) : Profile(PlayerID, Handle)
{
    private const int NotSupported = -9;

    public virtual TavrixResult<string> GetLegacyGamerProfileID() =>
        new(NotSupported, "Not supported on this platform");
}

/// <summary>One player's profile, or why it cannot be had.</summary>
public sealed record ProfileResult(Profile? Profile, TavrixError? Error);

/// <summary>Who is playing, and in which language. The language operations answer with the one now in effect.</summary>
public interface IProfilesApi
{
    TavrixResult<CurrentProfile> GetCurrentProfile();

    Task<TavrixResult<Dictionary<string, ProfileResult>>> GetProfiles(IReadOnlyList<string> playerIDs);

    Task<TavrixResult<string>> SetPreferredLanguage(string preferredLanguage);

    Task<TavrixResult<string>> ResetPreferredLanguage();
}
