using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that changes one transform over time. Without a target it stays running.</summary>
public abstract class BaseMoverTween : RoutineNode
{
    public TweenParameters tweenParameters = new();

    // The three parameters that nearly every tween sets, so that a graph can write them beside the node's own.
    public Transform? target
    {
        get => tweenParameters.target;
        set => tweenParameters.target = value;
    }

    public float duration
    {
        get => tweenParameters.duration;
        set => tweenParameters.duration = value;
    }

    public Curve curve
    {
        get => tweenParameters.curve;
        set => tweenParameters.curve = value;
    }

    public override string info => target.GetNameOrNull();
    public override string icon => "\uf29d";

    public override void OnExecute()
    {
        if (target.IsAlive())
            Play(tweenParameters);
    }

    public override void FastForwardExecute()
    {
        var tweenParametersFastForwarding = tweenParameters.Clone();
        tweenParametersFastForwarding.duration = 0f;
        if (target.IsAlive())
            Play(tweenParametersFastForwarding);
    }

    public override void Check(ContentReport report)
    {
        base.Check(report);
        report.Require(target is not null, $"{GetType().Name} needs 'target'");
    }

    protected abstract void Play(TweenParameters parameters);
}
