using Edgewise.Engine.Audio;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;

namespace Edgewise.Game.Flow;

/// <summary>One stage of a village season: how its character calls the player over, and what is told and heard.</summary>
public abstract class LiveOpsStage : Asset, IChecked
{
    public CameraTransitionParameters NarrativeCameraTransitionParameters = new();

    public CharacterBubbleController.BubbleAnchor SpeechBubbleAnchor;
    public float SpeechBubbleUpDisplacement = 1;
    public Color SpeechBubbleCustomColor = Color.White;

    /// <summary>Seconds from the character coming into view until its bubble shows.</summary>
    public float SpeechBubbleDelay = 1;

    /// <summary>Told at the first meeting.</summary>
    public UIScreenConfig? StoryTellerConfig;

    /// <summary>Told once the task is done.</summary>
    public UIScreenConfig? TaskCompleteStoryTellerConfig;

    /// <summary>Follows the finished task's story while the next stage waits for its date. Optional.</summary>
    public UIScreenConfig? NextStageLockedStoryTellerConfig;

    /// <summary>Follows the finished task's story when the next stage is open. Optional.</summary>
    public UIScreenConfig? NextStageReadyStoryTellerConfig;

    public bool LockUntilDateInRemoteConfig;
    public string? RemoteConfigString;
    public string? AnalyticsString;

    public SoundEvent TaskStartedStorytellerEvent;
    public SoundEvent TaskStartedPostStorytellerEvent;
    public SoundEvent TaskCompleteStorytellerEvent;
    public SoundEvent TaskCompletePostStorytellerEvent;

    [Authored]
    private SoundEvent _stageSetupEvent;

    /// <summary>Posted whenever the village sets this stage up.</summary>
    public SoundEvent StageSetupEvent => _stageSetupEvent;

    /// <summary>A dated stage counts as locked until the global systems exist.</summary>
    public bool IsUnlocked() => !LockUntilDateInRemoteConfig || (Systems.IsInitialised && GetDaysLeft() <= 0);

    /// <summary>The configured days, counted down from the day that the season came to the stage.</summary>
    public int GetDaysLeft()
    {
        if (!LockUntilDateInRemoteConfig || !Systems.IsInitialised)
            return 0;
        string key = GetRemoteConfigKey();
        int days = Systems.RemoteConfigSystem.GetLiveOpsDaysLeftStageKey(key);
        return Systems.SaveDataSystem.SaveData?.GameProgressData.LiveOpsProgressData is { } progress
            ? StageCalendar.DaysLeft(progress, key, days, Time.LocalNow)
            : days;
    }

    /// <summary>Starts the stage's count of days, unless it has begun. True when the record changed.</summary>
    public bool NoteReached() =>
        LockUntilDateInRemoteConfig
        && Systems.SaveDataSystem.SaveData?.GameProgressData.LiveOpsProgressData is { } progress
        && StageCalendar.NoteReached(progress, GetRemoteConfigKey(), Time.LocalNow);

    public string GetRemoteConfigKey() => string.IsNullOrEmpty(RemoteConfigString) ? Name : RemoteConfigString;

    public string GetAnalyticsKey() => string.IsNullOrWhiteSpace(AnalyticsString) ? Name : AnalyticsString;

    public virtual void Check(ContentReport report)
    {
        if (LockUntilDateInRemoteConfig)
            RemoteConfigCheck.RequireDays(report, GetRemoteConfigKey());
    }
}
