using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Tests.Game.Puzzles;

/// <summary>
/// The closing ring fills with the time the hand spends drawing. In every chapter's end one round of the hand round
/// the drawing, at the pace of a player who has never seen it, fills it, the filling is plain to see while the hand
/// goes round, and her lantern then waits for the tap.
/// </summary>
public sealed class ClosingRingTests : CharacterTest
{
    // A brisk round, 1.3 s from the top of the drawing back to it.
    private const int RoundFrames = 78;

    private static readonly PropertyId Core = new("_Core");

    private static MandalaSystem Mandala => World.Find<MandalaSystem>()!;

    [Theory]
    [InlineData("Meander")]
    [InlineData("Lighthouse")]
    [InlineData("Taproot")]
    [InlineData("Unfurl")]
    [InlineData("SecondReading")]
    [InlineData("Parting")]
    [InlineData("Underside", "Inside/Finale")]
    [InlineData("Lamplit")]
    [InlineData("Millwheel")]
    [InlineData("Lifeline")]
    [InlineData("Undercroft")]
    [InlineData("Pavilion")]
    public void One_round_of_the_hand_closes_the_ring_and_shows_it_filling(
        string sceneName,
        string plinthPath = "Finale"
    )
    {
        StandAtPlinth(sceneName, plinthPath);
        DrawOneRound(atHalf: AssertFillingIsPlain);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1f);

        Assert.True(Mandala.IsProgressComplete, $"one round filled {Mandala.NormalizedProgress:0.00} of the ring");
        Assert.True(Mandala.Transform.Find("CompleteTapObject")!.SceneObject.Active);

        // The words over her lantern read upright, Underside's too, whose finale stands on its head in the building's
        // second reading.
        var words = Mandala.Transform.Find("Staff/TapHint/Caption/Words")!;
        var at = words.Position;
        Assert.True(PixelOf(at + words.Up * 0.1f).Y > PixelOf(at).Y, "the words stand on their heads");
    }

    // The harbour's last scene: a player new to it, drawing a brisk round, saw the ring still open as the hand came
    // back to the top and went on half a round more. It closes before the hand is back, and answers at once.
    [Fact]
    public void In_the_harbours_last_scene_the_ring_closes_before_one_brisk_round_is_back_at_the_top()
    {
        StandAtPlinth("Lighthouse", "Finale");
        DrawOneRound();
        Assert.True(Mandala.IsProgressComplete, $"one round filled {Mandala.NormalizedProgress:0.00} of the ring");
        Game.Input.Release(MouseButton.Left);
    }

    private void StandAtPlinth(string sceneName, string plinthPath)
    {
        var scene = Open(sceneName);
        AwaitFadeIn();
        var plinth = scene.Get<Transform>(plinthPath);
        plinth.SceneObject.Active = true; // some scenes raise it only once their puzzle is solved
        Player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(plinth.Position, mustBeEnabled: false)!);
        RunUntil(() => Systems.InputActionManager.CurrentModality?.Name == "Mandala", timeout: 20f);
    }

    /// <summary>Presses at the top of the drawing and goes once round it, still held at the end.</summary>
    private void DrawOneRound(Action? atHalf = null)
    {
        Game.Input.MoveMouse(PixelOn(0f));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= RoundFrames; frame++)
        {
            Game.Input.MoveMouse(PixelOn(frame * 360f / RoundFrames));
            Game.Step();
            if (frame == RoundFrames / 2)
                atHalf?.Invoke();
        }
    }

    // Half way round, the ring has filled well down both sides, in a stroke bold enough to see beside the drawing.
    private static void AssertFillingIsPlain()
    {
        Assert.True(Mandala.NormalizedProgress > 0.3f, $"half a round filled {Mandala.NormalizedProgress:0.00}");
        var line = Mandala
            .ArmContainer!.FindAllInChildren<LineRenderer>()
            .First(line =>
                line.Transform.Parent!.SceneObject.Name.StartsWith("ProgressLine", StringComparison.Ordinal)
            );
        Assert.True(line.SceneObject.IsActiveInHierarchy);
        var t = line.Transform;
        float across = Vector2.Distance(
            PixelOf(t.TransformPoint(Vector3.Zero)),
            PixelOf(t.TransformPoint(Vector3.Right * line.Width))
        );
        float core = across * line.Material!.GetFloat(Core);
        Assert.True(core >= 4f, $"the filled ring's bright core is {core:0.0} px wide");
    }

    private static Vector2 PixelOn(float degrees) =>
        PixelOf(Mandala.Transform.TransformPoint(Rotations.AngleAxis(degrees, Vector3.Forward) * Vector3.Up * 3f));
}
