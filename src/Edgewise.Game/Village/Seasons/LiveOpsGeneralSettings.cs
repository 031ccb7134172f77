using Edgewise.Game.Characters;
using Edgewise.Game.Rendering;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>What all the stages of a season share.</summary>
public sealed class LiveOpsGeneralSettings : Asset
{
    /// <summary>How the water calms while a story is told.</summary>
    [Authored(Required = true)]
    public WaterTweenProperties WaterTween { get; set; } = null!;

    /// <summary>Its pages get the number of days for their {0}.</summary>
    [Authored(Required = true)]
    public UIScreenConfig UnlockedInDaysStoryTellerConfig { get; set; } = null!;

    [Authored(Required = true)]
    public UIScreenConfig UnlockedTomorrowStoryTellerConfig { get; set; } = null!;

    public GenericBubbleIconController? StageLockedBubbleIconTemplate { get; set; }
    public GenericBubbleIconController? NarrativeBubbleIconTemplate { get; set; }
    public GenericBubbleIconController? MiniPuzzleBubbleIconTemplate { get; set; }
    public GenericBubbleIconController? CollectionBubbleIconTemplate { get; set; }
    public GenericBubbleIconController? HeartBubbleIconTemplate { get; set; }

    public CharacterBubbleController? StageLockedSpeechBubbleTemplate { get; set; }
    public CharacterBubbleController? MiniPuzzleSpeechBubbleTemplate { get; set; }
    public CharacterBubbleController? CollectionSpeechBubbleTemplate { get; set; }
    public CharacterBubbleController? HeartSpeechBubbleTemplate { get; set; }
}
