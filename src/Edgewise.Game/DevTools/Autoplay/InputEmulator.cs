using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using static Edgewise.Game.DevTools.IInputEmulator;

namespace Edgewise.Game.DevTools;

/// <summary>The base of script commands. A <see cref="ScriptCommandAttribute"/> on a static method gives one its word.</summary>
public abstract class InputEmulator : IInputEmulator
{
    protected const int EMULATED_CONTROLLER_ID = 0;

    public ExecutionState CurrentExecutionState { get; private set; }

    public Metadata Metadata { get; set; }

    public string? Failure { get; private set; }

    /// <summary>Whether it stands for something that a player does with the pointer, as opposed to waiting.</summary>
    public virtual bool IsGesture => true;

    protected static ActionDefinitions Actions => Systems.InputActionManager.ActionDefinitions;

    public void FirstTick()
    {
        CurrentExecutionState = ExecutionState.Active;
        Begin();
    }

    public virtual void Tick() { }

    /// <summary>Starts the command, which stays active until it completes or fails.</summary>
    protected virtual void Begin() { }

    /// <summary>For a constructor: fails the command, which then never begins, when a look-up has found nothing.</summary>
    protected T Require<T>(T? found, string kind, string path)
        where T : class
    {
        if (found is null)
            Fail(InputEmulatorUtil.NotFound<T>(kind, path));
        return found!;
    }

    protected void Complete() => CurrentExecutionState = ExecutionState.Complete;

    protected void Fail(string reason) => (CurrentExecutionState, Failure) = (ExecutionState.Error, reason);
}
