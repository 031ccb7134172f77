using Edgewise.Engine.Storage;

namespace Edgewise.Game.Core;

/// <summary>The version and build time that a packaging step may leave as plain texts in the content folder.</summary>
public static class BundleInfo
{
    public const string versionFile = "bundle-version";
    public const string buildTimeFile = "build-time";

    private static readonly Dictionary<string, string> Texts = [];

    public static string bundleVersion => ReadOnce(versionFile);
    public static string buildTime => ReadOnce(buildTimeFile);

    private static string ReadOnce(string name)
    {
        if (Texts.TryGetValue(name, out var text))
            return text;
        Files.TryReadText(Path.Combine(Application.Host.ContentFolder, name + ".txt"), out text);
        return Texts[name] = string.IsNullOrEmpty(text) ? "Not Found" : text;
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => Texts.Clear();
}
