/*
 * Photographs one scene without a window. Run gives a DevHost an offscreen device, boots the game,
 * opens and plays the scene, then has Photographer write the picture. Order matters: device and
 * screen size are set before the boot, the language after it but before the scene opens. If the
 * scene does not open, no picture is written.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Game.DevTools;
using Edgewise.Game.Navigation;

namespace Edgewise.Dev.Commands;

internal sealed class ShotCommand : Command
{
    private const int MaxSide = 8192;

    private readonly Argument<string> _scene = new("SCENE") { Description = "The scene's name; see ./dev scenes." };
    private readonly Argument<FileInfo> _output = new("OUT") { Description = "The PNG file to write." };
    private readonly Option<float> _after = new("--after")
    {
        Description = "How long the scene plays first.",
        HelpName = "SECONDS",
        DefaultValueFactory = _ => 2,
    };
    private readonly Option<(int Width, int Height)> _size = new("--size")
    {
        Description = "The picture's size in pixels.",
        HelpName = "WxH",
        DefaultValueFactory = _ => (540, 960),
        CustomParser = ParseSize,
    };
    private readonly Option<string> _locale = new("--locale")
    {
        Description = "The language, as a code from content/locales.yaml.",
        HelpName = "CODE",
    };
    private readonly Option<bool> _links = new("--links") { Description = "Overlay the walk graph." };
    private readonly Option<bool> _gizmos = new("--gizmos") { Description = "Overlay the components' authoring aids." };

    public ShotCommand()
        : base("shot", "Draw a scene with the real renderer, from a fresh save, into a PNG file.")
    {
        Arguments.Add(_scene);
        Arguments.Add(_output);
        foreach (var option in (Option[])[_after, _size, _locale, _links, _gizmos])
            Options.Add(option);
        SetAction(Run);
    }

    private int Run(ParseResult arguments)
    {
        var (width, height) = arguments.GetValue(_size);
        // Declared before the host, and so disposed after it: the game shuts down while its device
        // still exists.
        using var graphics = new OffscreenGraphics(width, height);
        using var host = new DevHost(settings => settings with { Graphics = graphics.Device });
        Screen.Resize(width, height);
        Drawing.IsWatched = false;
        host.Boot();
        if (arguments.GetValue(_locale) is { } code)
            Locales.Selected = Assets.Load<Locale>(code);

        if (host.Open(arguments.GetRequiredValue(_scene), frames: 1))
        {
            host.Game.RunFor(arguments.GetValue(_after));
            // Set only after the scene has played, so the single step that follows is the one that
            // runs with the aids on.
            DebugOverlay.ShowGizmos = arguments.GetValue(_gizmos);
            host.Game.Step();
            if (arguments.GetValue(_links))
                World.Find<NavService>()?.DrawGizmos();
            Save(arguments.GetRequiredValue(_output));
        }

        // The exit code follows the logged errors alone: 1 if there were any, even when a picture
        // was saved.
        return host.ReportErrors() ? 0 : 1;
    }

    private static void Save(FileInfo output)
    {
        Photographer.Save(output);
        Console.WriteLine(output.FullName);
    }

    private static (int, int) ParseSize(ArgumentResult result)
    {
        // Needs exactly two positive sides: 540x960 gives (540, 960), while 540, 1x2x3 and 0x960
        // end in the error below.
        if (result.Tokens[0].Value.Split('x').Select(Side).ToArray() is [> 0 and var width, > 0 and var height])
            return (width, height);
        result.AddError($"--size takes a width and a height of up to {MaxSide} pixels, such as 540x960.");
        return default;

        // Text that is no number, or a side above MaxSide, becomes 0, which the pattern above
        // refuses: 9000x100 turns into 0 and 100.
        static int Side(string text) => int.TryParse(text, out int side) && side <= MaxSide ? side : 0;
    }
}
