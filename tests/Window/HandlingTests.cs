/*
 * Drags pieces of small test scenes with the real mouse and follows them through lines in the
 * game's log, such as "Ferry is held near 2". Each test first waits for a resting or standing line
 * and a drawn picture, so that the scene is live before the mouse goes down. Most moves then wait
 * for the log to confirm the piece's place before the next one is sent. The points are measured
 * from the middle of the window.
 */
namespace Edgewise.Tests.Window;

public sealed class HandlingTests
{
    [Fact]
    public void TheRealMouseSlidesOnePieceAndWindsAnotherRightRound()
    {
        using var game = new RunningGame(Path.Combine(Repository.Root, "tests", "Window", "Handling.yaml"));
        game.AwaitLog("Bridge rests at 0");
        game.AwaitPicture(picture => !picture.IsBlank, "the pieces");
        var size = game.Size;

        // The pointer travels 2.8 blocks, nearest to notch 3, and the piece must come to rest
        // exactly there on release.
        Drag("Ferry", [(new(-2f, 3f, -0.5f), 0), (new(0.8f, 3f, -0.5f), 3)]);
        // Nine points, from 0 to 8 eighths, close the circle. The last has the same pixel as the
        // first but expects 360, so the turn has to add up and not wrap to 0.
        Drag("Bridge", [.. Enumerable.Range(0, 9).Select(OnCircle)]);

        Assert.Equal(0, game.Close());

        // Three eighths, for example, is the point turned by 135 degrees, paired with the value
        // 135.
        static (Vector3, int) OnCircle(int eighths) =>
            (Rotations.AngleAxis(45f * eighths, Vector3.Up) * new Vector3(3f, -3f, 0f), 45 * eighths);

        void Drag(string piece, (Vector3 At, int Value)[] way)
        {
            // The button goes down on the first point, and the loop then visits that point again
            // to confirm the starting value before the piece is moved.
            game.MoveMouse(Pixel(way[0].At));
            game.PressMouse();
            foreach (var (at, value) in way)
            {
                // Waiting here keeps the pointer from skipping ahead: on the circle, a missed
                // point would leave a jump of 90 degrees or more.
                game.MoveMouse(Pixel(at));
                game.AwaitLog($"{piece} is held near {value}");
            }
            game.ReleaseMouse();
            game.AwaitLog($"{piece} rests at {way[^1].Value}");
        }

        Vector2 Pixel(Vector3 point) => RunningGame.PixelOf(point, size);
    }

    [Fact]
    public void TheRealMouseBringsUpAFerryThatThePlayerThenCrosses()
    {
        using var game = new RunningGame(Path.Combine(Repository.Root, "tests", "Window", "Crossing.yaml"));
        game.AwaitLog("Player stands on Shore");
        game.AwaitPicture(picture => !picture.IsBlank, "the shore");
        var size = game.Size;

        game.MoveMouse(Pixel(new(-1f, 0f, -2.5f)));
        game.PressMouse();
        // The press is near enough to a face to count as a step; the first move takes the piece.
        game.MoveMouse(Pixel(new(-1f, 0f, -2.3f)));
        game.AwaitLog("Ferry is held near 0");
        // Measured from the press at z = -2.5, this is 1 block and the next move is 2.2, which is
        // nearest to notch 2.
        game.MoveMouse(Pixel(new(-1f, 0f, -1.5f)));
        game.AwaitLog("Ferry is held near 1");
        game.MoveMouse(Pixel(new(-1f, 0f, -0.3f)));
        game.AwaitLog("Ferry is held near 2");
        game.ReleaseMouse();
        game.AwaitLog("Ferry rests at 2");

        // Sent only once the ferry rests, since the way across depends on where it lies.
        game.Click(Pixel(new(1f, 0.5f, 0f)));

        game.AwaitLog("Player stands on Far");
        Assert.Equal(0, game.Close());

        Vector2 Pixel(Vector3 point) => RunningGame.PixelOf(point, size);
    }

    [Fact]
    public void ARealPressPushesATurntableAndPullingAwayLetsGoOnceWhileTheMouseStillMoves()
    {
        using var game = new RunningGame(Path.Combine(Repository.Root, "tests", "Window", "Handling.yaml"));
        game.AwaitLog("Bridge rests at 0");
        game.AwaitPicture(picture => !picture.IsBlank, "the pieces");
        var size = game.Size;
        var knob = new Vector3(3f, -3f, 0f);

        game.MoveMouse(Pixel(knob));
        game.PressMouse();
        // The number in brackets is the piece's own value: the press alone has turned it to -4,
        // before any move, and its nearest notch is still 0.
        game.AwaitLog("Bridge is held near 0 (-4)");
        game.MoveMouse(Pixel(knob + Vector3.Right * 3.9f));
        game.MoveMouse(Pixel(knob + Vector3.Right * 4.1f));
        game.AwaitLog("Bridge is let go");
        int eighths = 0;
        Patience.Until(
            () =>
            {
                // The button is still down here. The pointer jumps an eighth of a turn at a time,
                // on a circle twice as wide as the knob's.
                game.MoveMouse(Pixel(Rotations.AngleAxis(45f * eighths++, Vector3.Up) * knob * 2f));
                return game.Log.Contains("Bridge rests at 0");
            },
            () => "The turntable never came to rest while the mouse moved."
        );
        game.ReleaseMouse();

        Assert.Equal(0, game.Close());
        // Counted after the game has ended, so a second letting go at any moment of the run would
        // show.
        Assert.Equal(1, game.Log.AsSpan().Count("Bridge is let go"));

        Vector2 Pixel(Vector3 point) => RunningGame.PixelOf(point, size);
    }
}
