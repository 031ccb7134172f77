namespace Edgewise.Game.DevTools;

/// <summary>One command of a play script. It runs once.</summary>
public interface IInputEmulator
{
    enum ExecutionState
    {
        Inactive,
        Active,
        Complete,
        Error,
    }

    ExecutionState CurrentExecutionState { get; }

    Metadata Metadata { get; set; }

    /// <summary>What went wrong, for the script's author; null unless the state is Error.</summary>
    string? Failure { get; }

    /// <summary>Called when the command's turn comes.</summary>
    void FirstTick();

    /// <summary>Called every frame while the command is active, starting with the frame of its first tick.</summary>
    void Tick();
}
