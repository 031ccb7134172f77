/*
 * Produces content files from a running scene, in one of two ways. By default it opens the scene
 * without a picture, records every TransformRecorderGroup while the pieces fall for the given
 * seconds, and has Save write one template per group. With --press it goes to Press instead, which
 * renders offscreen and presses an authoring tool's button, and --seconds is not used. Both return
 * 1 if the host reports errors.
 */
using System.CommandLine;
using System.Globalization;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Levels;

namespace Edgewise.Dev.Commands;

internal sealed class BakeCommand : Command
{
    private const int Samples = 24;

    private readonly Argument<string> _scene = new("SCENE") { Description = "The scene's name; see ./dev scenes." };
    private readonly Option<string?> _press = new("--press")
    {
        Description =
            "Press an authoring tool's button instead, written OBJECT.BUTTON, and keep what it saves in content/.",
    };
    private readonly Option<float> _seconds = new("--seconds")
    {
        Description = "How long the pieces fall.",
        DefaultValueFactory = _ => 2,
    };

    public BakeCommand()
        : base(
            "bake",
            "Let a scene's recorded pieces fall, and store each group's motion as a template; or press a tool's button."
        )
    {
        Arguments.Add(_scene);
        Options.Add(_seconds);
        Options.Add(_press);
        SetAction(Run);
    }

    private int Run(ParseResult arguments)
    {
        if (arguments.GetValue(_press) is { } press)
            return Press(arguments.GetRequiredValue(_scene), press);
        using var host = new DevHost();
        host.Boot();
        List<TransformRecorderGroup> groups = [];
        // Subscribed before the scene is opened, so that recording is switched on as the scene
        // loads and the start of the fall is caught.
        World.SceneLoaded += (_, _) =>
        {
            groups = World.FindAll<TransformRecorderGroup>();
            groups.ForEach(group => group.Record = true);
        };
        host.Open(arguments.GetRequiredValue(_scene));
        host.Game.RunFor(arguments.GetValue(_seconds));

        // Errors are reported before anything is saved, so a faulty run leaves the existing
        // templates as they were.
        bool clean = host.ReportErrors();
        if (groups.Count == 0)
            Console.Error.WriteLine("There is no TransformRecorderGroup to record.");
        if (!clean || groups.Count == 0)
            return 1;
        groups.ForEach(Save);
        return 0;
    }

    // The tool's own button, on the real renderer, so that what it photographs is there to save.
    private static int Press(string scene, string press)
    {
        using var graphics = new OffscreenGraphics(540, 960);
        using var host = new DevHost(settings => settings with { Graphics = graphics.Device });
        Drawing.IsWatched = false;
        PLKCubeMapGenerator.SaveRoot = Path.Combine(DevHost.RepositoryRoot, "content");
        // The button is pressed only if the scene opened. The step after it gives the game one
        // frame before errors are gathered, and these are reported even when the press failed.
        bool pressed = host.Open(scene) && DevHost.Press(press, baking: true);
        host.Game.Step();
        return host.ReportErrors() && pressed ? 0 : 1;
    }

    private static void Save(TransformRecorderGroup group)
    {
        string scene = group.SceneObject.Scene.Name;
        string folder = Path.Combine(DevHost.RepositoryRoot, "content", "templates", "baked");
        // Scene Customs and group Pieces would give customs-pieces.yaml. GetFileName keeps only
        // what follows the last slash of a name, so the file stays in this folder; one already
        // there is overwritten.
        string path = Path.Combine(folder, Path.GetFileName($"{scene}-{group.Name}.yaml".ToLowerInvariant()));
        List<string> lines = [$"# Written by ./dev bake {scene}.", "TransformRecorderGroup:", "  recordings:"];
        foreach (var recording in group.Recordings)
        {
            lines.Add($"    - recorder: {recording.recorder.Name}");
            lines.Add($"      positions: {Thinned(recording.positions, "0.##")}");
            lines.Add($"      rotations: {Thinned([.. recording.rotations.Select(turn => turn.EulerAngles)], "0")}");
        }
        Directory.CreateDirectory(folder);
        File.WriteAllLines(path, lines);
        Console.WriteLine(path);
    }

    // Playback glides between samples, so a few of them are as good as all.
    private static string Thinned(List<Vector3> frames, string format)
    {
        // Spreads the picks evenly and keeps both ends: of 120 frames it takes 0, 5, 10 and so on
        // up to 119. Shorter recordings repeat frames, and there must be at least one.
        var samples = Enumerable.Range(0, Samples).Select(i => frames[i * (frames.Count - 1) / (Samples - 1)]);
        return $"[{string.Join(", ", samples.Select(v => $"[{Text(v.X)},{Text(v.Y)},{Text(v.Z)}]"))}]";

        // The invariant culture writes a decimal point; a decimal comma would split one number
        // into two in the list.
        string Text(float value) => value.ToString(format, CultureInfo.InvariantCulture);
    }
}
