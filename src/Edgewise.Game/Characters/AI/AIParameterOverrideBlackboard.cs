namespace Edgewise.Game.Characters;

/// <summary>A set of AI settings that a graph can push into a character.</summary>
public sealed class AIParameterOverrideBlackboard : Component
{
    public AIController? character;
    public RandomIdleAnimationData IdleData = new();
    public PatrolData PatrolData = new();
}
