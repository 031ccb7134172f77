using Edgewise.Engine.Input;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Tests.Game.Puzzles;

/// <summary>
/// The closing ring fills with the time the hand spends drawing. In these scenes one round of the hand round the
/// drawing, at the pace of a player who has never seen it, fills it, and her lantern then waits for the tap.
/// </summary>
public sealed class ClosingRingTests : CharacterTest
{
    private static MandalaSystem Mandala => World.Find<MandalaSystem>()!;

    [Theory]
    [InlineData("Undercroft")]
    [InlineData("Pavilion")]
    public void One_round_of_the_hand_closes_the_ring(string sceneName)
    {
        var scene = Open(sceneName);
        AwaitFadeIn();
        var plinth = scene.Get<Transform>("Finale").Position;
        Player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(plinth, mustBeEnabled: false)!);
        RunUntil(() => Systems.InputActionManager.CurrentModality?.Name == "Mandala", timeout: 20f);

        // A brisk round, 1.3 s from the top of the drawing back to it.
        const int frames = 78;
        Game.Input.MoveMouse(PixelOn(0f));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(PixelOn(frame * 360f / frames));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1f);

        Assert.True(Mandala.IsProgressComplete, $"one round filled {Mandala.NormalizedProgress:0.00} of the ring");
        Assert.True(Mandala.Transform.Find("CompleteTapObject")!.SceneObject.Active);
    }

    private static Vector2 PixelOn(float degrees) =>
        PixelOf(Mandala.Transform.TransformPoint(Rotations.AngleAxis(degrees, Vector3.Forward) * Vector3.Up * 3f));
}
