namespace Edgewise.Game.Characters;

/// <summary>Whether a character strolls, where, and how long it rests between walks.</summary>
public sealed class PatrolData
{
    public bool EnablePatrol = true;

    /// <summary>Seconds.</summary>
    public float MinWaitTime,
        MaxWaitTime;

    /// <summary>Without a route, or while it is disabled, the character wanders among the scene's locations.</summary>
    public RoutePatrolProvider? RoutPatrolProvider;
}
