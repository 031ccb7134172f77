/*
 * Checks taking pictures of the screen and saving them to disk. The constructor enters a scene
 * with a white image over a black camera background and steps once before the captures; a single
 * pixel then tells whether the interface was drawn.
 */
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class ScreenshotTests : RenderTest
{
    public ScreenshotTests()
    {
        TestContent.Enter(
            """
            objects:
              Camera: { tag: MainCamera, Camera: { background: black } }
              Veil: { Canvas: , Image: }
            """
        );
        Game.Step();
    }

    [Fact]
    public void Two_pictures_of_one_second_are_both_kept_and_one_leaves_the_interface_out()
    {
        var (veiled, bare) = (
            ScreenshotUtils.CaptureScreenshotAsTexture()!,
            ScreenshotUtils.CaptureScreenshotAsTextureWithoutUI()!
        );

        // Saved back to back, so names made from the second alone would clash; reading both files
        // back shows that neither replaced the other.
        var (first, second) = (
            ScreenshotUtils.SaveScreenshotToDisk(veiled)!,
            ScreenshotUtils.SaveScreenshotToDisk(bare)!
        );

        Assert.Equal((Color.White, Color.Black), (veiled.GetPixel(50, 50), bare.GetPixel(50, 50)));
        Assert.Equal([veiled.EncodePng(), bare.EncodePng()], [File.ReadAllBytes(first), File.ReadAllBytes(second)]);
    }

    [Fact]
    public void A_picture_that_is_missing_or_cannot_be_written_has_no_path()
    {
        // A file stands where the screenshot folder belongs, so capturing works but saving fails.
        Directory.CreateDirectory(Application.Host.CacheFolder);
        File.WriteAllText(
            Path.Combine(Application.Host.CacheFolder, ScreenshotUtils.screenshotFolderName),
            "in the way"
        );

        Assert.Null(ScreenshotUtils.SaveScreenshotToDisk(null));
        Assert.Null(ScreenshotUtils.SaveScreenshotToDisk(ScreenshotUtils.CaptureScreenshotAsTexture()));

        ExpectErrors("no picture", "screenshot_");
    }
}
