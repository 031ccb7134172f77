/*
 * Plays the first scene from a fresh start to the save that names the next scene, using mouse
 * input alone. Progress is read from outside the process, in the save files and in the colour of
 * one pixel. Scene points become window pixels through Pixel, which relies on the window keeping
 * the size read at the start.
 */
namespace Edgewise.Tests.Window;

public sealed class FirstSceneTests
{
    /// <summary>
    /// Subtracted from a scene point before projection, so this point falls on the middle of the
    /// window.
    /// </summary>
    private static readonly Vector3 Focus = new(0.5f, 3.6f, -0.5f);
    private static readonly Vector3 Causeway = new(6f, 0.5f, 0f);
    private static readonly Vector3 Wheel = new(0f, 2.6f, 0f);
    private static readonly Vector3 TipOfTheTurnedBridge = new(2f, 5.5f, 0f);
    private static readonly Vector3 Doorstep = new(0f, 5.6f, 3.6f);

    [Fact]
    public void ANewPlayerFinishesTheFirstSceneWithTheMouseAlone()
    {
        using var game = new RunningGame();
        var size = game.Size;

        game.AwaitPicture(picture => !picture.IsBlank, "the splash");

        // The same click does nothing on the splash, closes the title card, and then sets her walking.
        ClickUntilSaved(Causeway, "Midway");

        game.MoveMouse(Pixel(OnTheRim(0)));
        game.PressMouse();
        int degrees = 0;
        Patience.Until(
            () =>
            {
                // The press was at 0 degrees, so the first move goes to 4. Small steps with a
                // pause let the wheel follow the hand, and the picture is taken only after the
                // pause.
                game.MoveMouse(Pixel(OnTheRim(degrees += 4)));
                Thread.Sleep(150);
                return IsTeal(game.Capture()[Pixel(TipOfTheTurnedBridge)]);
            },
            () => "The bridge never came round to the causeway."
        );
        Thread.Sleep(500); // a hand that is still moving would fling it on
        game.ReleaseMouse();

        ClickUntilSaved(Doorstep, "\"_currentSceneIndex\":1");
        Assert.Equal(0, game.Close());

        // Clicks again every half second until the save holds the text, so a click that comes too
        // early costs only another round.
        void ClickUntilSaved(Vector3 at, string text) =>
            Patience.Until(
                () =>
                {
                    game.Click(Pixel(at));
                    Thread.Sleep(500);
                    return Saved().Contains(text);
                },
                () => $"The save never held {text}:\n{Saved()}\n{game.Log}"
            );

        // Empty until the game has made its data folder, which lets the polling start before the
        // first save.
        string Saved() =>
            Directory.Exists(game.DataFolder)
                ? string.Concat(
                    Directory.GetFiles(game.DataFolder, "*.sav", SearchOption.AllDirectories).Select(File.ReadAllText)
                )
                : "";

        Vector2 Pixel(Vector3 point) => RunningGame.PixelOf(point - Focus, size);
    }

    /// <summary>
    /// A circle of radius 1.1 around the wheel's centre, starting on its negative z side.
    /// </summary>
    private static Vector3 OnTheRim(int degrees) =>
        Wheel + Rotations.AngleAxis(degrees, Vector3.Up) * new Vector3(0f, 0f, -1.1f);

    /// <summary>
    /// Compares green with red only: green 0.5 passes with red 0.3 and fails with red 0.4.
    /// </summary>
    private static bool IsTeal(Color colour) => colour.G > colour.R + 0.15f;
}
