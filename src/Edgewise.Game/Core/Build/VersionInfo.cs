namespace Edgewise.Game.Core;

public sealed class VersionInfo : Asset
{
    public const string VERSION_INFO_NAME = "VersionInfo";

    public string version = "";
    public string buildNumber = "";

    /// <summary>Null when the build has no such asset.</summary>
    public static VersionInfo? Current => Assets.TryLoad<VersionInfo>(VERSION_INFO_NAME, out var info) ? info : null;
}
