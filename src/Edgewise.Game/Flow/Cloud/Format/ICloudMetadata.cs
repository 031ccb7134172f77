namespace Edgewise.Game.Flow.Cloud;

/// <summary>What a save file says about itself, readable without its payload.</summary>
public interface ICloudMetadata
{
    string? VersionString { get; set; }

    /// <summary>The device that last wrote the file; this one when the record does not say.</summary>
    string DeviceUniqueID { get; }

    /// <summary>When the file was last written, in UTC. A missing or malformed time stamp is the oldest time there is.</summary>
    DateTime GetDateTime();

    int GetInt(string id, int defaultValue = 0);

    float GetFloat(string id, float defaultValue = 0);

    string? GetString(string id, string? defaultValue = null);

    bool ContainsKey(string id);

    void SetInt(string id, int newValue);

    void SetFloat(string id, float newValue);

    void SetString(string id, string newValue);

    void DeleteKey(string id);
}
