namespace Edgewise.Game.GameLogic;

/// <summary>Holds its branch for some seconds of game time, or for some frames.</summary>
[ShortForm(nameof(time))]
public sealed class Delay : TaskNode
{
    public enum TimeUnit
    {
        Seconds,

        /// <summary>Goes on while the game is paused. A delay of n frames ends when n + 1 have passed.</summary>
        Frames,
    }

    public new float time = 1f;
    public TimeUnit timeUnits;

    private int _frameAtBegin;

    public override string info => $"{time} {timeUnits}";
    public override string icon => "\uf017";
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void OnExecute() => _frameAtBegin = Time.Frame;

    public override void Tick()
    {
        if (timeUnits == TimeUnit.Seconds ? elapsedTime >= time : Time.Frame - _frameAtBegin > time)
            Finish();
    }

    public override void FastForwardExecute() => Finish();
}
