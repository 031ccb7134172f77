using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>The meeting that opens a season.</summary>
public sealed class IntroStage : LiveOpsStage
{
    /// <summary>Seconds for each of the two fades behind which the character leaves.</summary>
    public float FadeToBlackDuration = 1;

    /// <summary>
    /// The colour the screen goes to while the character leaves. A scene's own dusk reads as a moment passing, where
    /// black, after a talk that had already lifted, was taken for the picture failing.
    /// </summary>
    public Color FadeColour = Color.Black;
}
