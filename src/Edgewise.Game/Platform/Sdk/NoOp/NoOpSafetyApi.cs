/*
 * Completes each moderation request with a null result, so callers must check it before reading
 * Data or Error.
 */
namespace Edgewise.Game.Platform;

/// <summary>Gives no verdict at all.</summary>
public class NoOpSafetyApi : ISafetyApi
{
    public Task<TavrixResult<ModerateTextResponse>?> ModerateText(string text, string category, string rating) =>
        Task.FromResult<TavrixResult<ModerateTextResponse>?>(null);
}
