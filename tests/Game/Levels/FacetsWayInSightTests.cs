using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// The way wanted over the cube's top is outlined from the start: it must read at a glance, over the pale stones and
/// the slate ones alike, not only once a player has looked a while.
/// </summary>
public sealed class FacetsWayInSightTests() : RenderTest(270, 480)
{
    private static float Apart(Color a, Color b)
    {
        var apart = Vector3.Abs(((Vector4)(a - b)).AsVector3());
        return MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z));
    }

    // Outlined alone, a thin light line lay along the seams between the stones and left each cell as it was: the three
    // cells, each over its own middle, are plainly changed by it.
    [Fact]
    public void The_way_wanted_changes_each_of_its_cells_plainly_from_the_start()
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Facets");
        Game.RunFor(5f);
        Drawing.IsWatched = true;
        var drawing = World.ActiveScene.Get<CanvasGroup>("Wanted/Sign").Transform;

        var (with, without) = FramesWithAndWithout(drawing);

        foreach (var x in new[] { -1f, 0f, 1f })
        {
            var centre = Camera.Main!.WorldToScreen(new Vector3(x, 5.5f, 0f));
            float sum = 0f;
            int count = 0;
            for (int dy = -4; dy <= 4; dy++)
            for (int dx = -4; dx <= 4; dx++, count++)
                sum += Apart(
                    with.GetPixel((int)centre.X + dx, (int)centre.Y + dy),
                    without.GetPixel((int)centre.X + dx, (int)centre.Y + dy)
                );
            Assert.True(sum / count >= 0.08f, $"the cell at {x} changes by {sum / count:0.000}");
        }
    }
}
