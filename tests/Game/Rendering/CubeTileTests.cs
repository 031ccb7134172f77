using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Rendering;

public sealed class CubeTileTests() : RenderTest(270, 480)
{
    // The pale tiles of Underside's cube turn to face any way, and the walk is counted by them. One on the shaded left
    // side took the side's tint and read as lavender beside the white one on top, so that a player miscounted them.
    [Fact]
    public void Underside_s_pale_tiles_read_as_one_white_on_the_top_and_on_a_shaded_side()
    {
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Underside");
        Game.Step(2);
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One));
        var picture = Frame(withInterface: false);
        Color At(string tile)
        {
            var pixel = Camera.Main!.WorldToScreen(World.ActiveScene.Get<Transform>(tile).Position);
            return picture.GetPixel((int)pixel.X, (int)pixel.Y);
        }

        var (top, side) = (At("Shell/d/Up/Tile"), At("Shell/b/West/Tile"));
        var apart = Vector3.Abs(((Vector4)(top - side)).AsVector3());
        Assert.True(Vector3.LessThanOrEqualAll(apart, new(0.04f)), $"on top {top}, on the side {side}");
    }
}
