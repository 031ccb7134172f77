namespace Edgewise.Game.Characters;

public sealed class AiRoutePatrolData
{
    public List<SmartLocation> LocationRoute = [];

    /// <summary>When false, the character stays at the last location.</summary>
    public bool CircularRoute;
}

/// <summary>A round of locations for a character to walk in order.</summary>
public sealed class RoutePatrolProvider : Component
{
    [Authored]
    private AiRoutePatrolData aiRoutePatrolData = new();

    [Authored]
    private bool _skipOverDisabledLocation;

    [Authored]
    private bool _skipOverUnreachableLocation;

    /// <summary>Raised when the route is enabled or disabled.</summary>
    public event Action OnStateChange = delegate { };

    public AiRoutePatrolData GetData() => aiRoutePatrolData;

    public bool GetSkipOverDisabledLocation() => _skipOverDisabledLocation;

    public bool GetSkipOverUnreachableLocation() => _skipOverUnreachableLocation;

    protected override void OnEnable() => OnStateChange();

    protected override void OnDisable() => OnStateChange();
}
