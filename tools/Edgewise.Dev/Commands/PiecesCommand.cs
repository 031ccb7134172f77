/*
 * Presses the buttons of a scene's level-piece tools from the command line and lists the pieces
 * they laid. Run boots the game, loads the scene, then handles the presses in order, stepping the
 * game after each until the queued pieces are laid. Report then describes the three kinds of tool,
 * and --shot saves a picture of the outcome. The exit code is 0 only if every button was found and
 * the game logged no errors.
 */
using System.CommandLine;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Commands;

/// <summary>Presses the buttons of the level-piece tools in a scene, and says what they laid.</summary>
internal sealed class PiecesCommand : Command
{
    // Long enough for the most pieces that one request may ask for, one an update.
    private const int MostUpdates = PieceConnectSystem.MostPiecesAtOnce + 10;

    private readonly Argument<string> _scene = new("SCENE") { Description = "The scene's name; see ./dev scenes." };
    private readonly Option<string[]> _press = new("--press")
    {
        Description = "A button to press, written OBJECT.BUTTON, such as Structure.AddPieces; in the order given.",
        AllowMultipleArgumentsPerToken = true,
    };
    private readonly Option<bool> _choices = new("--choices")
    {
        Description = "List every way of laying a source piece at each open connector, and why it fits or not.",
    };
    private readonly Option<FileInfo?> _shot = new("--shot")
    {
        Description = "Then draw the scene, with the tools' outlines, into this PNG file.",
        HelpName = "OUT",
    };

    public PiecesCommand()
        : base("pieces", "Lay level pieces with a scene's piece tools, as their buttons do, and list what was laid.")
    {
        Arguments.Add(_scene);
        Options.Add(_press);
        Options.Add(_choices);
        Options.Add(_shot);
        SetAction(Run);
    }

    private int Run(ParseResult arguments)
    {
        var shot = arguments.GetValue(_shot);
        // Made only when a picture is wanted. It is declared before the host so that it is
        // disposed after it: the host draws with this device until its own end.
        using var graphics = shot is null ? null : new OffscreenGraphics(540, 960);
        using var host = new DevHost(settings =>
            graphics is null ? settings : settings with { Graphics = graphics.Device }
        );
        Drawing.IsWatched = false;
        DirectStart.Boot(() => host.Game.Step());
        DirectStart.Load(arguments.GetRequiredValue(_scene));
        // What the scene lays as it starts comes first.
        host.Game.RunFor(1);

        var pressed = true;
        foreach (var press in arguments.GetValue(_press) ?? [])
        {
            // Press runs even after an earlier one failed, so each missing button is reported in
            // one go.
            pressed &= Press(press);
            // Steps until no system has pieces pending. The limit keeps a system that never
            // empties its queue from hanging the command. A tool that queues nothing gets just the
            // single step after the loop.
            for (
                var i = 0;
                i < MostUpdates && World.FindAll<PieceConnectSystem>().Exists(s => s.PendingPieces > 0);
                i++
            )
                host.Game.Step();
            host.Game.Step();
        }
        Report(arguments.GetValue(_choices));
        if (shot is not null)
        {
            // Switched on before the step, so that the frame then saved includes the outlines.
            DebugOverlay.ShowGizmos = true;
            host.Game.Step();
            Photographer.Save(shot);
            Console.WriteLine(shot.FullName);
        }

        var errors = host.Game.TakeErrors();
        errors.ForEach(error => Console.Error.WriteLine(error));
        return pressed && errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Splits at the last dot, so an object's name may hold dots itself: "Room.Structure.AddPieces"
    /// gives "Room.Structure" and "AddPieces". With no dot, or only a leading one, the object name
    /// is empty and the whole text is the button.
    /// </summary>
    private static bool Press(string press)
    {
        var dot = press.LastIndexOf('.');
        var (objectName, button) = dot > 0 ? (press[..dot], press[(dot + 1)..]) : ("", press);
        // An unknown object becomes an empty list, and so ends in the same message as a missing
        // button.
        var tools = World.FindObject(objectName)?.GetAll<Component>() ?? [];
        // Any stops at the first component that accepts the button, so one request presses it once
        // even if two components have it.
        if (tools.Any(tool => EditorButton.TryPress(tool, button)))
            return true;
        Console.Error.WriteLine($"{objectName} has no button {button}.");
        return false;
    }

    private static void Report(bool withChoices)
    {
        foreach (var system in World.FindAll<PieceConnectSystem>())
        {
            // Held as a list because it is counted here and walked again for the choices.
            var open = system.LaidPieces.SelectMany(piece => piece.GetOpenConnectors()).ToList();
            Console.WriteLine(
                $"{system.SceneObject.Path}: {system.LaidPieces.Count} pieces, {open.Count} open connectors"
            );
            foreach (var piece in system.LaidPieces)
                Console.WriteLine(
                    $"  {piece.Name} at {Text(piece.Transform.Position)}, {piece.Transform.EulerAngles.Y:0}°"
                );
            if (!withChoices)
                continue;
            foreach (var connector in open)
            {
                Console.WriteLine($"  open {connector.SceneObject.Path} at {Text(connector.Transform.Position)}:");
                foreach (var choice in system.GetChoicesForConnector(connector))
                    Console.WriteLine($"    {choice}");
            }
        }
        // A stream's pieces are read from its transform's children, where the other two tools keep
        // a list of laid pieces.
        foreach (var stream in World.FindAll<LevelPieceStream>())
        {
            Console.WriteLine($"{stream.SceneObject.Path}: {stream.Transform.Children.Length} pieces");
            foreach (var piece in stream.Transform.Children)
                Console.WriteLine($"  {piece.SceneObject.Name} at {Text(piece.Position)}");
        }
        foreach (var spawner in World.FindAll<ScreenPieceSpawner>())
        {
            Console.WriteLine($"{spawner.SceneObject.Path}: {spawner.LaidPieces.Count} pieces");
            foreach (var piece in spawner.LaidPieces)
            {
                // A piece that is partly visible falls under the second wording, and its rectangle
                // shows by how much.
                var place = piece.IsOnScreen ? "on the screen" : "not wholly on the screen";
                Console.WriteLine($"  {piece.Name} at {Text(piece.Transform.Position)}, {place}: {piece.ViewportRect}");
            }
        }
    }

    /// <summary>
    /// At most two decimals, without trailing zeros: 1.50 prints as 1.5 and 2.004 as 2.
    /// </summary>
    private static string Text(Vector3 point) => $"{point.X:0.##}, {point.Y:0.##}, {point.Z:0.##}";
}
