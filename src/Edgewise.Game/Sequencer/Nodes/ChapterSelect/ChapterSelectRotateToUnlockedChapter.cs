using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Turns the carousel to the first chapter that is not completed.</summary>
public sealed class ChapterSelectRotateToUnlockedChapter : ChapterSelectTimedNode
{
    protected override IEnumerator<Wait> Animate(ChapterSelectController carousel, float duration, Curve curve)
    {
        carousel.GetUnlockRotationObjects(out var easeDriver, out float displacement);
        easeDriver.animCurve = curve;
        return easeDriver.MoveToValue(displacement, duration);
    }
}
