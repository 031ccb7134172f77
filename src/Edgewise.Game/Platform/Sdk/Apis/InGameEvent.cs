/*
 * Models progress events as records whose base holds the event name and whose derived types add
 * the details. ToJson serialises them, except that Custom supplies its own text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Edgewise.Game.Platform;

/// <summary>One of the platform's progress events. Its public members are its JSON form.</summary>
public abstract record InGameEvent(string name)
{
    /// <summary>
    /// Null properties are left out and enums are written as names rather than numbers.
    /// </summary>
    private static readonly JsonSerializerOptions settings = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// The runtime type is passed because serialising as InGameEvent would write only the name. A
    /// FirstTimeUserExperienceStepComplete(2, null, null) yields stepNumber and name.
    /// </summary>
    public virtual string? ToJson() => JsonSerializer.Serialize(this, GetType(), settings);
}

public sealed record NewGameStart() : InGameEvent("game.inGame.NewGameStart");

public sealed record FirstTimeUserExperienceStart() : InGameEvent("game.inGame.FTUEStart");

public sealed record FirstTimeUserExperienceComplete() : InGameEvent("game.inGame.FTUEComplete");

public sealed record FirstTimeUserExperienceStepComplete(double stepNumber, string? stepName, string? stepDesc)
    : InGameEvent("game.inGame.FTUEStepComplete");

public sealed record ProgressCheckpointComplete(
    double checkpointNumber,
    string? checkpointName,
    string? checkpointType,
    string? checkpointDesc
) : InGameEvent("game.inGame.ProgressCheckpointComplete");

public sealed record GameComplete() : InGameEvent("game.inGame.GameComplete");

/// <summary>An event whose text is sent as it is given.</summary>
public sealed record Custom(string name, string? json) : InGameEvent(name)
{
    /// <summary>
    /// The text is neither checked nor wrapped, and may be null.
    /// </summary>
    public override string? ToJson() => json;
}
