/*
 * Draws a mandala to its end in really rendered frames, then checks that the picture offered at
 * the end of the chapter holds the drawing but not the interface. Two pixels decide it, one on the
 * drawn circle and one beside it, and Hurry steps the game between the stages.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class MandalaCaptureTests() : RenderTest(90, 160)
{
    private const string Banner = "Banner: { Canvas: ~, Image: { color: '#00ff00' } }";

    [Fact]
    public void The_end_of_the_chapter_shows_the_drawing_as_it_was_at_the_tap_without_the_interface()
    {
        DirectStart.Boot(() => Game.Step());
        TestContent.Enter($"use: level\nobjects: {{ {string.Join(", ", MandalaTests.Plinth)}, {Banner} }}");
        Hurry(() => Systems.InputActionManager.CurrentModality?.Name == "Mandala");
        var mandala = World.Find<MandalaSystem>()!;
        // The condition does the drawing: each check adds a point, 36 degrees further on per 0.1 s
        // frame, until the ring is full.
        Hurry(() => mandala.TryAddPoint(OnCircle(Time.Now * 360f)) != default && mandala.IsProgressComplete);
        var (onLine, beside) = (PixelOf(OnCircle(10f)), PixelOf(OnCircle(10f) * 1.5f));

        mandala.EndMandalaMode();
        Hurry(() => World.Find<EndOfChapterUI>() is not null);
        Game.Step();
        var screen = World.Find<EndOfChapterUI>()!;
        screen.Transform.Find("Main/Likeness")!.Get<Button>()!.Clicked.Invoke();

        var picture = Assert.IsType<Bitmap>(screen.FindInChildren<RawImage>()!.Texture);
        Assert.InRange(picture.GetPixel((int)onLine.X, (int)onLine.Y).G, 0.4f, 1f);
        // Were the green banner captured over this spot, its green would exceed 0.25.
        Assert.InRange(picture.GetPixel((int)beside.X, (int)beside.Y).G, 0f, 0.25f);

        Vector2 PixelOf(Vector3 local) => Camera.Main!.WorldToScreen(mandala.Transform.TransformPoint(local)).XY;
    }

    private static Vector3 OnCircle(float degrees) => Rotations.AngleAxis(degrees, Vector3.Forward) * Vector3.Up * 4f;

    // Every frame here is really drawn, so they are long ones.
    private void Hurry(Func<bool> until)
    {
        for (int frames = 0; !until(); frames++)
        {
            // Fails a wait that never ends, after about 30 s of game time.
            Assert.InRange(frames, 0, 300);
            Game.Step(frameTime: 0.1f);
        }
    }
}
