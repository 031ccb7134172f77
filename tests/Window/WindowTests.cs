/*
 * Starts the game as a process of its own for each test and drives it from outside, through its
 * window, its environment and signals. What happened inside is read back from the lines that
 * Witness, TapWitness and SceneCycler log, from pictures of the window, from the sound it gave out
 * and from its exit code. Waits on the log or the picture keep a test in step with the game, since
 * the two run independently. LookAndClick holds the checks that the resize test repeats at each
 * size.
 */
using System.Runtime.InteropServices;

namespace Edgewise.Tests.Window;

public sealed class WindowTests
{
    /// <summary>
    /// A dot does not match a line break, so these must be three consecutive log lines, each free
    /// to carry a prefix. A pause from minimising cannot satisfy it, because "quit" has to come on
    /// the very next line.
    /// </summary>
    private const string QuitOrder = "focus lost\n.*paused\n.*quit\n";

    private static readonly string Scene = Path.Combine(Repository.Root, "tests", "Window", "Picking.yaml");

    [Fact]
    public void ASceneIsDrawnHeardAndClickedOnBeforeAndAfterAResize()
    {
        using var game = new RunningGame(Scene);
        // Upright, and nearly as tall as the test's display of 900 rows, with room left for a frame.
        Assert.Equal(9f / 16f, game.Size.X / game.Size.Y, tolerance: 0.01f);
        Assert.InRange(game.Size.Y, 700, 880);

        LookAndClick(game, game.Size, round: 1);
        game.Resize(1000, 600);
        LookAndClick(game, new(1000, 600), round: 2);

        // The sound is read afresh on each try, so a slow start of the audio does not fail the
        // test.
        Patience.Until(() => Loudness(game.Sound) > 0.001f, () => "The sound card was given only silence.");
        Assert.Equal(0, game.Close());
        Assert.Matches(QuitOrder, game.Log);
    }

