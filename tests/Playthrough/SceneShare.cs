using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Playthrough;

/// <summary>
/// The scenes that this process looks after. ./test runs the classes named EveryScene... in all its processes, and
/// tells each which it is, as TEST_LANE=2/8.
/// </summary>
internal static class SceneShare
{
    public static readonly ContentLibrary Library = ContentLibrary.Open(Repository.Content, [typeof(Systems).Assembly]);

    /// <summary>By the scripts' names, so that one whose scene is gone fails rather than being forgotten.</summary>
    public static IEnumerable<string> Scripted =>
        Library
            .Files.Where(file => file.IsIn(InputEmulatorUtil.ScriptFolder, InputEmulatorUtil.ScriptExtension))
            .Select(file => file.Name);

    /// <summary>The scenes of the boot only make sense in their order, and are tested so.</summary>
    public static IEnumerable<string> Playable =>
        Library.Scenes.Where(file => !file.IsIn("scenes/boot", ".yaml")).Select(file => file.Name);

    /// <summary>The levels of the story's chapters, as the chapters list them; the villages are hubs, not puzzles.</summary>
    public static IEnumerable<string> Story =>
        from file in Library.Files
        where file.IsIn("assets/chapters", ".yaml")
        from chapter in file.Root["Chapter"]?.Entries ?? []
        from scene in chapter.Value["scenes"]?.Items ?? []
        select scene.Require("scenePath").Text;

    /// <summary>Where a scene's script lies, below the content folder.</summary>
    public static string ScriptOf(string scene) =>
        $"{InputEmulatorUtil.ScriptFolder}/{scene}{InputEmulatorUtil.ScriptExtension}";

    /// <summary>The commands of a scene's script, without blank lines and comments.</summary>
    public static List<string> ScriptLines(string scene) =>
        [
            .. (Library.FindFile(ScriptOf(scene))?.ReadText() ?? "")
                .Split('\n')
                .Select(line => line.Trim())
                .Where(line => line.Length > 0 && !line.StartsWith('#')),
        ];

    /// <summary>A theory may not be empty, so a process that is left without a case repeats the first.</summary>
    public static IEnumerable<T> Of<T>(IEnumerable<T> all) =>
        Environment.GetEnvironmentVariable("TEST_LANE")?.Split('/').Select(int.Parse).ToArray() is [var lane, var lanes]
            ? all.Where((_, index) => index % lanes == lane).DefaultIfEmpty(all.First())
            : all;
}
