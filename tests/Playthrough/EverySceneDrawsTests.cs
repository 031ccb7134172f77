using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Playthrough;

public sealed class EverySceneDrawsTests() : RenderTest(270, 480)
{
    /// <summary>A step between neighbouring pixels that no sky's gradient makes, out of 255.</summary>
    private const int Edge = 12;

    private const int FewestEdgePixels = 20;

    public static TheoryData<string> Scenes => [.. SceneShare.Of(SceneShare.Playable.Append(GameStart.SceneName))];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_real_renderer_shows_something_and_reports_no_error(string scene)
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load(scene);

        Game.RunFor(2);
        Drawing.IsWatched = true;
        // The menu button must not make up for a level that shows nothing.
        var picture = Frame(withInterface: !NavService.IsValid);

        ExpectErrors();
        Assert.True(
            CountEdgePixels(picture) >= FewestEdgePixels,
            $"The frame is blank: see ./dev shot {scene} out.png"
        );

        // The developer panel can show every component's authoring aids in any scene.
        DebugOverlay.ShowGizmos = true;
        Game.Step();
        ExpectErrors();
    }

    private static int CountEdgePixels(Bitmap picture)
    {
        var (count, stride) = (0, picture.Width * picture.BytesPerPixel);
        var bytes = picture.Pixels;
        for (int i = stride; i < bytes.Length; i++)
            count += Math.Abs(bytes[i] - bytes[i - stride]) >= Edge ? 1 : 0;
        return count / 3;
    }
}
