namespace Edgewise.Game.Flow;

/// <summary>Everything that is kept of a player. The names and order of these records' fields are the save format.</summary>
public sealed class SaveData
{
    public const int CURRENT_VERSION = 8;

    public GameProgressData GameProgressData = new();
    public SceneSaveStates SceneSaveStates = new();
    public UserSettingsData UserSettingsData = new();
    public int Version = CURRENT_VERSION;

    /// <summary>Starts the game over, keeping the settings.</summary>
    public void ResetProgress()
    {
        GameProgressData.ResetToDefault();
        SceneSaveStates = new();
        Version = CURRENT_VERSION;
    }

    /// <summary>Only chapter progress can be merged; the other two records say so in the log.</summary>
    public void Merge(SaveData other)
    {
        GameProgressData.Merge(other.GameProgressData);
        SceneSaveStates.Merge(other.SceneSaveStates);
        UserSettingsData.Merge(other.UserSettingsData);
    }
}
