/*
 * Plays the lighthouse screen by simulated input and stepped frames, and checks its windows, drum,
 * light, sound, door and transitions. The constructor reboots with the story map of UseStory. A
 * test then usually sets the save's progress with Complete and opens the scene, or does both
 * through Visit, since the opening state is judged from that progress. It acts through Touch, Tap,
 * Drag or SlideTo and reads the outcome from the static properties, which look up the live
 * carousel at each read. Windows and chapters are both counted from 0, so window 5 is the sixth
 * chapter.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Platform;
using Edgewise.Game.Rendering;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

/// <summary>
/// The real lighthouse, over a story of thirteen stand-in chapters of which the sixth has no scene and the last waits for
/// a season, as the story's own does.
/// </summary>
public sealed class ChapterSelectTests : ScreenTest
{
    private const string Lighthouse = "ChapterSelect";

    public ChapterSelectTests() => RebootWith(UseStory);

    private static GameProgressData Progress => Save.GameProgressData;

    /// <summary>
    /// Read this, and the properties built on it, only once the lighthouse is open, as the null
    /// check is waived here.
    /// </summary>
    private static ChapterSelectController Carousel => ChapterSelectController.Current!;

    private static List<ChapterSelectElement> Windows => Carousel.FindAllInChildren<ChapterSelectElement>();

    private static int Front => Windows.IndexOf(Carousel.ClosestElement);

    private static Mover Dragger => World.ActiveScene.Get<Mover>("Track/Dragger");

    private static bool IsPlayersButtonShown => World.FindObject("PlatformAccess/Access") is not null;

    /// <summary>
    /// Projected through the main camera at each read, so a test that needs the spot after
    /// something has moved reads it again.
    /// </summary>
    private static Vector2 WindowPixel => PixelOf(World.ActiveScene.Get<Transform>("Launch").Position);

    /// <summary>A letter for each window: o when open, x when shuttered.</summary>
    private static string Shutters =>
        string.Concat(Windows.Select(window => window.Transform.Find("Shutters")!.SceneObject.Active ? 'x' : 'o'));

    /// <summary>
    /// In the row with 9 completed and pending, windows 0 to 8 are open but for 5, which has no
    /// scene, window 9 is still shuttered and 8 stands in front. Without a pending unlock the next
    /// window is already open and in front, as in the third row, where 3 completed gives front 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, "oxxxxxxxxxxxx", 0)]
    [InlineData(3, true, 0, "oooxxxxxxxxxx", 2)]
    [InlineData(3, false, 0, "ooooxxxxxxxxx", 3)]
    [InlineData(9, true, 0, "oooooxoooxxxx", 8)]
    [InlineData(12, false, 0, "oooooxoooooox", 12)]
    [InlineData(12, true, 1, "oooooxoooooox", 11)]
    [InlineData(13, false, 1, "oooooxooooooo", 12)]
    public void The_windows_show_how_far_the_player_has_come(
        int completed,
        bool pending,
        int unlocked,
        string shutters,
        int front
    )
    {
        if (unlocked > 0)
            Progress.LiveOpsUnlockChapter(unlocked);
        // Clears whatever the unlock above may have left pending, so that Complete alone decides
        // whether an opening is still to be played.
        Progress.SetUnlockAnimationSeen();
        Complete(completed, pending);
        // Repeats the unlock after the completion. The row with 12 completed still expects window
        // 11 in front and the last one shuttered, so the repeat must not use up the pending
        // opening.
        if (pending && unlocked > 0)
            Progress.LiveOpsUnlockChapter(unlocked);

        Open(Lighthouse);

        Assert.Equal((shutters, front), (Shutters, Front));
        // The leaf follows the season's unlock and not the shutters: with 12 completed and pending
        // it shows while the last window is still shut.
        Assert.Equal(unlocked > 0, Windows[^1].Transform.Find("InLeaf")!.SceneObject.Active);
    }

    [Fact]
    public void Every_window_wears_the_numeral_of_its_chapter()
    {
        Visit(completed: 0);

        // The range drops the first seven characters of the sprite's name and leaves the numeral.
        // A window without a sprite gives null and fails the comparison.
        Assert.Equal(
            ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII", "XIII"],
            Windows.Select(window => window.Transform.Find("Numeral")!.Get<SpriteRenderer>()!.Sprite?.Name[7..])
        );
    }

    // The dive ends a few units of glass round the point it heads for. In Reed Channels and five others that point lay
    // inside the window's great pale sun, so the dive showed a cream blank where the rest show coloured, leaded panes.
    [Fact]
    public void Every_window_dives_into_coloured_glass_and_not_into_its_pale_sun()
    {
        Visit(completed: 0);

        // Names are gathered rather than asserted one at a time, so a failure lists all the
        // windows concerned.
        var blank = new List<string>();
        foreach (var window in Windows)
        {
            var glass = window.Transform.Find("Glass")!;
            var picture = (Bitmap)glass.Get<MeshRenderer>()!.Material!.MainTexture!;
            // The glass spans -0.5 to 0.5 in its own space, so adding a half gives texture
            // coordinates. A heart at (0.1, -0.2) reads the picture at (0.6, 0.3).
            var uv = glass.InverseTransformPoint(window.Transform.Find("Heart")!.Position).XY + new Vector2(0.5f);
            // The point and four more, six units of glass (of 60 across) about it.
            (int X, int Y)[] around = [(0, 0), (-24, 0), (24, 0), (0, -24), (0, 24)];
            var pale = around
                .Select(offset =>
                {
                    // The offsets are in pixels of the picture. The clamp below keeps a point near
                    // the rim inside the bitmap.
                    var (x, y) = ((int)(uv.X * picture.Width) + offset.X, (int)(uv.Y * picture.Height) + offset.Y);
                    var colour = picture.GetPixel(
                        Math.Clamp(x, 0, picture.Width - 1),
                        Math.Clamp(y, 0, picture.Height - 1)
                    );
                    // The weakest channel decides: (0.9, 0.9, 0.8) is pale, while (0.9, 0.8, 0.3)
                    // is a colour however bright it is.
                    return MathF.Min(colour.R, MathF.Min(colour.G, colour.B)) > 0.75f;
                })
                .ToArray();
            // A pale centre is enough to fail. With a coloured centre it takes three of the four
            // points around it.
            if (pale[0] || pale.Count(near => near) > 2)
                blank.Add(window.SceneObject.Name);
        }

        Assert.Empty(blank);
    }

    [Fact]
    public void Each_notch_brings_a_window_to_the_front_and_the_light_and_sound_follow()
    {
        Visit(completed: 4);
        // A window takes two units of track, so thirteen windows span 0 to 24, and a quarter unit
        // is left over at either end.
        Assert.Equal((-0.25f, 24.25f), (Dragger.limits.minDisplacement, Dragger.limits.maxDisplacement));
        // With four chapters completed window 4 is in front, so its position is the mark that the
        // others must reach in their turn.
        var frontPlace = Windows[4].Transform.Position;

        // The order jumps far both ways, so the sides must be placed rightly from any earlier
        // state and not only from a neighbouring notch.
        foreach (int chapter in (int[])[10, 0, 7])
        {
            SlideTo(2 * chapter);
            Near.Equal(frontPlace, Windows[chapter].Transform.Position);
            Assert.Equal(7, Carousel.Transform.Find("Drum")!.Children.ToArray().Count(IsPlacedSide));
        }
        // Displacement 3 is halfway between windows 1 and 2, and 5 is halfway between 2 and 3.
        // Both ties must fall to window 2.
        SlideTo(3);
        Assert.Equal(2, Front);
        SlideTo(5);
        Assert.Equal((2, 0f), (Front, Carousel.StationaryTimer));
        // The range leaves out its end, so these are windows 1 to 4, and the two that share the
        // front have half the light each.
        Assert.Equal([0, 0.5f, 0.5f, 0], Windows[1..5].Select(ShaftAlpha));
        Assert.Equal(0.5f, Game.Audio.Parameter("chapter_window_position", Windows[3].SceneObject));
        // Two more starts than stops means that exactly two windows are sounding, the pair that
        // shares the front.
        Assert.Equal(
            Game.Audio.Names.Count(name => name == "lighthouse_window_stop") + 2,
            Game.Audio.Names.Count(name => name == "lighthouse_window_start")
        );

        SlideTo(4);
        Game.RunFor(1);
        Assert.Equal([0, 1f, 0], Windows[1..4].Select(window => window.FindInChildren<CanvasGroup>()!.Alpha));
        var shaft = Windows[2].FindInChildren<LightShaftMesh>()!.Get<MeshRenderer>()!.Mesh!;
        Assert.Equal((20, new Vector3(-2, -10, 0)), (shaft.VertexCount, shaft.Vertices[2]));

        // A side at a height of 100 or more does not count as placed on the drum.
        static bool IsPlacedSide(Transform child) => child.Find("Surround") is not null && child.Position.Y < 100;
    }

    [Fact]
    public void At_rest_the_back_sides_are_left_out_of_the_picture_and_drawn_whole_again_once_the_tower_turns()
    {
        Visit(completed: 4);
        // With window 4 in front, sides 1 and 7 are three places away and left out, while 2 and 6,
        // two places away, are drawn whole.
        Assert.Equal(["1 behind", "2 whole", "4 whole", "6 whole", "7 behind"], DrawnAs(1, 2, 4, 6, 7));
        // Their beams reach past the tower's outline, and are drawn as before.
        var beams = Windows[1].FindAllInChildren<MeshRenderer>(includeInactive: true).Where(piece => !IsOpaque(piece));
        Assert.NotEmpty(beams);
        Assert.All(beams, piece => Assert.Null(PictureOf(piece)));

        // Displacement 9 lies between the notches at 8 and 10, so the sides must be whole. At 10
        // window 5 is in front, and the sides three places away are now 2 and 8.
        SlideTo(9);
        Assert.Equal(["1 whole", "2 whole", "7 whole", "8 whole"], DrawnAs(1, 2, 7, 8));
        SlideTo(10);
        Assert.Equal(["1 whole", "2 behind", "7 whole", "8 behind"], DrawnAs(1, 2, 7, 8));

        static string[] DrawnAs(params int[] sides) => [.. sides.Select(side => $"{side} {DrawnAsOne(side)}")];

        // The third answer catches a side whose opaque pieces disagree, which neither of the first
        // two conditions would admit.
        static string DrawnAsOne(int side) =>
            OpaquePieces(Windows[side]).All(IsLeftOut) ? "behind"
            : OpaquePieces(Windows[side]).All(piece => PictureOf(piece) is null) ? "whole"
            : "in part";

        static IEnumerable<MeshRenderer> OpaquePieces(ChapterSelectElement window) =>
            window.FindAllInChildren<MeshRenderer>(includeInactive: true).Where(IsOpaque);

        // A comparison with null is false, so a piece with an empty material slot is not counted
        // as opaque.
        static bool IsOpaque(MeshRenderer piece) =>
            piece.Mesh is not null && piece.Materials.All(material => material?.Queue <= RenderQueue.LastOpaque);

        // Left out means that the renderer stays but is given a mesh without indices for this
        // camera. No picture mesh at all is read as whole.
        static bool IsLeftOut(MeshRenderer piece) =>
            piece.PictureIsBehindOnly && PictureOf(piece) is { Indices.IsEmpty: true };

        static Mesh? PictureOf(MeshRenderer piece) => piece.PictureMeshFor(Camera.Main!, piece.Transform.ToWorld);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void Taps_are_dead_until_the_next_window_has_opened_and_one_without_scenes_stays_shut(int next, bool opens)
    {
        // Completing this many chapters ends the one at index next - 1, so the window due to open
        // is the one at index next. Index 5 is the chapter without scenes.
        Complete(next, pending: true);
        Open(Lighthouse);

        // The enter action is tried on every frame of the opening. The limit of 30 seconds keeps
        // an opening that never ends from hanging the run.
        while (Progress.UnlockAnimationPending && Time.Now < 30)
        {
            Assert.False(LevelTransitionEffect.TransitionInProgress);
            Systems.InputActionManager.ActionDefinitions.EnterCurrentlyHighlightedChapter.Invoke();
            Game.Step();
        }
        // The drum turns to the chapter without scenes as well, but its window gets no light.
        Assert.Equal((next, opens ? 1f : 0f), (Front, ShaftAlpha(Windows[next])));
        Touch(0.1f);

        Assert.Equal(opens, LevelTransitionEffect.TransitionInProgress);
    }

    [Fact]
    public void The_dark_lips_go_out_before_the_leaves_part_and_the_lit_ones_ride_them_open()
    {
        Complete(3, pending: true);
        Open(Lighthouse);
        var shutters = Windows[3].Transform.Find("Shutters")!;
        var (top, darkLips, litLip) = (shutters.Find("Top")!, shutters.Find("DarkLips")!, shutters.Find("Top/LitLip")!);
        // The shut position is taken before any frame of the opening is awaited, and a difference
        // from it marks the moment the leaves part.
        var shut = top.LocalPosition;
        Assert.Equal((true, false), (darkLips.SceneObject.IsActiveInHierarchy, litLip.SceneObject.IsActiveInHierarchy));

        while (Progress.UnlockAnimationPending && Time.Now < 30)
        {
            Game.Step();
            // From the first movement on, the lips must have changed over already. A swap even one
            // frame late fails here.
            if (top.LocalPosition != shut)
                Assert.Equal(
                    (false, true),
                    (darkLips.SceneObject.IsActiveInHierarchy, litLip.SceneObject.IsActiveInHierarchy)
                );
        }
        // Had the leaves never moved, the loop would have checked nothing, so this makes sure that
        // they did.
        Assert.NotEqual(shut, top.LocalPosition);
    }

    [Fact]
    public void The_unlock_lights_the_drum_in_the_front_windows_colour_and_then_gives_the_drum_its_own_glow_back()
    {
        Complete(3, pending: true);
        Open(Lighthouse);
        var drum = World.ActiveScene.Get<Mover>("Carousel/Drum");
        var ring = drum.Transform.Find("Ring")!.Get<Renderer>()!;

        // After the first glow, while the carousel turns.
        RunUntil(() => Front == 3);
        // Window 3 is in front by now, but the ring still has the colour of window 2, which stood
        // there when the unlock began. The drum's own glow must be off meanwhile.
        Assert.Equal(
            (Windows[2].CompleteGlowColor, 0.5f, false),
            (
                ring.Properties.GetColor(MaterialGlow.GlowColorId),
                ring.Properties.GetFloat(MaterialGlow.GlowAmountId),
                drum.glow.enabled
            )
        );

        RunUntil(() => !Progress.UnlockAnimationPending);
        Assert.Equal((0f, true), (ring.Properties.GetFloat(MaterialGlow.GlowAmountId), drum.glow.enabled));
    }

    /// <summary>
    /// The first three rows differ in time and a slight stir: 2 pixels in 0.2 seconds still enter,
    /// but 0.8 seconds is too long. The others move 40 pixels or more, which makes a drag however
    /// short the press, even if the move and the release come in one frame or the hand rests before
    /// letting go.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0, true)]
    [InlineData(0.2f, 2, true)]
    [InlineData(0.8f, 2, false)]
    [InlineData(0.05f, 40, false)]
    [InlineData(0, 80, false)]
    [InlineData(0, 120, false)]
    [InlineData(0.1f, 40, false, 0.1f)]
    [InlineData(0.1f, 80, false, 0.1f)]
    [InlineData(0.15f, 80, false, 0.1f)]
    [InlineData(0.05f, 120, false, 0.15f)]
    [InlineData(0.1f, -80, false, 0.1f)]
    public void Only_a_short_touch_enters(float seconds, float stir, bool enters, float still = 0)
    {
        Visit(completed: 2);

        Touch(seconds, stir, still);

        Assert.Equal(enters, LevelTransitionEffect.TransitionInProgress);
        // Two completed chapters put index 2 in front. The value -1 says that no chapter has been
        // started.
        Assert.Equal(enters ? 2 : -1, Progress.CurrentChapterInProgress);
    }

    // About 127 pixels turn the drum one window. A drag is pressed on the front window, drawn over so many seconds and
    // let go at once or after the hand has held still.
    [Theory]
    [InlineData(60, 1, 0, 0)]
    [InlineData(100, 0.08f, 0, 1)]
    [InlineData(100, 0.3f, 0, 1)]
    [InlineData(100, 1, 0, 1)]
    [InlineData(150, 0.3f, 0, 1)]
    [InlineData(220, 0.08f, 0, 2)]
    [InlineData(220, 0.15f, 0, 2)]
    [InlineData(220, 1, 0, 2)]
    [InlineData(220, 0.08f, 0.1f, 2)]
    [InlineData(400, 0.15f, 0, 3)]
    public void A_drag_turns_the_drum_by_how_far_the_hand_went_whatever_its_pace(
        float pixels,
        float seconds,
        float still,
        int windows
    )
    {
        // Window 7 leaves room for three windows on the way back. Dividing by 127 and rounding
        // gives the rows: 60 pixels are 0.47 and turn none, 220 are 1.73 and turn two, 400 are
        // 3.15 and turn three.
        Visit(completed: 7);
        var from = WindowPixel;

        Game.Input.MoveMouse(from);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        // Rounded to whole frames at 60 a second: 0.08 seconds is 4.8 and becomes 5, so the hand
        // arrives at the full distance on the fifth.
        int frames = (int)MathF.Round(seconds * 60);
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(from + new Vector2(pixels * frame / frames, 0));
            Game.Step();
        }
        Game.RunFor(still);
        Game.Input.Release(MouseButton.Left);
        // The drum goes on to its notch after the release, so the front window is read only after
        // half a second at rest.
        RunUntil(() => Carousel.StationaryTimer > 0.5f);

        Assert.Equal(7 - windows, Front);
    }

    [Fact]
    public void A_drag_to_the_left_brings_the_next_window_which_cannot_be_entered_before_its_time()
    {
        Visit(completed: 2);
        var (from, to) = (PixelOf(Windows[3].Transform.Position) + new Vector2(20, 0), WindowPixel);

        Game.Input.MoveMouse(from);
        Game.Input.Press(MouseButton.Left);
        // The pointer reaches its goal at step 30 and stays there for the last ten, so the hand is
        // at rest when it lets go.
        for (int i = 0; i <= 40; i++)
        {
            Game.Step();
            Game.Input.MoveMouse(Vector2.Lerp(from, to, MathF.Min(1, i / 30f)));
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => Carousel.StationaryTimer > 1);
        Touch(0.1f);

        // With two chapters completed window 3 is still shuttered, so it can be brought to the
        // front but the touch does not enter it.
        Assert.Equal((3, false), (Front, LevelTransitionEffect.TransitionInProgress));
    }

    // After the story the drum stands on its last window, the earlier ones waiting beside it: a tap on the one beside the
    // front turns the drum to it, and a tap on it then enters it. A tap there did nothing, nor any sign that it was heard.
    [Theory]
    [InlineData(13, -1, 11, true)]
    [InlineData(7, -1, 6, true)]
    [InlineData(7, 1, 8, false)]
    public void A_tap_on_the_window_beside_the_front_one_turns_the_drum_to_it(
        int completed,
        int beside,
        int brought,
        bool enters
    )
    {
        // Opens the thirteenth chapter, so that the row with 13 completed starts on window 12.
        Progress.LiveOpsUnlockChapter(1);
        Visit(completed);
        var indicator = World.Find<NavIndicator>()!;

        Tap(PixelOf(Windows[Front + beside].Transform.Position));
        RunUntil(() => Carousel.StationaryTimer > 0.5f);
        // The first tap only turns the drum. It must neither enter the window nor be answered as
        // refused.
        Assert.Equal((brought, false, null), (Front, LevelTransitionEffect.TransitionInProgress, indicator.RefusedIn));
        Tap(WindowPixel);

        Assert.Equal(enters, LevelTransitionEffect.TransitionInProgress);
        // Exactly one answer is due to the second tap. Window 8 is shut with 7 completed, so that
        // row expects the refused ring instead of a transition.
        Assert.Equal(!enters, indicator.RefusedIn is not null);
        Assert.Equal(enters ? brought : -1, Progress.CurrentChapterInProgress);
    }

    // What the drum cannot do is answered with the refused ring where the hand lifted, and the drum stays where it was.
    [Theory]
    [InlineData("the blank side past the last window", 0, true)]
    [InlineData("a drag let go past the last window", -60, true)]
    [InlineData("a drag to the window before", 150, false)]
    public void What_the_drum_cannot_do_is_refused_with_the_ring(string what, float drag, bool refused)
    {
        Progress.LiveOpsUnlockChapter(1);
        Visit(completed: 13);
        var indicator = World.Find<NavIndicator>()!;
        // Both places are read before the hand moves, as the drum carries the windows along.
        var (front, before) = (WindowPixel, PixelOf(Windows[11].Transform.Position));

        // A drag of zero stands for a tap at the mirror image of window 11 about the front one.
        // With the front at x 640 and window 11 at 500, the tap lands at 780, where no window
        // follows.
        if (drag == 0)
            Tap(2 * PixelOf(Carousel.ClosestElement.Transform.Position) - before);
        else
            Drag(front, front + new Vector2(drag, 0));
        RunUntil(() => Carousel.StationaryTimer > 0.5f);

        // The null test binds tighter than the equality, so this compares the expected refusal
        // with whether there is a ring. The row's text serves as the failure message.
        Assert.True(refused == indicator.RefusedIn is not null, what);
        Assert.Equal(refused ? 12 : 11, Front);
    }

    [Fact]
    public void The_diamonds_cover_the_screen_before_the_chapter_and_its_title_card_come()
    {
        Visit(completed: 1);
        var (effect, camera) = (Carousel.ClosestElement.Get<LevelTransitionEffect>()!, Camera.Main!);

        // Called directly, not by a touch, so that the clock below starts at the entry itself
        // without the time a press takes.
        Carousel.OnEnterCurrentlyHighlightedChapter();
        float began = Time.Now;

        Assert.False(Systems.InputActionManager.IsEnabled);
        // The diamonds come 0.8 seconds apart, at 1.2, 2.0 and 2.8, and the last one is white as
        // the scene is ready.
        Near.Equal(1.2f, When(() => effect.Diamonds.Count == 1), 0.05f);
        Near.Equal(2.0f, When(() => effect.Diamonds.Count == 2), 0.05f);
        Near.Equal(2.8f, When(() => effect.Diamonds.Count == 3), 0.07f);
        Assert.Equal(Color.White, effect.Diamonds[2].Color);
        Near.Equal(4.85f, When(() => !camera.Enabled), 0.1f);
        Near.Equal(6.45f, When(() => World.ActiveScene.Name == "First"), 0.15f);
        Game.Step(2);
        Assert.True(Screens.InChapterTitleScreen);
        Assert.Equal((true, false), (Systems.InputActionManager.IsEnabled, LevelTransitionEffect.TransitionInProgress));

        // Gives the time since the entry, not since the call before, so the events must be awaited
        // in the order in which they happen.
        float When(Func<bool> condition)
        {
            RunUntil(condition);
            return Time.Now - began;
        }
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "Resume")]
    [InlineData(2, "Restart")]
    public void The_players_button_goes_with_the_menu_as_the_dive_begins_and_not_before(int started, string choice)
    {
        // Marks the chapter at index 2 as begun at its second scene, which makes the touch ask
        // whether to resume or restart. An unstarted chapter dives at once.
        if (started > 0)
            Progress.SetCurrentChapterAndSceneIndexInProgress(started, 1);
        Visit(completed: 0);
        Assert.True(IsPlayersButtonShown);

        Touch(0.1f);
        if (choice != "")
        {
            Assert.True(IsPlayersButtonShown);
            Click(choice);
        }
        Game.Step();

        Assert.Equal((true, false), (LevelTransitionEffect.TransitionInProgress, IsPlayersButtonShown));
        RunUntil(() => World.ActiveScene.Name != Lighthouse);
        // A second into the chapter the button must still be away, so the new scene has not
        // brought it back.
        Game.RunFor(1);
        Assert.False(IsPlayersButtonShown);
    }

    // The dive puts both buttons away, and the chapter does not offer the players' one: the lighthouse that comes after
    // its closing must give both back, once its unlock has turned the drum to the next window.
    [Theory]
    [InlineData(3, "Pavilion")]
    [InlineData(4, "Parting")]
    public void After_a_chapter_s_closing_the_lighthouse_gives_back_the_menu_and_the_players_button(
        int chapter,
        string last
    )
    {
        // Replaces the constructor's story, whose chapters know only the scenes First, Second and
        // Hub.
        RebootWith(() => ChapterMap.Use(Assets.Load<ChapterMap>("CurrentGameContentMap")));
        Complete(chapter, pending: false);
        Progress.SetCurrentChapterAndSceneIndexInProgress(chapter, 2);
        Open(last);
        Game.RunFor(3);
        Screens.Back();
        Screens.TransitionToScreen(Assets.Load<UIScreenConfig>("EndOfChapter"));
        Game.RunFor(2);
        // Makes sure that the button is away before the return, so that finding it shown at the
        // end proves the lighthouse gave it back.
        GamerProfileButton.InstanceOrNull?.Hide();
        Click("Continue");
        Systems.GameFlowSystem.EndCurrentScene();
        AwaitScene(Lighthouse);
        float arrived = Time.Now;

        // The menu button comes back only after the unlock, so its state is awaited, and the check
        // below allows ten seconds from the arrival.
        RunUntil(() => Menu.CurrentHomeButtonState == OverlayMenu.HomeButtonState.OpenMenu);
        Assert.InRange(Time.Now - arrived, 0, 10);
        Assert.Equal((chapter + 1, true, true), (Front, Menu.IsHomeButtonInReach, IsPlayersButtonShown));
    }

    [Fact]
    public void Until_the_scene_is_ready_the_diamonds_keep_coming_in_the_windows_colours_in_turn()
    {
        Visit(completed: 1);
        var effect = Carousel.ClosestElement.Get<LevelTransitionEffect>()!;
        // Nothing in this test completes this load, so the effect has to go on waiting for it.
        var neverReady = new SceneLoad("Nowhere", LoadMode.Single);

        effect.StartTransition(neverReady, () => { });
        Game.RunFor(4f);

        var colours = effect.Diamonds.Select(diamond => diamond.Color).ToArray();
        // At 1.2 seconds and every 0.8 after it, the fourth diamond comes at 3.6 and a fifth would
        // come at 4.4, so four seconds show four. The colours go round in threes, and the fourth
        // repeats the first.
        Assert.Equal(4, colours.Length);
        Assert.Equal(3, colours[..3].Distinct().Count());
        Assert.Equal(colours[0], colours[3]);
        Assert.DoesNotContain(Color.White, colours);

        Game.RunFor(8);
        Assert.Equal((true, Lighthouse), (LevelTransitionEffect.TransitionInProgress, World.ActiveScene.Name));
        Assert.DoesNotContain(effect.Diamonds, diamond => diamond.Color == Color.White);
    }

    [Fact]
    public void A_transition_that_is_overtaken_by_another_load_does_not_bar_the_next()
    {
        Visit(completed: 1);
        Touch(0.1f);

        Screens.CueChapterTitleScreen(null, isResuming: false);
        Systems.GameFlowSystem.EnterChapterSelect();
        // The lighthouse is still the active scene at this point, so the wait for its return would
        // end at once without first seeing it go.
        RunUntil(() => World.ActiveScene.Name != Lighthouse);
        AwaitScene(Lighthouse);
        // The flag is static and outlives the scene, so if it stayed set after the overtaken dive
        // it would bar the touch below.
        Assert.False(LevelTransitionEffect.TransitionInProgress);
        Touch(0.1f);

        AwaitScene("First");
    }

    [Theory]
    [InlineData("Resume", "Second")]
    [InlineData("Restart", "First")]
    public void A_started_chapter_asks_where_to_begin(string choice, string scene)
    {
        // Scene index 1 is Second, where Resume must lead, while Restart goes back to First.
        // Visiting with 0 completed leaves this progress as it is.
        Progress.SetCurrentChapterAndSceneIndexInProgress(2, 1);
        Visit(completed: 0);

        Touch(0.1f);
        Click(choice);

        Assert.True(Carousel.IsChapterEnterFlowInProgress);
        AwaitScene(scene);
    }

    [Fact]
    public void After_backing_out_of_the_question_the_door_still_leads_to_the_village()
    {
        Visit(completed: 1);
        Assert.True(World.Find<Door>()!.isClosed);
        // Puts the player past the chapter at index 1, the one with a village scene in this story,
        // so the door has somewhere to lead at the next visit.
        Progress.SetCurrentChapterAndSceneIndexInProgress(2, 1);
        Visit(completed: 0);

        Touch(0.1f);
        Assert.True(Carousel.IsChapterEnterFlowInProgress);
        Type(Key.Escape);
        Game.Input.Click(PixelOf(World.Find<Door>()!.doorNavFace!.worldPosition));

        RunUntil(() => World.ActiveScene.Name == "Hub", timeout: 20);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_a_door_that_leads_home_is_told_of_its_line_fades_and_its_light_stays(int completed, bool leadsHome)
    {
        Complete(completed, pending: false);
        Open(Lighthouse);
        var line = World.ActiveScene.Get<CanvasGroup>("HomeWord");
        var light = World.ActiveScene.Get<UIOffscreenTarget>("DoorMark/Mark");

        // The line is read twice: at 3.5 seconds, when it should be fully shown, and at 7.5, when
        // it should have gone while the light remains.
        Game.RunFor(3.5f);
        float shown = line.Alpha;
        Game.RunFor(4f);

        Assert.Equal(
            (leadsHome, leadsHome ? 1f : 0f, 0f, leadsHome),
            (!World.Find<Door>()!.isClosed, shown, line.Alpha, light.SceneObject.IsActiveInHierarchy)
        );
    }

    [Fact]
    public void While_a_new_window_opens_the_way_home_waits_and_is_told_once_it_has_opened()
    {
        Complete(2, pending: true);
        Open(Lighthouse);
        var scene = World.ActiveScene;
        var (line, light, motes) = (
            scene.Get<CanvasGroup>("HomeWord"),
            scene.Get<UIOffscreenTarget>("DoorMark/Mark").SceneObject,
            scene.Get<Transform>("Exit/Motes").SceneObject
        );

        // Four seconds is later than the line needs to appear when nothing is pending, so its
        // absence here is due to the opening window.
        Game.RunFor(4);
        Assert.True(Progress.UnlockAnimationPending);
        Assert.Equal((0f, false, false), (line.Alpha, light.IsActiveInHierarchy, motes.IsActiveInHierarchy));

        RunUntil(() => !Progress.UnlockAnimationPending, timeout: 20);
        RunUntil(() => line.Alpha > 0.9f, timeout: 2);
        Assert.True(light.IsActiveInHierarchy && motes.IsActiveInHierarchy && !World.Find<Door>()!.isClosed);
    }

    [Theory]
    [InlineData("Local", 2)]
    [InlineData("Cloud", 0)]
    public void A_cloud_conflict_is_settled_first_and_leaves_the_game_playable(string choice, int completed)
    {
        // Another device's new game, which differs from this one's only in a setting.
        var theirs = new SaveData();
        // The changed setting makes the two saves differ although the other one has no progress.
        theirs.UserSettingsData.CameraShakeEnabled = false;
        Diverge(Edgewise.Engine.Storage.RecordJson.ToUtf8(theirs), UseStory);
        Visit(completed: 2);

        Touch(0.1f);
        Assert.False(LevelTransitionEffect.TransitionInProgress);
        Click(choice);
        // Keeping the local save leaves the player at the lighthouse, so the window has to be
        // touched again. The cloud's new game goes to First by itself.
        if (choice == "Local")
            Touch(0.1f);

        AwaitScene("First");
        Assert.Equal((completed, true), (Progress.NumChaptersCompleted, Systems.InputActionManager.IsEnabled));
    }

    private static void UseStory()
    {
        // The closing brace is left off so that the chapter at index 1 can add its village scene
        // before it is closed.
        const string Chapter =
            "{ scenes: [scenePath: First, scenePath: Second], chapterTitleScreenConfig: ChapterTitleCard, chapterName: chapter.0.name";
        var chapters = Enumerable
            .Range(0, 13)
            .Select(i =>
                i switch
                {
                    1 => Chapter + ", villageScene: { scenePath: Hub } }",
                    5 => "{ scenes: [] }",
                    _ => Chapter + " }",
                }
            );
        // Twelve of the thirteen chapters are active from the start, so the last one waits for
        // LiveOpsUnlockChapter.
        TestContent.AddFile(
            "assets/test-story.yaml",
            $"ChapterMap: {{ Story: {{ chapterSelect: {Lighthouse}, initialActiveChapterCount: 12, chapters: [{string.Join(", ", chapters)}] }} }}"
        );
        ChapterMap.Use(Assets.Load<ChapterMap>("Story"));
    }

    /// <summary>
    /// Finishes only the last of the chapters asked for, and the progress then counts the earlier
    /// ones too. With 0 it changes no chapter and at most marks the opening as seen.
    /// </summary>
    private static void Complete(int chapters, bool pending)
    {
        if (chapters > 0)
        {
            Progress.StartChapterFromBeginning(chapters - 1);
            Progress.CompleteCurrentChapter();
        }
        if (!pending)
            Progress.SetUnlockAnimationSeen();
    }

    private static Vector2 PixelOf(Vector3 point) => Camera.Main!.WorldToScreen(point).XY;

    /// <summary>
    /// A window without a light shaft, or whose shaft is not found, reads as 0.
    /// </summary>
    private static float ShaftAlpha(ChapterSelectElement window) =>
        window.FindInChildren<LightShaftMesh>()?.Get<Renderer>()!.Properties.GetColor("_Color").A ?? 0f;

    private void Visit(int completed)
    {
        Complete(completed, pending: false);
        Open(Lighthouse);
        Game.RunFor(2);
    }

    /// <summary>
    /// Sets the track directly, without a pointer, and steps one frame so that the carousel
    /// follows. Window n is in front at 2n.
    /// </summary>
    private void SlideTo(float displacement)
    {
        Dragger.translator.SetDisplacement(displacement);
        Game.Step();
    }

    private void Tap(Vector2 pixel)
    {
        Game.Input.Click(pixel);
        Game.RunFor(0.6f);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Game.Input.MoveMouse(from);
        Game.Input.Press(MouseButton.Left);
        // The last move has no step after it, so the pointer's arrival and the release reach the
        // game together.
        for (int frame = 0; frame <= 20; frame++)
        {
            Game.Step();
            Game.Input.MoveMouse(Vector2.Lerp(from, to, frame / 20f));
        }
        Game.Input.Release(MouseButton.Left);
    }

    /// <summary>Presses the front window. A stir, in pixels, makes the press take hold of the carousel.</summary>
    private void Touch(float seconds, float stir = 0, float still = 0)
    {
        // Taken once before the press, so the path of the hand stays fixed on the screen even if
        // the view changes.
        var pixel = WindowPixel;
        Game.Input.MoveMouse(pixel);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        // A stir without time moves and lets go in one frame, as a quick hand's events may arrive.
        int frames = Math.Max(1, (int)(seconds * 60));
        // The stir is spread evenly over the frames: 40 pixels in 0.1 seconds make six moves of
        // about 6.7 pixels.
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(pixel + new Vector2(stir * frame / frames, 0));
            if (seconds > 0)
                Game.Step();
        }
        Game.RunFor(still);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(0.6f);
    }
}
