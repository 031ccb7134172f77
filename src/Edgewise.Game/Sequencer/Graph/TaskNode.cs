using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// A node that does something. It calls <see cref="Finish"/> when it is done, at once or later; sets the status to
/// Stop to end its branch; or calls <see cref="Fail"/>, after which the branch goes on.
/// </summary>
public abstract class TaskNode : Node
{
    /// <summary>The scaled time at which the node last started.</summary>
    [NotAuthored]
    public float startedTime;

    /// <summary>While set, finishing starts no children.</summary>
    public bool isolated;

    public bool hasFinished => status is Status.Stop or Status.Finish or Status.Error;

    public float elapsedTime => status == Status.Running ? time - startedTime : 0f;

    public float time => Time.Now;

    /// <summary>Starts the node afresh, whatever became of its last run.</summary>
    public void BeginExecute()
    {
        status = Status.Idle;
        ExecuteTask();
    }

    /// <summary>Ticks a running node, starts an idle or stopped one, and leaves a finished one alone.</summary>
    public virtual Status ExecuteTask()
    {
        if (status == Status.Running)
            Tick();
        else if (status is Status.Idle or Status.Stop)
        {
            status = Status.Running;
            startedTime = time;
            Census.Mark(this, CensusMark.Ran);
            if (GameStart.FASTFORWARD)
                FastForwardExecute();
            else
                OnExecute();
        }
        return status;
    }

    /// <summary>The work of a normal start.</summary>
    public virtual void OnExecute() { }

    public virtual void Finish()
    {
        if (status != Status.Error)
            status = Status.Finish;
    }

    /// <summary>The runtime was stopped while this node ran: give back whatever it holds.</summary>
    public virtual void OnStop() { }

    /// <summary>Runs while the node is running, once a frame or more.</summary>
    public virtual void Tick() { }

    /// <summary>The work of a start while a checkpoint is resumed: reach the end state at once.</summary>
    public abstract void FastForwardExecute();

    /// <summary>Finishes with the status Error.</summary>
    protected void Fail()
    {
        status = Status.Error;
        Finish();
    }
}
