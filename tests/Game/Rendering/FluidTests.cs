/*
 * Runs the InkPool scene until ink shows downstream, then switches the fluid off and on and
 * expects a clear picture.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class FluidTests : RenderTest
{
    [Fact]
    public void InkIsCarriedAlongItsJetAndStartsClearAgainWhenReenabled()
    {
        DirectStart.Boot(() => Game.Step());
        World.Enter(SceneFiles.Load("InkPool"));
        var fluid = World.Find<DuetVis>()!;
        // The highest alpha along one row, 35% of the way down: row 70 of a picture 200 high.
        float Downstream() => Enumerable.Range(0, fluid.displayRT!.Width).Max(Opacity(fluid.displayRT.ReadPixels()));

        Game.RunFor(1.5f);
        Assert.True(Downstream() > 0.5f);

        fluid.Enabled = false;
        fluid.Enabled = true;
        Game.Step(2);
        Assert.Equal(0f, Downstream());

        static Func<int, float> Opacity(Bitmap picture) => x => picture.GetPixel(x, picture.Height * 35 / 100).A;
    }
}
