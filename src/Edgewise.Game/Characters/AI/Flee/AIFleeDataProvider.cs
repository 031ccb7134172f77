namespace Edgewise.Game.Characters;

public sealed class FleeData
{
    /// <summary>Where the character goes while it is calm.</summary>
    public SmartLocation? FavoriteLocation;

    /// <summary>Where it may run to when it is alerted.</summary>
    public List<SmartLocation?>? FleeLocations = [];
}

/// <summary>The places of a character that can take flight.</summary>
public sealed class AIFleeDataProvider : Component
{
    [Authored]
    private FleeData? _fleeData = new();

    public FleeData? Data => _fleeData;
}
