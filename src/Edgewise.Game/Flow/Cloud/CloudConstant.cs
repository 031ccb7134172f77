/*
 * Gathers the names, keys and formats that the save package shares, so that code that writes
 * stored data and code that looks it up agree on them.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary>Names that stored files and folders depend on.</summary>
public static class CloudConstant
{
    public const string CLOUD_PERSISTENT_FOLDER = "CloudSave";
    public const string DEFAULT_ACCOUNT_FOLDER = "Default";
    public const string CLOUD_CACHE_FOLDER = "CloudSaveCache";
    public const string PREFERENCES_FOLDER = "Preferences";
    public const string PREFERENCE_FILE_NAME = "Preferences.dat";

    public const string VERSION_KEY = "Version";
    public const string TIME_STAMP_KEY = "TimeStamp";
    public const string DEVICE_UNIQUE_ID_KEY = "DeviceUniqueIdentifier";

    public const string CURRENT_ACCOUNT_KEY = "CURRENT_ACCOUNT_KEY";
    public const string DEFAULT_ACCOUNT_KEY = "DEFAULT_ACCOUNT_KEY";
    public const string NUMBER_OF_SAVE_SLOTS = "NUMBER_OF_SAVE_SLOTS";
    public const string ACTIVE_SLOT_KEY = "ActiveSlot";

    public const string SAVE_SLOT_ID = "SaveSlot";
    /// <summary>
    /// Takes the place of a save id in the record for a listing, so no save may use it as its own
    /// id.
    /// </summary>
    public const string CLOUD_SPECIAL_FETCH_ALL_KEY = "SPECIAL_FETCH_ALL_KEY";
    /// <summary>
    /// Day first and whole seconds: the text does not sort by time, and two moments within one
    /// second look the same.
    /// </summary>
    public const string CLOUD_RECORDTAG_TIME_STAMP_FORMAT = "dd-MM-yyyy HH:mm:ss";

    public enum AuthenticationStatusCode
    {
        Unknown = -1,
        OK = 0,
        AccountSwitched = 1,
    }
}
