/*
 * Settles a conflict between two saves by a button press. Each enabling runs RefreshUI, which
 * stops gameplay input, fills in both sides and keeps the decoded cloud record in _remoteSaveData
 * for TakeCloud to use. Either choice resolves the conflict in the slot and turns gameplay input
 * back on. Taking the cloud's save reloads the entry scene; keeping the local one does so only
 * when the screen was opened at game start, and otherwise goes back one step.
 */
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Game.UI;

/// <summary>Shows this device's save beside the cloud's, and keeps the one that the player chooses.</summary>
public sealed class UICloudConflict : Component
{
    [Authored(Required = true)]
    private Button _takeLocalButton = null!,
        _takeCloudButton = null!;

    [Authored(Required = true)]
    private PLK3TextLabel _localTexts = null!,
        _cloudTexts = null!;

    /// <summary>Takes the time of the save and the number of chapters completed.</summary>
    [Authored(Required = true)]
    private LocalisedString _localDetail,
        _cloudDetail;

    /// <summary>Stands in for the cloud's side when that cannot be read.</summary>
    [Authored]
    private LocalisedString _cloudUnreadable;
    private ISaveSlotSystem _saveSlotsSystem = null!;
    private ISaveSlot _saveSlot = null!;
    private SaveData? _remoteSaveData;
    private TransitionFrom _transitionFrom;

    public enum TransitionFrom
    {
        GameStart,
        ChapterSelect,
    }

    /// <summary>
    /// UIScreenManager calls this after it has opened the screen, so RefreshUI may already have run
    /// and must not depend on the value.
    /// </summary>
    public void SetTransitionFrom(TransitionFrom from) => _transitionFrom = from;

    public void TakeLocal()
    {
        _saveSlotsSystem.ResolveWithLocal(_saveSlot, 0, null);
        if (_transitionFrom == TransitionFrom.GameStart)
        {
            SaveAndLoadGameEntryScene();
            return;
        }
        Systems.InputService.gameplayInputHandler.Enable();
        Systems.InputActionManager.Enable();
        UIScreenManager.Instance?.Back();
    }

    public void TakeCloud()
    {
        var saves = Systems.SaveDataSystem;
        // Without a usable cloud record or slot metadata nothing is changed and the screen stays
        // open.
        if (_remoteSaveData is not { } remote || _saveSlot.FirstMetadata is not { } metadata)
            return;
        // Has to come before SaveDataToBytes below, so that the bytes handed to the merge are
        // taken from the save data once the cloud's record has replaced it.
        saves.OverwriteSaveData(remote);
        AudioEventManager.MuteAudio(!remote.UserSettingsData.AudioEnabled);
        _saveSlotsSystem.ResolveWithMerge(_saveSlot, 0, metadata, saves.SaveDataToBytes(), null);
        SaveAndLoadGameEntryScene();
    }

    protected override void OnEnable() => RefreshUI();

    protected override void OnStart()
    {
        _takeLocalButton.Clicked.AddListener(TakeLocal);
        _takeCloudButton.Clicked.AddListener(TakeCloud);
    }

    private static void SaveAndLoadGameEntryScene()
    {
        UIScreenManager.Instance?.ExitAll();
        Systems.InputService.gameplayInputHandler.Enable();
        Systems.GameFlowSystem.LoadGameEntryScene(Systems.SaveDataSystem.SaveData!.GameProgressData);
    }

    private void RefreshUI()
    {
        _saveSlotsSystem ??= CloudService.Instance!.SaveSlotSystem;
        _saveSlot = _saveSlotsSystem.SaveSlots[SaveDataSystem.SLOT_TO_USE];
        // With no local save or no metadata, the local texts keep what they had.
        if (Systems.SaveDataSystem.SaveData is { } local && _saveSlot.FirstMetadata is { } localMetadata)
            SetUI(local, localMetadata, isLocal: true);
        Systems.InputActionManager.Disable();
        Systems.InputService.gameplayInputHandler.Disable();

        // Cleared first because the component can be enabled again: a record from an earlier
        // conflict would otherwise remain for TakeCloud to write over the save. The unreadable
        // text set next stands unless the lookup after it succeeds.
        _remoteSaveData = null;
        _cloudTexts.Text = _cloudUnreadable.Get();
        // Taking a record of another version would reset it, and so lose the progress of both sides.
        if (
            _saveSlotsSystem.GetConflict(_saveSlot, 0, out var metadata, out byte[]? bytes)
            && SaveDataSystem.Decode(bytes) is { Version: SaveData.CURRENT_VERSION } remote
        )
            SetUI(_remoteSaveData = remote, metadata, isLocal: false);
        _takeCloudButton.Interactable = _remoteSaveData is not null;
    }

    private void SetUI(SaveData record, ICloudMetadata metadata, bool isLocal)
    {
        // ConvertTimeFromUtc throws for a DateTime whose Kind is Local, so the metadata has to
        // give its time as UTC or unspecified.
        var savedAt = TimeZoneInfo.ConvertTimeFromUtc(metadata.GetDateTime(), Time.Clock.LocalTimeZone);
        var (label, detail) = isLocal ? (_localTexts, _localDetail) : (_cloudTexts, _cloudDetail);
        // Some calendars begin long after the oldest time there is, which stands for a missing time stamp.
        var earliest = Locales.Selected?.Culture.Calendar.MinSupportedDateTime ?? default;
        label.Text = detail.Get(savedAt > earliest ? savedAt : earliest, record.GameProgressData.NumChaptersCompleted);
    }
}
