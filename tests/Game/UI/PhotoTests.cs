/*
 * Takes photos in a small rendered window and follows them from the shutter to the files, toasts
 * and screens that result. The constructor boots the game into a level with a single tower; Click
 * and Push then drive the interface and wait after each input for its animations. The tests cover
 * saving, sharing, discarding, framing and colours, and the end-of-chapter screen, which offers
 * photo mode and a picture of the mandala. Screens, Modality and Cache are looked up afresh at
 * each use, so they follow the running game.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;
using Edgewise.Game.UI;
using SkiaSharp;

namespace Edgewise.Tests.Game.UI;

public sealed class PhotoTests : RenderTest
{
    public PhotoTests()
        : base(135, 240)
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        // The level is entered only once the game has booted, and 2.5 seconds pass so that the
        // tests begin with it settled.
        TestContent.Enter("{ use: level, objects: { Tower: { blocks: '0,0,0..0,4,0' } } }");
        Game.RunFor(2.5f);
    }

    private static UIScreenManager Screens => UIScreenManager.Instance!;
    private static string? Modality => Systems.InputActionManager.CurrentModality?.Name;
    private static string Cache => Path.Combine(Application.Host.CacheFolder, ScreenshotUtils.screenshotFolderName);

    [Fact]
    public void A_photo_shows_the_scene_alone_and_is_written_once_however_it_is_used()
    {
        Click("Row/Home", "Row/Capture");
        Assert.Equal("Photomode", Modality);

        // Clicked directly, because the Click helper would run 1.3 seconds and miss the short
        // moment in which the menu is hidden.
        Game.Input.Click(CentreOf("Shutter"));
        RunUntil(() => Screens.OverlayMenu.CurrentHomeButtonState == OverlayMenu.HomeButtonState.Hidden);
        // The reference picture is taken while the interface is hidden. The written files must
        // equal it byte for byte, which would fail if any button or menu were in the shot.
        byte[] bare = ScreenshotUtils.CaptureScreenshotAsTextureWithoutUI()!.EncodePng();
        Game.RunFor(1.5f);
        Assert.Equal("UI Only", Modality);
        Assert.Equal(Strings.Get("photo.discard"), Caption("Choices/Leave"));
        Click("Choices/Save", "Choices/Share");
        // Kept, the way out reads as the way back.
        Assert.Equal(Strings.Get("photo.back"), Caption("Choices/Leave"));

        // Saving and sharing the same photo must leave one file in the cache, not two.
        string written = Assert.Single(Directory.GetFiles(Cache));
        Assert.Equal(bare, File.ReadAllBytes(written));
        using (var picture = SKBitmap.Decode(written))
        {
            Assert.Equal((Screen.Width, Screen.Height), (picture.Width, picture.Height));
            // The sky pales towards the sea, so an upright picture is darker at its first row than at its last.
            Assert.True(Lightness(picture.GetPixel(0, 0)) + 100 < Lightness(picture.GetPixel(0, picture.Height - 1)));
        }
        Assert.Equal(
            bare,
            File.ReadAllBytes(
                Assert.Single(
                    Directory.GetFiles(Path.Combine(Application.Host.PicturesFolder, "Edgewise"), "Edgewise_*")
                )
            )
        );
        Assert.Equal(Strings.Get("photo.saved"), Toast.Instance!.Message);

        // Once the picture is kept, leaving it goes back to the game; one that is not kept goes to another try.
        Click("Choices/Leave");
        Assert.Equal((0, "Default Play"), (Screens.NumberOfVisibleScreens, Modality));
        Click("Row/Home", "Row/Capture", "Shutter");
        Assert.Equal(Strings.Get("photo.discard"), Caption("Choices/Leave"));
        Click("Choices/Leave");
        Assert.Equal("Photomode", Modality);
        // A third photo is saved, and the cache then holds two files: those of the first and the
        // third, as the discarded second left none.
        Click("Shutter", "Choices/Save", "Choices/Leave");
        Assert.Equal(
            (0, 2, "Default Play"),
            (Screens.NumberOfVisibleScreens, Directory.GetFiles(Cache).Length, Modality)
        );
        Assert.Equal(OverlayMenu.HomeButtonState.OpenMenu, Screens.OverlayMenu.CurrentHomeButtonState);
    }

    [Theory]
    [InlineData(true, "A view from Harbour Steps, in Edgewise.")]
    [InlineData(false, "A view in Edgewise.")]
    public void A_shared_photo_carries_its_time_once_and_names_the_chapter_as_its_card_did(
        bool inChapter,
        string message
    )
    {
        if (inChapter)
        {
            // Entering under the path of a chapter's scene is what gives the photo a chapter to
            // name; the default level belongs to none.
            string hoist = ChapterMap.Current.GetSceneInChapter(1, 2).ScenePath;
            TestContent.Enter("{ use: level, objects: { Tower: { blocks: '0,0,0..0,4,0' } } }", hoist);
            Game.RunFor(2.5f);
        }
        Click("Row/Home", "Row/Capture", "Shutter", "Choices/Share");

        string folder = NativeSharingDesktop.SharedPicturesFolder;
        // Ordinal order puts .png before .txt, so the picture is first and its message second.
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(2, files.Count);
        Assert.Matches(@"^Shared_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", files[0]);
        // The message has the picture's name with another extension, so the time stamp is made
        // once and shared by both.
        Assert.Equal(Path.ChangeExtension(files[0], ".txt"), files[1]);
        Assert.Equal($"{message}\n", File.ReadAllText(Path.Combine(folder, files[1]!)));
    }

    [Fact]
    public void The_wheel_frames_a_photo_and_the_view_springs_back_on_leaving()
    {
        float rest = Camera.Main!.Size;
        Click("Row/Home", "Row/Capture");

        Game.Input.MoveMouse(Screen.Size / 2);
        // Three turns forward and a slight one back make 89 pixels in all; after settling, the
        // view must still be at least 5% closer than at rest.
        foreach (int pixels in (int[])[30, 30, 30, -1])
        {
            Game.Input.Scroll(pixels);
            Game.Step(2);
        }
        Game.RunFor(3);
        Assert.InRange(Camera.Main.Size, 0, rest * 0.95f);

        Click("Row/Home");
        Game.RunFor(3);
        Assert.Equal(rest, Camera.Main.Size, 0.05f);
    }

    [Fact]
    public void A_gamepad_takes_a_photo_and_leaves()
    {
        Click("Row/Home", "Row/Capture");
        Game.Input.ConnectGamepad();

        // The first press selects the shutter.
        Push(GamepadButton.South);
        Push(GamepadButton.South);
        Assert.True(ScreenTest.Shown("Choices/Save").Get<Button>()!.IsUsable);
        // East goes straight back to the game even though the photo was not saved, whereas the
        // Leave button would return to photo mode for another try.
        Push(GamepadButton.East);

        Assert.Equal((0, "Default Play"), (Screens.NumberOfVisibleScreens, Modality));
        Assert.Equal(OverlayMenu.HomeButtonState.OpenMenu, Screens.OverlayMenu.CurrentHomeButtonState);
    }

    [Fact]
    public void The_frame_s_centre_mark_stands_at_its_middle_between_the_thirds()
    {
        Click("Row/Home", "Row/Capture");
        Game.Step(2);

        var frame = UIRect.Of(ScreenTest.Shown("Framing/Frame")).WorldBounds;
        var centre = ScreenTest.Shown("Frame/Centre").Transform.Position;
        // World Y grows upwards, so the lower third line must lie between a quarter of the frame's
        // height and its middle.
        var third = UIRect.Of(ScreenTest.Shown("Thirds/Low")).WorldBounds.Center.Y;
        Assert.Equal(frame.Center.X, centre.X, 1f);
        Assert.Equal(frame.Center.Y, centre.Y, 1f);
        Assert.InRange(third, frame.Y + frame.Height / 4, frame.Center.Y);
    }

    [Fact]
    public void Over_a_pale_scene_the_frame_and_its_words_take_the_dark_colours()
    {
        // The dark overlay is set before photo mode opens, so its colours are those taken on
        // entry.
        Screens.SetOverlayColorDark();

        Click("Row/Home", "Row/Capture");

        var dark = World.Find<PhotomodeCaptureUI>()!.DarkColours;
        var hint = World
            .FindAll<PLK3TextLabel>(includeInactive: true)
            .Single(label => label.SceneObject.Name == "Hint");
        Assert.Equal(
            (dark.LineColor, dark.DotColor, dark.ButtonColours, Screens.OverlayColor),
            (
                ScreenTest.Shown("Frame/Top").Get<Image>()!.Color,
                ScreenTest.Shown("Frame/TopLeft").Get<Image>()!.Color,
                ScreenTest.Shown("Shutter").Get<Button>()!.Colors,
                hint.Color
            )
        );
        // Guards the comparison above, which would prove little if the dark colour were white as
        // well.
        Assert.NotEqual(Color.White, hint.Color);
    }

    [Fact]
    public void A_gallery_that_cannot_be_written_is_reported()
    {
        // A plain file now stands where the pictures folder belongs, so no folder can be made
        // beneath it and the save fails.
        File.WriteAllText(Application.Host.PicturesFolder, "in the way");

        Click("Row/Home", "Row/Capture", "Shutter", "Choices/Save");

        Assert.Equal(Strings.Get("photo.failed"), Toast.Instance!.Message);
        // A failed save does not count as kept, so leaving returns to photo mode and not to the
        // game.
        Click("Choices/Leave");
        Assert.Equal("Photomode", Modality);
    }

    [Fact]
    public void The_end_of_a_closed_photo_mode_leaves_other_screens_open()
    {
        Click("Row/Home", "Row/Capture");
        var photoMode = World.Find<PhotomodeCaptureUI>()!;
        // The first click on Home closes photo mode, the second opens the menu, and from there the
        // settings are reached.
        Click("Row/Home", "Row/Home", "Row/Settings");

        // Destroying the closed photo mode must not shut whatever screen is open now, here the
        // settings.
        photoMode.SceneObject.Destroy();
        Game.RunFor(1);

        Assert.Equal("Preferences", Screens.GetCurrentScreenConfig()?.Name);
    }

    [Fact]
    public void The_end_of_a_chapter_shows_the_progress_and_comes_back_after_photo_mode()
    {
        var dates = Systems.RemoteConfigSystem.SocialImpactMilestoneDates;
        // The clock stands halfway between the second and third dates, so the three lines expected
        // below are full, half full and empty.
        Game.Clock.UtcNow = dates[1] + (dates[2] - dates[1]) / 2;
        var progress = Systems.SaveDataSystem.SaveData!.GameProgressData;
        progress.SetCurrentChapterInProgress(0);
        progress.CollectTokenForCurrentChapter();

        Screens.TransitionToScreen(Assets.Load<UIScreenConfig>("EndOfChapter"));
        Game.RunFor(1.5f);

        Assert.Equal([1, 0.5f, 0], World.FindAll<UILineRenderer>().Select(line => MathF.Round(line.Fill, 2)));
        Assert.Single(World.FindAll<Image>(), image => image.Sprite?.Name == "TokenCollected");

        // No mandala has been drawn.
        Click("Likeness", "Choices/Save");
        Assert.Equal(Strings.Get("photo.failed"), Toast.Instance!.Message);
        // The failed save also logs an error, which has to be declared as expected.
        ExpectErrors("no picture");
        // Any captured picture will do for the mandala; the check below asks only that the screen
        // shows this very texture.
        MandalaSystem.ScreenshotTexture = ScreenshotUtils.CaptureScreenshotAsTextureWithoutUI();
        Click("Choices/Leave", "Likeness", "Choices/Save", "Choices/Share");
        Assert.Same(MandalaSystem.ScreenshotTexture, ScreenTest.Shown("Picture").Get<RawImage>()!.Texture);
        // Save and share again write one file between them, and the failed try before left none.
        Assert.Single(Directory.GetFiles(Cache));

        Click("Choices/Leave", "Main/Photo");
        Assert.Equal("Photomode", Modality);
        // Home closes photo mode onto the end-of-chapter screen, not the game, which is why
        // Continue can be clicked next.
        Click("Row/Home", "Main/Continue");
        Assert.Equal((0, "Default Play"), (Screens.NumberOfVisibleScreens, Modality));
    }

    [Fact]
    public void After_every_chapter_that_ends_on_the_mandala_each_has_lit_a_mark_of_its_own()
    {
        var map = ChapterMap.Current;
        var progress = Systems.SaveDataSystem.SaveData!.GameProgressData;
        int ending = 0;
        foreach (var (index, chapter) in map.Chapters.Index())
        {
            // Chapters without a mandala scene are passed over, so ending counts just those that
            // should have a mark.
            if (!chapter.Scenes.Exists(scene => EndsOnTheMandala(scene.ScenePath)))
                continue;
            progress.SetCurrentChapterInProgress(index);
            progress.CollectTokenForCurrentChapter();
            ending++;
        }

        Screens.TransitionToScreen(Assets.Load<UIScreenConfig>("EndOfChapter"));
        Game.RunFor(1.5f);

        var marks = World.FindAll<Image>().Where(image => image.Sprite?.Name is "Token" or "TokenCollected").ToList();
        // At least ten chapters must qualify; otherwise a search that found nothing would let the
        // next check pass with 0 and 0.
        Assert.InRange(ending, 10, map.Chapters.Count);
        Assert.Equal((ending, ending), (marks.Count, marks.Count(image => image.Sprite!.Name == "TokenCollected")));

        // Reads the scene's source text and looks for the plinth, without loading the scene.
        static bool EndsOnTheMandala(string scene) =>
            Assets.Library.Scenes[Assets.Library.IndexOfScene(scene)].ReadText().Contains("use: mandala-plinth");
    }

    private static string Caption(string button) =>
        ScreenTest.Shown($"{button}/Caption").Get<PLK3TextLabel>()!.Text ?? "";

    private static int Lightness(SKColor colour) => colour.Red + colour.Green + colour.Blue;

    private static Vector2 CentreOf(string path) => UIRect.Of(ScreenTest.Shown(path)).WorldBounds.Center;

    /// <summary>
    /// The button is held for three frames so that the press is seen, then released, and 1.3
    /// seconds are left for the screen to respond.
    /// </summary>
    private void Push(GamepadButton button)
    {
        Game.Input.Press(button);
        Game.Step(3);
        Game.Input.Release(button);
        Game.RunFor(1.3f);
    }

    private void Click(params string[] paths)
    {
        foreach (string path in paths)
        {
            // The position is looked up only when its turn comes, so a later path may name a
            // button that an earlier click brings up.
            Game.Input.Click(CentreOf(path));
            Game.RunFor(1.3f);
        }
    }
}
