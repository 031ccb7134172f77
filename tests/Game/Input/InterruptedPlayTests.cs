/*
 * Drives a level with simulated pointer, key and flick input to check that a screen opened in
 * mid-drag makes the piece let go and holds play still until Escape closes it. The constructor
 * subscribes recorders to the move and zoom actions before a level is loaded, and the test reads
 * those lists beside the state of the piece and the orb. The zoom part relies on the same
 * subscriptions hearing the wheel again after a second level loads.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Input;

public sealed class InterruptedPlayTests : GamepadTest
{
    private const string Slider = "Piece: { use: slider, at: [2, 1, 0], min: -4, max: 4 }";
    private const string Walk = """Walk: { blocks: "-4,0,0..0,0,0" }""";

    private static readonly Vector3 Nub = new(2f, 1f, -0.5f);
    /// <summary>
    /// The top of one cell of Walk: its blocks lie at height 0 from x -4 to 0, so their tops are at
    /// 0.5.
    /// </summary>
    private static readonly Vector3 Path = new(-3f, 0.5f, 0f);

    private readonly List<NavFace> _destinations = [];
    private readonly List<string> _zoom = [];

    public InterruptedPlayTests()
    {
        var actions = Systems.InputActionManager.ActionDefinitions;
        actions.MoveToNavFace.Subscribe(_destinations.Add);
        actions.BeginZoomCamera.Subscribe(_ => _zoom.Add("begin"));
        actions.UpdateZoomCamera.Subscribe((amount, _) => _zoom.Add($"{amount}"));
        actions.EndZoomCamera.Subscribe(() => _zoom.Add("end"));
    }

    private static UIScreenManager Screens => UIScreenManager.Instance!;

    [Fact]
    public void AScreenOpenedMidDragStopsPlayUntilEscapeAndTheWheelZoomsAgainAfterALoad()
    {
        Level(Slider, Walk);
        var piece = MoverAt("Piece");
        Flick(Along(Vector3.UnitX));
        var orbOn = Orb.currentSelectable;
        PressAt(Nub);
        PointAt(Nub + Vector3.UnitX);
        Assert.True(piece.IsControlled());

        TestContent.AddFile("templates/bare-screen.yaml", "use: screen");
        Screens.TransitionToScreen(new() { ScreenTemplate = Assets.Load<SceneObject>("bare-screen") });
        Game.Step();
        Assert.False(piece.IsControlled());
        PointAt(Nub + 2 * Vector3.UnitX, frames: 10);
        Release();
        Game.Input.Click(Pixel(Path));
        Flick(Along(-Vector3.UnitX));
        Flick(Along(-Vector3.UnitX));
        // Without this, an orb that had never selected anything would pass the next check as null
        // equal to null.
        Assert.NotNull(orbOn);
        Assert.Equal((false, orbOn), (piece.IsControlled(), Orb.currentSelectable));
        Assert.Empty(_destinations);

        Game.Input.Press(Key.Escape);
        Game.Step(3);
        Game.Input.Release(Key.Escape);
        // Waits for the screen to stop covering the path as well as to be counted out, or the
        // click below could land on UI.
        RunUntil(() => Screens.NumberOfVisibleScreens == 0 && !InputUtils.IsPointOverUIElement(Pixel(Path)));
        Assert.Same(
            Systems.InputActionManager.ModalityDefinitions.DefaultPlayModality,
            Systems.InputActionManager.CurrentModality
        );
        Game.Input.Click(Pixel(Path));
        Game.Step();
        Assert.Single(_destinations);
        Flick(Along(-Vector3.UnitX));
        Assert.NotEqual(orbOn, Orb.currentSelectable);

        ZoomInThreeNotchesAndBackOne();
        Level(Walk);
        ZoomInThreeNotchesAndBackOne();
        // The first notch shows only as "begin"; the running total then drops by 120 a notch, to
        // -240 and -360. The notch back adds no "begin" of its own.
        Assert.Equal(["begin", "-240", "-360", "end", "begin", "-240", "-360", "end"], _zoom);
    }

    private void ZoomInThreeNotchesAndBackOne()
    {
        PointAt(Path);
        float size = Camera.Main!.Size;
        foreach (float notch in (float[])[1, 1, 1])
        {
            Game.Input.Scroll(notch);
            Game.Step();
        }
        // Still within one turn of the wheel.
        Game.RunFor(0.2f);
        Assert.True(Camera.Main.Size < size);

        Game.Input.Scroll(-1);
        Game.Step();
    }
}
