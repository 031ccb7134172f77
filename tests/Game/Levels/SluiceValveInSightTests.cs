using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Sluice's valve turns a quarter, from shut to open, and nothing else it turns stands beside it: the wheel itself shows
/// the quarter, so that a turn is seen to have been made once the wheel is at rest.
/// </summary>
public sealed class SluiceValveInSightTests() : RenderTest(556, 990)
{
    [Fact]
    public void The_valve_opened_a_quarter_looks_turned_from_the_valve_shut()
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Sluice");
        Game.RunFor(2f);
        Drawing.IsWatched = true;
        var valve = World.ActiveScene.Get<Mover>("Valve");
        var hub = Camera.Main!.WorldToScreen(new Vector3(4f, 0.95f, 2f)).XY;
        // The wheel's rim, and a little beyond, on the screen.
        float reach = Vector2.Distance(hub, Camera.Main.WorldToScreen(new Vector3(5.3f, 0.95f, 2f)).XY);

        // Held, so that nothing the valve does follows while the two pictures are taken.
        valve.StartInteraction();
        Game.RunFor(1f);
        Time.Scale = 0;
        var shut = Frame(withInterface: false);
        valve.rotator.SetRotationToAngle(90f);
        var open = Frame(withInterface: false);
        Time.Scale = 1;
        valve.EndInteraction();

        int changed = 0;
        for (int y = (int)(hub.Y - reach); y <= (int)(hub.Y + reach); y++)
        for (int x = (int)(hub.X - reach); x <= (int)(hub.X + reach); x++)
        {
            var apart = Vector3.Abs(((Vector4)(shut.GetPixel(x, y) - open.GetPixel(x, y))).AsVector3());
            if (MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z)) > 0.15f)
                changed++;
        }
        Assert.True(changed >= 80, $"{changed} pixels of the wheel changed with its quarter turn");
    }
}
