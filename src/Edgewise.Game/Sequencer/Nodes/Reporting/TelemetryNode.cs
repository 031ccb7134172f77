namespace Edgewise.Game.GameLogic;

/// <summary>A node that reports a moment to the platform. A resume reports nothing, and a failure stops nothing.</summary>
public abstract class TelemetryNode : TaskNode
{
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public sealed override void OnExecute()
    {
        try
        {
            Send();
        }
        catch (Exception exception)
        {
            Log.Warning($"Telemetry was not sent: {exception.Message}", this);
        }
        Finish();
    }

    public sealed override void FastForwardExecute() => Finish();

    protected abstract void Send();
}
