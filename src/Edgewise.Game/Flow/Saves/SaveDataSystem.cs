using System.Text;
using System.Text.Json;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;
using Edgewise.Game.Flow.Cloud;
using Edgewise.Game.Platform;

namespace Edgewise.Game.Flow;

/// <summary>Owns the player's one record: loads it from the first save slot, and writes it back when asked.</summary>
public sealed class SaveDataSystem
{
    public const int SLOT_TO_USE = 0;

    /// <summary>How long a save that failed waits before it is tried again, in real seconds.</summary>
    public const float RETRY_SECONDS = 10f;

    private static readonly UTF8Encoding StrictUtf8 = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    private readonly CloudService _cloud;
    private readonly ISaveSlotSystem _saveSlotsSystem;
    private readonly ISaveSlot _saveSlot;

    // From an account switch until the reload, the record in memory is not the one that belongs in the folder.
    private bool _recordIsAnotherPlayers;

    // While saves fail: whether any of them was meant for the cloud too, and the real seconds until the next try.
    private bool _retryUploads;
    private float _secondsToRetry;

    public SaveDataSystem()
    {
        _cloud = CloudService.Instance ?? throw new InvalidOperationException("Saves need the cloud service.");
        _saveSlotsSystem = _cloud.SaveSlotSystem;
        _saveSlot = _saveSlotsSystem.SaveSlots[SLOT_TO_USE];
        _cloud.AccountSwitching += OnAccountSwitching;
        if (PLK3TavrixProfileListener.InstanceOrNull is { IsUserAuthenticated: true })
            LoadSlots();
        else
            AuthenticateCloud();
    }

    /// <summary>Raised after every load of the slots, when the record is there again.</summary>
    public event Action CloudSaveDataLoaded = delegate { };

    /// <summary>The record; null while it is being loaded.</summary>
    public SaveData? SaveData { get; private set; }

    /// <summary>Why the latest save could not be written, so that progress is not being kept; None once one is.</summary>
    public StorageFailure NotSavingBecause { get; private set; }

    /// <summary>The cloud holds a copy that disagrees with the local one, and the player has yet to choose.</summary>
    public bool SaveSlotHaveConflict => _saveSlotsSystem.SlotHasConflicts(_saveSlot);

    /// <summary>Reads a record from a save's payload; null when it is not one.</summary>
    public static SaveData? Decode(byte[] payload)
    {
        try
        {
            return RecordJson.FromJson<SaveData>(StrictUtf8.GetString(payload));
        }
        catch (Exception exception) when (exception is JsonException or DecoderFallbackException)
        {
            return null;
        }
    }

    public void AuthenticateCloud() => _cloud.Authenticate(OnCloudAuthenticated);

    /// <summary>Drops the record, syncs the slots with the cloud and reads the record anew.</summary>
    public void LoadSlots()
    {
        SaveData = null;
        _saveSlotsSystem.SyncSlots(OnSlotsSynced);
    }

    /// <summary>
    /// Reads the record from the slot. A file that cannot be used as it stands is kept aside first, and the copy that
    /// the sync found in the cloud takes its place when that one can be used.
    /// </summary>
    public void LoadProgress()
    {
        byte[]? payload = _saveSlotsSystem.GetData(_saveSlot);
        var record = payload is null ? null : Decode(payload);
        if (
            payload is not null
            && record is not { Version: SaveData.CURRENT_VERSION }
            && TakeFetchedRecord() is { } fetched
        )
            record = fetched;
        else if (payload is not null && record is null)
        {
            D.Error("Save game was corrupt");
            _saveSlotsSystem.KeepAside(_saveSlot, 0, "cannot be read");
        }
        else if (record is { Version: not SaveData.CURRENT_VERSION })
            _saveSlotsSystem.KeepAside(_saveSlot, 0, $"has the unknown version {record.Version}");
        _recordIsAnotherPlayers = false;
        Adopt(record ?? new());
    }

