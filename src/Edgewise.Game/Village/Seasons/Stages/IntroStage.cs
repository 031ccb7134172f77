using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>The meeting that opens a season.</summary>
public sealed class IntroStage : LiveOpsStage
{
    /// <summary>Seconds for each of the two fades behind which the character leaves.</summary>
    public float FadeToBlackDuration = 1;
}
