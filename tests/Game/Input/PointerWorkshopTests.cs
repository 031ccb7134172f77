using Edgewise.Engine.Graphics;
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
        NavFace? chosen = null;
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(face => chosen = face);

        Game.Input.Click(Camera.Main!.WorldToScreen(scene.Get<Transform>(clicked).Position).XY);
        Game.Step();

        Assert.Same(destination is null ? null : scene.Get<NavFaceHolder>(destination).navFace, chosen);
    }
}
