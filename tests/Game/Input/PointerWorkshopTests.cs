/*
 * Clicks and touches opened levels and checks what comes of it. One test turns a named object's
 * world position into a pixel, clicks there and compares the face announced through MoveToNavFace.
 * The other looks for a pixel clear of the interface and runs a finger and then the mouse over it.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Input;

public sealed class PointerWorkshopTests : GameTest
{
    [Theory]
    [InlineData("Open", "Open")]
    [InlineData("Hidden", null)]
    [InlineData("Gate", "Threshold")]
    public void AClickInAShippedLevelFindsItsFace(string clicked, string? destination)
    {
        var scene = Open("Pointers");
        Game.RunFor(2);
        // Stays null unless the click announces a face, which is the result the "Hidden" row
        // expects.
        NavFace? chosen = null;
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(face => chosen = face);

        Game.Input.Click(Camera.Main!.WorldToScreen(scene.Get<Transform>(clicked).Position).XY);
        Game.Step();

        Assert.Same(destination is null ? null : scene.Get<NavFaceHolder>(destination).navFace, chosen);
    }

    [Fact]
    public void APageOfTheInterfaceAloneLetsFingersAndTheMouseTouchItsEmptyPartsWithoutAnError()
    {
        Open("Typography");
        Game.RunFor(1);
        // Tries the centres of a ten by ten grid: step 37 gives (7.5, 3.5) / 10, so 75% across and
        // 35% up the screen's size. First throws if the interface covers all hundred.
        var bare = Enumerable
            .Range(0, 100)
            .Select(step => Screen.Size * new Vector2(step % 10 + 0.5f, step / 10 + 0.5f) / 10)
            .First(pixel => !UIRaycast.IsOverInterface(pixel));

        Game.Input.FingerDown(1, bare);
        Game.Step();
        Game.Input.MoveFinger(1, bare + new Vector2(30, 0));
        Game.Step();
        Game.Input.FingerUp(1, bare + new Vector2(30, 0));
        Game.Input.Click(bare);
        Game.Step();

        ExpectErrors();
    }
}
