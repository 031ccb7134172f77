namespace Edgewise.Game.Village;

/// <summary>What a graph addresses to set the boat's mood.</summary>
public sealed class SailingBoatController : Component
{
    private SailingBoatAnimationController? _animationController;

    public void SetEmotion(SailingBoatAnimationController.RazuziEmotion emotion) =>
        (_animationController ??= FindInChildren<SailingBoatAnimationController>())?.SetEmotion(emotion);
}
