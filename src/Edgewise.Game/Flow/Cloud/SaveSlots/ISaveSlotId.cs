namespace Edgewise.Game.Flow.Cloud;

/// <summary>One file of a save slot.</summary>
public interface ISaveSlotId
{
    string Id { get; }

    /// <summary>Null until the file has been loaded or saved.</summary>
    ICloudMetadata? Metadata { get; set; }

    bool IsEmpty { get; }

    /// <summary>The local file, when there is one.</summary>
    string? Path { get; }
}
