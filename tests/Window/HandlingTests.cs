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

        Drag("Ferry", [(new(-2f, 3f, -0.5f), 0), (new(0.8f, 3f, -0.5f), 3)]);
        Drag("Bridge", [.. Enumerable.Range(0, 9).Select(OnCircle)]);

        Assert.Equal(0, game.Close());

        static (Vector3, int) OnCircle(int eighths) =>
            (Rotations.AngleAxis(45f * eighths, Vector3.Up) * new Vector3(3f, -3f, 0f), 45 * eighths);

        void Drag(string piece, (Vector3 At, int Value)[] way)
        {
            game.MoveMouse(Pixel(way[0].At));
            game.PressMouse();
            foreach (var (at, value) in way)
            {
                game.MoveMouse(Pixel(at));
                game.AwaitLog($"{piece} is held near {value}");
            }
            game.ReleaseMouse();
            game.AwaitLog($"{piece} rests at {way[^1].Value}");
        }

        Vector2 Pixel(Vector3 point) => RunningGame.PixelOf(point, size);
    }
}
