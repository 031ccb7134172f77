using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Turns the carousel to the first chapter that is not completed.</summary>
[ShortForm(nameof(_duration))]
public sealed class ChapterSelectRotateToUnlockedChapter : RoutineNode
{
    [Authored]
    private float _duration;

    [Authored]
    private Curve _animationCurve = Curve.EaseInOut();

    public override string icon => "\uf02d";

    public override string info => $"{_duration} seconds";

    public override void OnExecute()
    {
        if (ChapterSelectController.Current is not { } carousel)
            return;
        carousel.GetUnlockRotationObjects(out var easeDriver, out float displacement);
        easeDriver.animCurve = _animationCurve;
        FinishAfter(easeDriver.MoveToValue(displacement, _duration));
    }

    public override void FastForwardExecute() => Finish();
}