    [Fact]
    public void ScenesLoadOneAfterAnotherWhileTheirSoundsPlayAndTheFinalisersRun()
    {
        using var game = new RunningGame(Path.Combine(Repository.Root, "tests", "Window", "Cycling.yaml"));
        // Each wait has its own patience: on a loaded machine the whole round takes longer than one.
        for (int visit = 1; visit <= 8; visit++)
            game.AwaitLog($"visit {visit}:");
        // SceneCycler logs this only after the last scene has run its frames too, so the sound is
        // judged when the whole route is done.
        game.AwaitLog("cycled");

        Assert.True(Loudness(game.Sound) > 0.001f, "The sound card was given only silence.");
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void TheGameRestsWhileMinimisedTakesInputAfterwardsAndQuitsInOrderOnASignal()
    {
        // The driver named here does not exist, so this run also shows that the game starts
        // without a sound card.
        using var game = new RunningGame(Scene, variables => variables["SDL_AUDIO_DRIVER"] = "no-such-card");
        game.AwaitLog("started");

        game.Minimise();
        game.AwaitLog("paused");
        game.Restore();
        game.AwaitLog("resumed");
        // X11 sends wheel events to the window under the pointer, so the mouse goes there before
        // the scroll. One notch down is logged as -120.
        game.MoveMouse(game.Size / 2);
        game.Type("Escape");
        game.Scroll(-1);
        game.AwaitLog("escape");
        game.AwaitLog("wheel -120");

        Assert.Equal(0, game.Terminate());
        Assert.Matches(QuitOrder, game.Log);
    }

    [Fact]
    public void AWindowDestroyedFromOutsideEndsTheGameAsACloseDoesWithItsQuitSave()
    {
        using var game = new RunningGame(Scene);
        game.AwaitLog("started");

        Assert.Equal(0, game.DestroyWindow());
        Assert.Matches(QuitOrder, game.Log);
        Assert.Contains("destroyed from outside", game.Log);
    }

    [Fact]
    public void ThePlayersProgramShowsItsSplashAndKeepsItsFilesInTheUsersFolder()
    {
        using var game = new RunningGame();

        // No scene was passed, so this is the program's own opening; any second colour in the
        // window is enough.
        game.AwaitPicture(picture => !picture.IsBlank, "anything but one colour");

        Assert.Equal(0, game.Close());
        Assert.NotEmpty(Directory.GetFiles(game.DataFolder, "*.sav", SearchOption.AllDirectories));
    }

    [Fact]
    public void WithoutADisplayItSaysSoInOneSentence()
    {
        using var game = new RunningGame(environment: variables => variables.Remove("DISPLAY"));

        Assert.Equal(1, game.AwaitExit());
        // (?m) lets the sentence stand on any line of the error output, but it must fit on that
        // one line.
        Assert.Matches(@"(?m)^Edgewise needs a display.*\.$", game.ErrorOutput);
        Assert.DoesNotContain("Exception", game.ErrorOutput);
    }

    [Fact]
    public void WithAnOldOpenGLItSaysSoInOneSentence()
    {
        using var game = new RunningGame(environment: variables => variables["MESA_GL_VERSION_OVERRIDE"] = "3.0");

        // The error is also shown in a message, which is dismissed before the exit is awaited.
        game.DismissMessage();
        Assert.Equal(1, game.AwaitExit());
        Assert.Matches(@"(?m)^Edgewise needs OpenGL 3\.3.*\.$", game.ErrorOutput);
        Assert.DoesNotContain("Exception", game.ErrorOutput);
    }

    [Fact]
    public void ABrokenFirstSceneIsNamedByFileLineAndReasonInOneSentence()
    {
        string broken = Path.Combine(Directory.CreateTempSubdirectory("edgewise-broken-").FullName, "Broken.yaml");
        // The misspelt component is on the third line of this text, hence the "Broken:3" expected
        // below.
        File.WriteAllText(broken, "objects:\n  Box:\n    MeshRendrer: { mesh: cube }\n");
        using var game = new RunningGame(broken);

        game.DismissMessage();
        Assert.Equal(1, game.AwaitExit(errorExpected: true));
        // Without (?m) the anchors hold for the whole output, so this sentence must be all that
        // the game wrote there.
        Assert.Matches(
            @"^Edgewise cannot load its first scene \(Broken:3: .*did you mean 'MeshRenderer'\?\)\.\n$",
            game.ErrorOutput
        );
        Directory.Delete(Path.GetDirectoryName(broken)!, recursive: true);
    }

    /// <summary>
    /// Rounds count from 1, because the log still holds the taps of earlier rounds. Pixels count
    /// upwards from the bottom: at 1000 by 600 a unit is 60 pixels, so the middle of the green
    /// face, (0, 0.5, 0), lies at 500 across and 300 + 60 / √6, about 324.5, up.
    /// </summary>
    private static void LookAndClick(RunningGame game, Vector2 size, int round)
    {
        // Worked out by hand, not by the game's camera: +x runs up-right, +z up-left, and 10 units fill the height.
        Vector2 Pixel(float x, float y, float z) =>
            size / 2 + new Vector2((x - z) / MathF.Sqrt(2), (x + 2 * y + z) / MathF.Sqrt(6)) * size.Y / 10;
        (Vector2 At, Color Colour)[] faces =
        [
            (Pixel(-0.5f, 0, 0), Color.Red),
            (Pixel(0, 0.5f, 0), Color.Green),
            (Pixel(0, 0, -0.5f), Color.Blue),
            (Pixel(0, -1.5f, -2), Color.Yellow),
        ];

        // The top of a unit cube seen this way is √2 wide and 2 / √6 high, a ratio of √3. A
        // picture stretched by the resize would miss it even with the right colours at the four
        // points.
        game.AwaitPicture(
            picture =>
                faces.All(face => Screenshot.Alike(picture[face.At], face.Colour))
                && picture.BoundsOf(Color.Green) is var top
                && MathF.Abs(top.Width / top.Height - MathF.Sqrt(3)) < 0.1f,
            "the faces of the blocks in their places"
        );
        game.AwaitPicture(
            picture =>
                picture.BoundsOf(Color.White) is var text
                && MathF.Abs(text.Center.X - size.X / 2) < 6f
                && text.Center.Y > 0.75f * size.Y
                && text.Width / text.Height is > 4f and < 10f,
            "one line of text, centred at the top"
        );

        // This first click must tap nothing: the total checked at the end is exactly 2 after round
        // one and 4 after round two, which Corner and Middle alone make up.
        game.Click(Pixel(0, 2, -2));
        game.Click(Pixel(0, -1.5f, -2));
        game.AwaitLog("tapped Corner", round);
        game.Click(Pixel(0, 0.5f, 0));
        game.AwaitLog("tapped Middle", round);
        Assert.Equal(2 * round, game.Log.AsSpan().Count("tapped"));
    }

    /// <summary>
    /// Reads the bytes as 32-bit float samples and returns the largest distance from zero. No sound
    /// at all gives 0, as DefaultIfEmpty spares Max an empty sequence.
    /// </summary>
    private static float Loudness(byte[] sound) =>
        MemoryMarshal.Cast<byte, float>(sound.AsSpan()).ToArray().Select(MathF.Abs).DefaultIfEmpty().Max();
}
