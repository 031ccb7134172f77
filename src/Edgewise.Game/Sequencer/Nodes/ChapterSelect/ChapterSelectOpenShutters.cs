using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Opens the shutters of the carousel's front window.</summary>
[ShortForm(nameof(_duration))]
public sealed class ChapterSelectOpenShutters : RoutineNode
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
            FinishAfter(carousel.ClosestElement.OpenShutterAnimationRoutine(_duration, _animationCurve));
    }

    public override void FastForwardExecute() => Finish();
}
