namespace Edgewise.Game.Characters;

/// <summary>Holds the patrol settings of the <see cref="AIController"/> beside it.</summary>
public sealed class AIPatrolSupportController : Component
{
    [Authored]
    private PatrolData _patrolData = new();

    public PatrolData GetData() => _patrolData;

    public void SetData(PatrolData data) => _patrolData = data;

    /// <summary>A copy without the route.</summary>
    public PatrolData CloneData() =>
        new()
        {
            EnablePatrol = _patrolData.EnablePatrol,
            MinWaitTime = _patrolData.MinWaitTime,
            MaxWaitTime = _patrolData.MaxWaitTime,
        };
}
