/*
 * Defines the text check, its answer, and the category and rating strings that callers pass to it.
 */
namespace Edgewise.Game.Platform;

public readonly record struct ModerateTextResponse(bool IsTextSafe, string? Language, string? MaskedText);

public static class ModerateTextCategories
{
    public const string ChatMessage = "chat_message";
    public const string PlayerHandle = "player_handle";
}

public static class ModerateTextRatings
{
    public const string Everyone = "everyone";
    public const string Teen = "teen";
    public const string Mature = "mature";
}

/// <summary>Screens text that players have written.</summary>
public interface ISafetyApi
{
    /// <summary>
    /// The awaited result may itself be null, so test it before looking for data or an error.
    /// </summary>
    Task<TavrixResult<ModerateTextResponse>?> ModerateText(string text, string category, string rating);
}
