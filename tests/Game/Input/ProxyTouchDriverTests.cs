/*
 * Opens the "Inert" level and checks how its single ProxyTouchDriver answers, first while it has a
 * target and then once that target is destroyed.
 */
using Edgewise.Game.DevTools.PLK3Voxels;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class ProxyTouchDriverTests : GameTest
{
    // The workshop's stand-in sits under a prototype cube's face and speaks for it.
    [Fact]
    public void AStandInWithNoTargetSpeaksForTheLastDriverOnItsParent()
    {
        Open("Inert");
        Game.Step();

        var standIn = World.FindAll<ProxyTouchDriver>().Single();
        var face = standIn.Transform.Parent!.SceneObject.Get<VoxelFaceTapDriver>()!;
        var touch = new GameTouch(0);

        Assert.Same(face, standIn.proxyTarget);
        Assert.Equal("Touchpad", standIn.GetDriverName());
        Assert.True(standIn.CanHandleTap(touch));
        Assert.False(standIn.CanHandleDrag(touch));
    }

    [Fact]
    public void AStandInWhoseTargetIsGoneAnswersForNobody()
    {
        Open("Inert");
        Game.Step();
        var standIn = World.FindAll<ProxyTouchDriver>().Single();

        standIn.proxyTarget!.Destroy();
        Game.Step();

        Assert.False(standIn.CanHandleTap(new GameTouch(0)));
        Assert.Equal(standIn.Name, standIn.GetDriverName());
    }
}
