using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Moves a piece of the carousel over a number of seconds, eased by a curve.</summary>
[ShortForm(nameof(_duration))]
public abstract class ChapterSelectTimedNode : RoutineNode
{
    [Authored]
    private float _duration;

    [Authored]
    private Curve _animationCurve = Curve.EaseInOut();

    public override string icon => "\uf02d";

    public override string info => $"{_duration} seconds";

    public override void OnExecute()
    {
        if (ChapterSelectController.Current is { } carousel)
            FinishAfter(Animate(carousel, _duration, _animationCurve));
    }

    public override void FastForwardExecute() => Finish();

    /// <summary>The steps of the move.</summary>
    protected abstract IEnumerator<Wait> Animate(ChapterSelectController carousel, float duration, Curve curve);
}