    /// <summary>Writes the record and, unless told otherwise, uploads it. Nothing happens while it is being loaded.</summary>
    public void SaveProgress(bool saveToLocalOnly)
    {
        if (SaveData is null || _recordIsAnotherPlayers)
            return;
        // A failure inside the call is the local file's, already reported; only one that comes later is the upload's.
        var stored = false;
        Files.TakeLastFailure();
        stored = _saveSlotsSystem.Save(
            _saveSlot,
            SaveDataToBytes(),
            commitCallback: saveToLocalOnly ? null : (result, _) => OnUploaded(stored, result),
            saveLocallyOnly: saveToLocalOnly
        );
        if (stored)
            OnStored();
        else
            OnNotStored(Files.TakeLastFailure(), saveToLocalOnly);
    }

    /// <summary>Tries a save that failed again, now and then, until one succeeds. Called every frame.</summary>
    public void RetryFailedSave()
    {
        if (NotSavingBecause == StorageFailure.None)
            return;
        _secondsToRetry -= Time.UnscaledDelta;
        if (_secondsToRetry <= 0)
            SaveProgress(saveToLocalOnly: !_retryUploads);
    }

    private void OnStored()
    {
        if (NotSavingBecause != StorageFailure.None)
            Log.Info("The game is saved again.");
        (NotSavingBecause, _retryUploads) = (StorageFailure.None, false);
    }

    private void OnNotStored(StorageFailure failure, bool saveToLocalOnly)
    {
        // Said once for each run of failures; the notice on the screen stays while it lasts.
        if (NotSavingBecause == StorageFailure.None)
            D.Error("The game could not be saved. The previous save is unchanged.");
        NotSavingBecause = failure == StorageFailure.None ? StorageFailure.Other : failure;
        _retryUploads |= !saveToLocalOnly;
        _secondsToRetry = RETRY_SECONDS;
    }

    // Only a record of this version is taken: another would be reset, and lose the progress of both copies.
    private SaveData? TakeFetchedRecord()
    {
        if (
            _saveSlotsSystem.GetFetchedData(_saveSlot, 0) is not { } fetched
            || Decode(fetched) is not { Version: SaveData.CURRENT_VERSION } record
        )
            return null;
        Log.Warning(
            _saveSlotsSystem.TakeFetchedCopy(_saveSlot, 0)
                ? "The save on this machine could not be used; the copy that the cloud holds takes its place."
                : "The save on this machine could not be used; the game goes on with the copy that the cloud holds."
        );
        return record;
    }

    private static void OnUploaded(bool stored, ResultCode result)
    {
        // A refused upload follows by itself once the one before it is done.
        if (stored && !result.IsSuccess() && result != ResultCode.FailureExceededUploadLimit)
            Log.Warning($"The game is saved on this machine, but its cloud copy could not be updated ({result}).");
    }

    public byte[] SaveDataToBytes() =>
        RecordJson.ToUtf8(SaveData ?? throw new InvalidOperationException("No record is loaded."));

    public void ResetProgress()
    {
        SaveData?.ResetProgress();
        SaveProgress(saveToLocalOnly: false);
    }

    /// <summary>Takes another record, such as the cloud's, in place of this one. False, changing nothing, for none.</summary>
    public bool OverwriteSaveData(SaveData? newSaveData)
    {
        if (newSaveData is not null)
            Adopt(newSaveData);
        return newSaveData is not null;
    }

    /// <summary>No older format can be carried over: only the settings survive.</summary>
    public void MigrateSaveData() => SaveData?.ResetProgress();

    private void Adopt(SaveData record)
    {
        SaveData = record;
        if (record.Version != SaveData.CURRENT_VERSION)
            MigrateSaveData();
        record.GameProgressData.FollowChapterLayout(ChapterMap.Current);
        record.UserSettingsData.LoadSettings();
    }

    // Also after a failure: the sync then succeeds or fails on its own terms.
    private void OnCloudAuthenticated(ResultCode result, AuthenticationResponseData responseData) => LoadSlots();

    private void OnSlotsSynced(ResultCode result, string[]? ids)
    {
        if (result is not (ResultCode.Success or ResultCode.SuccessWithConflict))
        {
            D.Error($" _saveSlotsSystem.SyncSlots failed with code {result} we will try to load local save");
            _saveSlotsSystem.LoadSlotsFromLocalStorage();
        }
        LoadProgress();
        CloudSaveDataLoaded();
    }

    private void OnAccountSwitching()
    {
        SaveProgress(saveToLocalOnly: true);
        _recordIsAnotherPlayers = true;
    }
}
