namespace Edgewise.Game.Core;

/// <summary>Who made this build, when, and with what in it.</summary>
public sealed class BuildInfo : Asset
{
    public const string BUILD_INFO_NAME = "BuildInfo";

    public string builtByUser = "";
    public string buildTime = "";
    public string scriptingSymbols = "";

    /// <summary>Null when the build has no such asset.</summary>
    public static BuildInfo? Current => Assets.TryLoad<BuildInfo>(BUILD_INFO_NAME, out var info) ? info : null;

    /// <summary>The scenes in build order. They follow the build list, so that the two cannot drift apart.</summary>
    public string[] levelPaths => [.. World.BuildList];

    public string[] levelNames => [.. World.BuildList.Select(path => Path.GetFileNameWithoutExtension(path))];
}
