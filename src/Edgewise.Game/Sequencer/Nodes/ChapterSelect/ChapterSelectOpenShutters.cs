using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Opens the shutters of the carousel's front window.</summary>
public sealed class ChapterSelectOpenShutters : ChapterSelectTimedNode
{
    protected override IEnumerator<Wait> Animate(ChapterSelectController carousel, float duration, Curve curve) =>
        carousel.ClosestElement.OpenShutterAnimationRoutine(duration, curve);
}
