namespace Edgewise.Game.Characters;

public enum AiBehaviourResult
{
    Failed,
    Success,
}

/// <summary>One of the things that an <see cref="AIController"/> may do with its character in a frame.</summary>
public interface IAIBehaviour
{
    /// <summary>Success means that it acted, and ends the frame's turn.</summary>
    AiBehaviourResult Execute(AIController aiController);
}
