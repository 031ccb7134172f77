using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>A player of this machine, with what the platform keeps for them besides blobs.</summary>
public sealed class LocalProfile
{
    /// <summary>Stable, and safe as a folder name.</summary>
    public string playerId = "";
    public string handle = "";

    /// <summary>Empty for the system's language.</summary>
    public string language = "";
    public bool allowsAttribution = true;
    public List<string> achievements = [];
    public List<Stat> stats = [];

    public string Language => language.Length > 0 ? language : Application.Host.Language;

    /// <summary>The best value that the player has submitted under a name.</summary>
    public sealed class Stat
    {
        public string name = "";
        public int value;
    }
}

/// <summary>The players of this machine, kept in "Platform/profiles.json". There is always at least one.</summary>
public sealed class LocalProfiles
{
    [Authored]
    private string current = "";

    [Authored]
    private List<LocalProfile> profiles = [];

    public static string FilePath => Path.Combine(PlatformSettings.Folder, "profiles.json");

    public IReadOnlyList<LocalProfile> All => profiles;

    public LocalProfile Current => Find(current) ?? profiles[0];

    public static LocalProfiles Load()
    {
        var loaded = RecordFile.Read<LocalProfiles>(FilePath) ?? new();
        if (loaded.profiles.RemoveAll(profile => !Files.IsPlainName(profile.playerId)) > 0)
            Log.Error($"{FilePath} holds a profile whose id cannot name a folder; it is ignored.");
        if (loaded.profiles.Count == 0)
            loaded.Add();
        return loaded;
    }

    /// <summary>The name of a player who has not been given one.</summary>
    public static string DefaultHandle(int number) => $"Player {number}";

    public LocalProfile? Find(string? playerId) => profiles.Find(profile => profile.playerId == playerId);

    /// <summary>Ids are handed out in order, so that players who are added again after a lost file find their saves.</summary>
    public LocalProfile Add()
    {
        int number = 1;
        while (Find($"player-{number}") is not null)
            number++;
        profiles.Add(new() { playerId = $"player-{number}", handle = DefaultHandle(number) });
        return profiles[^1];
    }

    public bool Save() => RecordFile.TryWrite(FilePath, this);

    internal void Select(LocalProfile profile) => current = profile.playerId;
}
