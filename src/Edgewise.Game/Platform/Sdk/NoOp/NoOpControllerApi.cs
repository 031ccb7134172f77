/*
 * Reports an empty controller list, and accepts each request by logging a fixed line without its
 * arguments.
 */
namespace Edgewise.Game.Platform;

/// <summary>No controller ever connects.</summary>
public class NoOpControllerApi : IControllerApi
{
    /// <summary>
    /// The empty accessors drop the subscriber, so this object keeps no reference to it.
    /// </summary>
    public event Action<IController>? OnControllerAdded
    {
        add { }
        remove { }
    }

    public event Action<IController>? OnControllerRemoved
    {
        add { }
        remove { }
    }

    public IReadOnlyList<IController> Controllers => [];

    public Task<TavrixResult> RequestConnections(uint minimumControllers, uint maximumControllers) =>
        Succeed("NoOp RequestControllerConnections");

    public Task<TavrixResult> SetGlobalLayout(string layoutName) => Succeed("NoOp SetGlobalControllerLayout");

    public Task<TavrixResult> SetGlobalVariable(string name, string value) =>
        Succeed("NoOp SetGlobalControllerVariable");

    /// <summary>
    /// The null error marks success. The task is already complete when it is returned, so awaiting
    /// it does not yield.
    /// </summary>
    private static Task<TavrixResult> Succeed(string logLine)
    {
        TxLog.Log(logLine);
        return Task.FromResult(new TavrixResult(null));
    }
}
