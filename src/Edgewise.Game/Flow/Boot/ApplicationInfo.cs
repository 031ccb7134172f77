using Edgewise.Game.Core;

namespace Edgewise.Game.Flow;

/// <summary>What this build says about itself. Whatever it lacks is empty.</summary>
public static class ApplicationInfo
{
    public static string bundleVersion => VersionInfo.Current?.version ?? "";
    public static string buildTime => BuildInfo.Current?.buildTime ?? "";
    public static IReadOnlyList<string> levelNames => [.. BuildInfo.Current?.levelNames ?? []];
}
