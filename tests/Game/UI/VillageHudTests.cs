/*
 * Plays small scenes written as inline YAML and checks what is drawn over the village: rows of
 * things to gather, markers at the screen's edge, speech and icon bubbles, message lines and a tag
 * that follows an object. Most tests build the scene, fetch its parts by name, resize the window
 * where its shape matters, and only then place figures or targets by viewport point through the
 * main camera. A step or a short run lets the interface follow, and the results are compared as
 * screen boxes, opacities or flags. Small helpers at the end set up the speaker and the gathering
 * and move a figure by its head. The world, the screen and the running game are shared state, so
 * the order of these steps matters.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.UI;
using Edgewise.Game.Village;
using Edgewise.Tests.Game.Village;

namespace Edgewise.Tests.Game.UI;

public sealed class VillageHudTests : ScreenTest
{
    /// <summary>
    /// Item id 1, of which 5 are needed. A report of 2 therefore fills the row to 2 / 5 = 0.4.
    /// Tests that need another id copy it with a changed itemId.
    /// </summary>
    private static readonly GatherItemsUI.GatherItemData Five = new(1, null, 5);

    /// <summary>
    /// The same course is run for each kind of row, so a new kind must keep the same rules for
    /// filling, leaving and starting again.
    /// </summary>
    [Theory]
    [InlineData("gather-vine")]
    [InlineData("gather-bar")]
    [InlineData("gather-ring")]
    public void A_gathering_fills_and_leaves_and_the_next_one_shows_empty(string kind)
    {
        var hud = Gather($"row: {kind}", Five);
        var row = World.Find<GatherItemRow>()!;

        // Amounts are totals, not additions: 2, then 6, then 5. The total of 6 overshoots the need
        // and does not count as full, while exactly 5 does.
        Report(hud, 1, 2);
        Assert.Equal(0.4f, row.Progress, 0.001f);
        Report(hud, 1, 6);
        Assert.False(hud.IsProgressFull);
        Report(hud, 1, 5);
        Assert.Equal(1, row.Progress, 0.001f);
        Assert.True(hud.IsProgressFull);
        // A full gathering switches its own object off after a moment, so the wait is on that and
        // not on a fixed time.
        RunUntil(() => !hud.SceneObject.Active, 2);

        // The object has to be switched on again before the next gathering is set up, because the
        // full one left it off.
        hud.SceneObject.Active = true;
        hud.Initialize([Five]);
        Game.RunFor(2);
        Assert.Equal((false, 1f), (hud.IsProgressFull, hud.Get<CanvasGroup>()!.Alpha));
        // Single also fails if the row of the finished gathering was left standing beside the new
        // one.
        Assert.Equal(0, Assert.Single(World.FindAll<GatherItemRow>()).Progress);
    }

    /// <summary>
    /// Three items are given but two share id 1, so the gathering is full once ids 1 and 2 have
    /// both reached 5.
    /// </summary>
    [Fact]
    public void The_menu_empties_the_rows_without_counting_a_full_one_again_and_a_duplicate_is_not_waited_for()
    {
        var hud = Gather("hide: EmptyProgressBar", Five, Five, Five with { itemId = 2 });
        var row = World.Find<GatherItemRow>()!;
        Report(hud, 1, 5);
        // Id 9 belongs to no item. The report changes no row and only logs the error that is
        // expected at the end.
        Report(hud, 9, 1);

        // The first click opens the menu and shows the row empty; the second closes it and brings
        // the row back to 1. The gathering must still not be full then: item 2 has nothing yet,
        // and a refilled row counted a second time would make up for it.
        Click("Row/Home");
        Assert.Equal(0, row.Progress);
        Click("Row/Home");
        Assert.Equal((1f, false), (row.Progress, hud.IsProgressFull));
        Report(hud, 2, 5);

        // If the duplicate were waited for as a third item, this would stay false.
        Assert.True(hud.IsProgressFull);
        ExpectErrors("same id", "No item found with the id 9.");
    }

    /// <summary>
    /// Each row gives the target's viewport point, then the expected place as a fraction of the
    /// room inside the margin, then the signs of the arrow's direction. A target at (-5, -5) puts
    /// the marker in the lower left corner with the arrow pointing left and down; one at (0.5, 3)
    /// puts it at the middle of the top, pointing straight up.
    /// </summary>
    [Theory]
    [InlineData(-5, -5, 0, 0, -1, -1)]
    [InlineData(0.5f, 3, 0.5f, 1, 0, 1)]
    public void A_marker_waits_at_the_edge_and_points_at_a_target_out_of_view(
        float x,
        float y,
        float edgeX,
        float edgeY,
        int pointsX,
        int pointsY
    )
    {
        var scene = Play("{ use: level, objects: { Markers: { use: edge-markers }, Target: { at: 0 } } }");
        var (markers, target) = (scene.Get<OutOfScreenBookmarkUI>("Markers"), World.FindObject("Target")!.Transform);
        var icon = Assets.Load<GenericBubbleIconController>("bubble-fill-icon").Clone();
        // The same target is added twice on purpose; the Single further down fails if that makes a
        // second marker.
        markers.AddTargetObject(target, icon, playAnimations: false);
        markers.AddTargetObject(target, icon, playAnimations: true);
        Screen.Resize(1200, 700);
        Game.RunFor(1);
        // At 1.02 the target is only just past the right edge, which is not yet far enough out for
        // a marker to show.
        target.Position = Camera.Main!.ViewportToWorld(new(1.02f, 0.5f, 50));
        Game.Step();
        Assert.False(markers.IsOffscreenMarkerVisible(target));

        target.Position = Camera.Main!.ViewportToWorld(new(x, y, 50));
        Game.Step();

        var marker = UIRect.Of(Assert.Single(World.FindAll<OufOfScreenBookMarkController>()).SceneObject);
        // The marker keeps 20 units from each side, so the room for it is the parent's size less
        // 40. A fraction of 0.5 gives 20 + 0.5 * (width - 40), the middle of the width, and a
        // fraction of 1 gives height - 20.
        var expected = new Vector2(20) + new Vector2(edgeX, edgeY) * (marker.Parent!.Size - new Vector2(40));
        var arrow = Shown("Visual/Arrow").Transform.Right;
        Assert.True(markers.IsOffscreenMarkerVisible(target));
        Assert.Equal(0, Vector2.Distance(expected, marker.AnchoredPosition), 0.1f);
        Assert.Equal(
            0,
            Vector2.Distance(marker.WorldBounds.Center, UIRect.Of(Shown("Visual")).WorldBounds.Center),
            0.1f
        );
        // Rounding to one decimal first turns a stray 0.04 into 0. Without it, Sign would report a
        // direction on an axis where the arrow has none.
        Assert.Equal((pointsX, pointsY), (Math.Sign(MathF.Round(arrow.X, 1)), Math.Sign(MathF.Round(arrow.Y, 1))));

        // Adding a known target with no icon takes its marker away, and the marker's object is
        // gone after the next frame.
        markers.AddTargetObject(target, null, playAnimations: false);
        Game.Step();
        Assert.False(markers.IsOffscreenMarkerVisible(target));
        Assert.Empty(World.FindAll<OufOfScreenBookMarkController>());
    }

    /// <summary>
    /// A speech bubble and an icon bubble over a speaker at the screen's edge, or a little past it, show wholly inside
    /// the screen's margin, clear of the corner's menu button, their tails turned back at the speaker's head; once the
    /// speaker is well out of view, they are gone with it, wholly, for its marker to lead the way.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0.5f)]
    [InlineData(540, 960, -0.05f, 0.3f)]
    [InlineData(540, 960, 1.03f, 0.6f)]
    [InlineData(540, 960, 0.97f, 0.02f)]
    [InlineData(1280, 720, 0.01f, 0.5f)]
    [InlineData(1280, 720, 0.5f, 0.97f)]
    [InlineData(540, 960, 0.08f, 0.85f)]
    public void A_bubble_over_a_speaker_at_the_edge_stays_wholly_on_the_screen_and_points_at_the_speaker(
        int width,
        int height,
        float x,
        float y
    )
    {
        // The speaker comes with the icon bubble already on, so both sorts of bubble hang over the
        // same head and are held to the same rules.
        var (friend, wish) = Speaker();
        CharacterSpeechBubbleService.Instance!.ShowBubbleForCharacter(
            friend,
            Listener.Instance,
            CharacterBubbleController.BubbleAnchor.Centered,
            1,
            fastForward: true
        );
        var speech = Assert.Single(World.FindAll<CharacterBubbleController>());
        var bubbles = new[] { speech.Bubble, wish.Board! };
        // The size is set before the figure is placed, since the world point behind a viewport
        // point depends on the window's shape.
        Screen.Resize(width, height);

        StandAt(friend, new(x, y));
        // Both are read after StandAt has run its frame, so they belong to the same moment as the
        // bubbles' boxes measured below.
        var (area, head) = (BubbleHold.Area, OnScreen(friend.GetHeadJoint()!.Position));
        foreach (var bubble in bubbles)
        {
            var box = BubbleHold.ScreenBoxOf(bubble, Camera.Main!);
            // Half a pixel of slack on each side keeps rounding in the projection from failing a
            // bubble that sits right on the margin.
            Assert.True(
                Vector2.GreaterThanOrEqualAll(box.Min, area.Min - new Vector2(0.5f))
                    && Vector2.LessThanOrEqualAll(box.Max, area.Max + new Vector2(0.5f)),
                $"{bubble.Name} {box} outside {area}"
            );
            var corner = UIRect.Of(Shown("Row/Home")).WorldBounds;
            Assert.True(box.Intersection(corner).IsEmpty, $"{bubble.Name} {box} over the menu button {corner}");
            // The tail, drawn pointing down, points from the bubble at the head.
            var tail = bubble.Transform.Find("Tail")!;
            // The tail's own space has its root at y = 20 and its tip at y = -20. Taking both to
            // the screen includes whatever turn or flip the bubble has given the tail.
            var (root, tip) = (
                OnScreen(tail.TransformPoint(new(0, 20, 0))),
                OnScreen(tail.TransformPoint(new(0, -20, 0)))
            );
            // The angle between the way the tail points and the way to the head. Rounding can push
            // the dot product of two unit vectors just past 1, where Acos gives NaN, so it is
            // clamped first.
            float off = MathF.Acos(Math.Clamp(Vector2.Dot((tip - root).Normalized, (head - root).Normalized), -1, 1));
            Assert.True(
                off * Scalar.RadiansToDegrees < 35,
                $"{bubble.Name}'s tail {off * Scalar.RadiansToDegrees} degrees off: root {root} tip {tip} head {head} box {box}"
            );
        }

        // The figure goes out by the side it was nearer to, a whole screen's width away: x = 0.08
        // goes to -1, while 0.97 and also exactly 0.5 go to 2.
        StandAt(friend, new(x < 0.5f ? -1 : 2, y));
        foreach (var bubble in bubbles)
            Assert.True(
                BubbleHold.ScreenBoxOf(bubble, Camera.Main!).Intersection(new(Vector2.Zero, Screen.Size)).IsEmpty
            );
    }

    /// <summary>
    /// The two cases share one course and differ only in what is brought under the marker.
    /// </summary>
    [Theory]
    [InlineData("Boat")]
    [InlineData("Passer")]
    public void A_marker_fades_while_it_lies_over_a_boat_or_a_figure_and_comes_back_when_it_is_clear(string under)
    {
        // The text starts with a comma because it is joined on after the last object of the scene
        // below.
        var boatAway =
            under == "Boat"
                ? ", Boat: { use: boat, at: [0, 0, 20], camera: ~ }"
                : ", Passer: { use: companion, at: [0, 0, 20] }";
        var scene = Play(
            $$"""
            { use: level, objects: { Markers: { use: edge-markers }, Target: { at: 0 }, Friend: { use: companion, at: 0 },
              Wish: { use: icon-bubble }{{boatAway}} } }
            """
        );
        var (markers, target) = (scene.Get<OutOfScreenBookmarkUI>("Markers"), World.FindObject("Target")!.Transform);
        var friend = scene.Get<CharacterController>("Friend");
        var wish = scene.Get<CharacterGenericBubbleController>("Wish");
        // The friend has an icon bubble and the passer has none, so in the second case the passer
        // is a figure with nothing over its head.
        wish.TurnOn(friend, Assets.Load<GenericBubbleIconController>("bubble-icon").Clone(), null);
        markers.AddTargetObject(target, Assets.Load<GenericBubbleIconController>("bubble-fill-icon").Clone(), false);
        var boat = World.Find<SailingBoatMoverPhysical>();
        // There is no boat in the Passer case. Where there is one, its physics are turned off so
        // that the place the test gives it is not worked against.
        boat?.DisablePhysics();
        Game.RunFor(1);
        var camera = Camera.Main!;
        // Far out to the left at half height, so the marker stands in the middle of the left edge.
        // The marker is checked to be fully opaque there before anything is moved under it.
        target.Position = camera.ViewportToWorld(new(-5, 0.5f, 50));
        Game.Step();
        var fade = Shown("Visual").Get<CanvasGroup>()!;
        Assert.Equal(1, fade.Alpha);

        // The boat or a figure without a bubble is brought in under the marker at the screen's left edge.
        var moved = under == "Boat" ? boat!.Transform : scene.Get<Transform>("Passer");
        var aim = moved;
        var marker = UIRect.Of(Shown("Visual")).WorldBounds.Center;
        // Each pass shifts the object by the world distance between the marker and the object's
        // place on the screen, both taken at depth 50. The object may lie at another depth, where
        // that shift covers a different distance on the screen, so the step is measured again and
        // repeated.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var there = camera.ScreenToWorld(new Vector3(marker, 50));
            var now = camera.ScreenToWorld(new Vector3(camera.WorldToScreen(aim.Position).XY, 50));
            moved.Position += there - now;
            Game.Step();
        }
        Game.RunFor(0.5f);
        Assert.True(fade.Alpha < 0.3f, $"alpha {fade.Alpha}");

        // The middle of the view is well away from the marker at the edge, so the marker has
        // nothing under it and must return to full opacity.
        moved.Position = camera.ViewportToWorld(new(0.5f, 0.5f, 50));
        Game.RunFor(0.5f);
        Assert.Equal(1, fade.Alpha);
    }

    /// <summary>
    /// A villager who stands at or near the screen's edge, with a speech bubble and a wish, on the way to two targets out of
    /// view that way: each marker moves along the edge clear of both bubbles and of the other marker.
    /// </summary>
    [Theory]
    [InlineData(540, 960, -0.02f, 0.5f)]
    [InlineData(540, 960, 0.12f, 0.5f)]
    [InlineData(540, 960, 0.9f, 0.45f)]
    [InlineData(540, 960, 0.5f, 0.1f)]
    [InlineData(1280, 720, 0.5f, 0.01f)]
    [InlineData(1280, 720, 0.06f, 0.4f)]
    public void Markers_keep_clear_of_the_bubbles_of_a_villager_at_the_edge_and_of_each_other(
        int width,
        int height,
        float x,
        float y
    )
    {
        // The markers and both targets are added to the speaker's scene, so bubbles and markers
        // compete for the same stretch of edge.
        var (friend, wish) = Speaker(", Markers: { use: edge-markers }, Door: { at: 0 }, Grower: { at: 0 }");
        CharacterSpeechBubbleService.Instance!.ShowBubbleForCharacter(
            friend,
            Listener.Instance,
            CharacterBubbleController.BubbleAnchor.Right,
            1,
            fastForward: true
        );
        var markers = World.Find<OutOfScreenBookmarkUI>()!;
        var targets = new[] { World.FindObject("Door")!.Transform, World.FindObject("Grower")!.Transform };
        foreach (var target in targets)
            markers.AddTargetObject(
                target,
                Assets.Load<GenericBubbleIconController>("bubble-fill-icon").Clone(),
                false
            );
        Screen.Resize(width, height);
        Game.RunFor(0.5f);

        // Both targets lie beyond the villager's wish, the way the markers would stand over the bubbles.
        StandAt(friend, new(x, y));
        var camera = Camera.Main!;
        var wishAt = camera.ScreenToViewport(new(BubbleHold.ScreenBoxOf(wish.Board!, camera).Center, 0)).XY;
        // Puts the target four times as far from the middle of the view as the wish is, in the
        // same direction. A wish at (0.1, 0.5) gives 0.1 + 3 * (0.1 - 0.5) = -1.1 across, with the
        // height still 0.5.
        var outward = wishAt + (wishAt - new Vector2(0.5f)) * 3;
        targets[0].Position = camera.ViewportToWorld(new(outward, 50));
        // An offset of only 0.03 makes both targets lie almost the same way, so their markers
        // would overlap if neither made room.
        targets[1].Position = camera.ViewportToWorld(new(outward + new Vector2(0.03f), 50));
        Game.RunFor(0.5f);

        // The boxes are measured after the half second of running, when bubbles and markers have
        // had time to settle against each other.
        var bubbles = new[]
        {
            BubbleHold.ScreenBoxOf(Assert.Single(World.FindAll<CharacterBubbleController>()).Bubble, camera),
            BubbleHold.ScreenBoxOf(wish.Board!, camera),
        };
        // Both markers are built alike, so their discs are found by the end of their path and not
        // by a single name.
        var discs = World
            .FindAll<UIRect>()
            .Where(rect => rect.SceneObject.Path.EndsWith("/Visual/Disc"))
            .Select(rect => rect.WorldBounds)
            .ToArray();
        Assert.Equal(2, discs.Length);
        Assert.True(discs[0].Intersection(discs[1]).IsEmpty, $"{discs[0]} over {discs[1]}");
        foreach (var disc in discs)
        foreach (var bubble in bubbles)
            Assert.True(disc.Intersection(bubble).IsEmpty, $"marker {disc} over bubble {bubble}");
        // A hidden marker would pass the overlap checks too, so both must also be showing.
        Assert.All(targets, target => Assert.True(markers.IsOffscreenMarkerVisible(target)));
        // Held bubbles and markers making room run every frame.
        Assert.Equal(0, Allocations.Of(() => Game.Step()));
    }

    [Fact]
    public void While_a_story_is_told_the_bubbles_the_markers_and_the_gathered_row_fade_away_and_come_back_once_it_has_gone()
    {
        // The story has a single string, so one click on Next ends it.
        TestContent.AddFile(
            "assets/tale.yaml",
            "StoryTellerScreenConfig: { Tale: { use: Story, storyTellerStrings: [story.ready] } }"
        );
        var scene = Play(
            """
            { use: level, objects: { Markers: { use: edge-markers }, Target: { at: 0 },
              Friend: { use: companion, at: [2, 0, 0] }, Grower: { use: companion, at: [-2, 0, 0] },
              Wish: { use: icon-bubble }, Hud: { use: gather-hud } } }
            """
        );
        var markers = scene.Get<OutOfScreenBookmarkUI>("Markers");
        var hud = scene.Get<GatherItemsUI>("Hud");
        hud.SceneObject.Active = true;
        hud.Initialize([Five]);
        var (friend, grower) = (scene.Get<CharacterController>("Friend"), scene.Get<CharacterController>("Grower"));
        var wish = scene.Get<CharacterGenericBubbleController>("Wish");
        wish.TurnOn(grower, Assets.Load<GenericBubbleIconController>("bubble-icon").Clone(), null);
        var speech = CharacterSpeechBubbleService.Instance!;
        speech.ShowBubbleForCharacter(friend, new Unheard(), CharacterBubbleController.BubbleAnchor.Centered, 1, true);
        markers.AddTargetObject(
            World.FindObject("Target")!.Transform,
            Assets.Load<GenericBubbleIconController>("bubble-fill-icon").Clone(),
            false
        );
        Game.RunFor(1);
        // The target is sent out of view only after the scene has run for a second, and the step
        // that follows lets its marker appear before the marker's arrow is looked up.
        World.FindObject("Target")!.Transform.Position = Camera.Main!.ViewportToWorld(new(-5, 0.5f, 50));
        Game.Step();
        List<CharacterBubbleController> said = [];
        speech.ShownFor(friend, said);
        // One picture stands for each element: the icon bubble, the speech bubble, the marker and
        // the gathered row. They are fetched once, so the checks during and after the story look
        // at the same objects.
        Graphic[] over =
        [
            wish.Board!.Get<Image>()!,
            Assert.Single(said).Bubble.Get<Image>()!,
            Shown("Arrow").Get<Image>()!,
            World.Find<GatherItemRow>()!.FindInChildren<UILineRenderer>()!,
        ];
        Assert.All(over, graphic => Assert.Equal(1, DrawnAlpha(graphic), 0.01f));

        var tale = Assets.Load<StoryTellerScreenConfig>("Tale");
        Screens.TransitionToScreen(tale);
        Game.RunFor(1.5f);
        Assert.All(over, graphic => Assert.Equal(0, DrawnAlpha(graphic), 0.01f));
        // While the story hides the marker, a point at its centre must no longer be taken as a
        // marker to point from.
        Assert.False(OutOfScreenBookmarkUI.TryPointFrom(UIRect.Of(Shown("Visual")).WorldBounds.Center));

        Click("Next");
        Game.RunFor(2);
        Assert.Equal(0, Screens.NumberOfVisibleScreens);
        Assert.All(over, graphic => Assert.Equal(1, DrawnAlpha(graphic), 0.01f));

        // Multiplies the alpha of each enabled group from the graphic up to the root, so two
        // nested groups at 0.5 give 0.25. Disabled groups are passed over, and the graphic's own
        // colour is not counted.
        static float DrawnAlpha(Graphic graphic)
        {
            float alpha = 1;
            for (var at = graphic.Transform; at is not null; at = at.Parent)
                if (at.SceneObject.Get<CanvasGroup>() is { Enabled: true } group)
                    alpha *= group.Alpha;
            return alpha;
        }
    }

    /// <summary>
    /// A line told as the row of things to gather first comes down, while the player is already in a talk, waits until
    /// the talk has gone; and a talk begun while a line stands takes it off the screen, to come back whole after.
    /// </summary>
    [Fact]
    public void A_line_never_shares_the_screen_with_a_story()
    {
        TestContent.AddFile(
            "assets/tale.yaml",
            "StoryTellerScreenConfig: { Tale: { use: Story, storyTellerStrings: [story.ready] } }"
        );
        var scene = Play(
            """
            { use: level, objects: { Messages: { use: message-screen },
              Told: { use: notice, string: village.gathering } } }
            """
        );
        var screen = scene.Get<SimpleMessageScreen>("Messages");
        var told = scene.Get<SimpleMessageStep>("Told/Line");
        var tale = Assets.Load<StoryTellerScreenConfig>("Tale");
        var group = screen.Get<CanvasGroup>()!;
        // An inactive screen counts as unseen whatever its group's alpha says, since an alpha left
        // at 1 on an inactive object draws nothing.
        float Seen() => screen.SceneObject.IsActiveInHierarchy ? group.Alpha : 0;
        Game.RunFor(2);

        Screens.TransitionToScreen(tale);
        Game.RunFor(1);
        // This starts the line while the story is already up. Four seconds later it must still be
        // unseen, which shows that it waits and does not merely start late.
        scene.Get<DelayActivityStep>("Told").SceneObject.Active = true;
        Game.RunFor(4);
        Assert.Equal(0, Seen(), 0.01f);

        Click("Next");
        Game.RunFor(2.5f);
        Assert.Equal(0, Screens.NumberOfVisibleScreens);
        Assert.Equal(1, Seen(), 0.01f);
        Assert.True(screen.Shows(new("village.gathering")));

        // The second half covers the other order, with a story opened over a line that is already
        // standing.
        Screens.TransitionToScreen(tale);
        Game.RunFor(1);
        Assert.Equal(0, Seen(), 0.01f);
        // However long the talk, the line does not run out behind it.
        Game.RunFor(5);
        Click("Next");
        Game.RunFor(2.5f);
        Assert.Equal(1, Seen(), 0.01f);
        // The line has been behind the story for about six seconds and must not have completed.
        // Its time goes on only once it is seen again, and it runs out within the four seconds
        // that follow.
        Assert.False(told.StepCompleted);

        Game.RunFor(4);
        Assert.False(screen.SceneObject.IsActiveInHierarchy);
        Assert.True(told.StepCompleted);
    }

    // The markers look for bubbles and boats under them in every frame of the village.
    [Fact]
    [Trait("Measures", "Allocation")]
    public void A_marker_that_follows_a_character_out_of_view_past_a_boat_allocates_nothing_in_a_frame()
    {
        // The boat and the character with its marker are all in the scene, so the measured frame
        // includes the search for things under the marker.
        var scene = Play(
            """
            { use: level, objects: { Markers: { use: edge-markers }, Friend: { use: companion, at: 0 },
              Boat: { use: boat, at: [0, 0, 20], camera: ~ } } }
            """
        );
        var (markers, friend) = (scene.Get<OutOfScreenBookmarkUI>("Markers"), scene.Get<CharacterController>("Friend"));
        markers.AddTargetObject(
            friend.Transform,
            Assets.Load<GenericBubbleIconController>("bubble-fill-icon").Clone(),
            false
        );
        World.Find<SailingBoatMoverPhysical>()!.DisablePhysics();
        Game.RunFor(1);
        friend.Transform.Position = Camera.Main!.ViewportToWorld(new(-5, 0.5f, 50));
        Game.RunFor(0.5f);
        // Without this check the measurement could pass on a frame in which no marker was shown.
        Assert.True(markers.IsOffscreenMarkerVisible(friend.Transform));

        Assert.Equal(0, Allocations.Of(() => Game.Step()));
    }

    /// <summary>
    /// The targets differ by only 0.02 of the view's height, so without making room the two markers
    /// would lie almost on top of each other.
    /// </summary>
    [Fact]
    public void Two_targets_that_lie_the_same_way_have_a_marker_each_side_by_side_along_the_edge()
    {
        var scene = Play(
            "{ use: level, objects: { Markers: { use: edge-markers }, Door: { at: 0 }, Grower: { at: 0 } } }"
        );
        var markers = scene.Get<OutOfScreenBookmarkUI>("Markers");
        var (door, grower) = (World.FindObject("Door")!.Transform, World.FindObject("Grower")!.Transform);
        foreach (var target in new[] { door, grower })
            markers.AddTargetObject(
                target,
                Assets.Load<GenericBubbleIconController>("bubble-fill-icon").Clone(),
                false
            );
        Game.Step();
        door.Position = Camera.Main!.ViewportToWorld(new(-0.5f, 0.5f, 50));
        grower.Position = Camera.Main.ViewportToWorld(new(-0.5f, 0.52f, 50));
        Game.Step();

        var discs = World
            .FindAll<UIRect>()
            .Where(rect => rect.SceneObject.Path.EndsWith("/Visual/Disc"))
            .Select(rect => rect.WorldBounds)
            .ToArray();
        Assert.Equal(2, discs.Length);
        // Both stay at the left edge, one above the other, with a quarter of a round clear between them: set just
        // apart, the two read as one heap of bubbles.
        Assert.Equal(discs[0].Center.X, discs[1].Center.X, 1f);
        // The clear space is the distance between the centres less one disc's height, as the discs
        // are of equal size. Discs 40 tall with centres 50 apart leave 10, which is just the
        // quarter asked for.
        float gap = MathF.Abs(discs[0].Center.Y - discs[1].Center.Y) - discs[0].Height;
        Assert.True(gap >= discs[0].Height / 4, $"{gap:0} between rounds {discs[0].Height:0} tall");
    }

    /// <summary>
    /// A marker at the edge is drawn as the bubble over a figure is: white paper in the bubbles' dark line, its icon
    /// in that ink, its tail pointing out the way to go, whatever colour the corner's buttons take. A dark disc with a
    /// white chevron and a white icon read as a button to press.
    /// </summary>
    [Theory]
    [InlineData("bubble-icon")]
    [InlineData("bubble-fill-icon")]
    public void A_marker_is_drawn_as_a_bubble_whose_tail_points_out_of_view(string icon)
    {
        var scene = Play("{ use: level, objects: { Markers: { use: edge-markers }, Target: { at: 0 } } }");
        var (markers, target) = (scene.Get<OutOfScreenBookmarkUI>("Markers"), World.FindObject("Target")!.Transform);
        // The overlay is set to dark so that a marker which took the colour of the corner's
        // buttons would fail the colour checks below.
        UIScreenManager.Instance!.SetOverlayColorDark();
        markers.AddTargetObject(target, Assets.Load<GenericBubbleIconController>(icon).Clone(), false);
        Game.Step();
        target.Position = Camera.Main!.ViewportToWorld(new(-0.5f, 0.5f, 50));
        Game.Step();

        var arrow = Shown("Visual/Arrow").Get<Image>()!;
        var (paper, size) = ((Bitmap)arrow.Sprite!.Texture, arrow.Sprite.Texture.Width);
        // Reads the sprite along its middle row, with x as a fraction of the width, and multiplies
        // by the image's tint, because the drawn colour depends on both.
        Color At(float x) => paper.GetPixel((int)(x * size), size / 2) * arrow.Color;
        // Its middle, under the icon, and a little short of the tail's tip, which is drawn pointing right.
        foreach (var middle in (Color[])[At(0.5f), At(0.8f)])
            Assert.True(MathF.Min(middle.R, MathF.Min(middle.G, middle.B)) > 0.9f && middle.A > 0.9f, $"{middle}");
        // The outermost inked pixel along the middle is the tail's tip, past the round.
        Assert.InRange(Enumerable.Range(0, size).Last(x => paper.GetPixel(x, size / 2).A > 0.5f), size * 0.86f, size);
        // The brightest channel must stay below 0.4, so an icon that is light in even one channel
        // fails.
        var ink = Shown("Visual/Inside").FindAllInChildren<Image>().First().Color;
        Assert.True(MathF.Max(ink.R, MathF.Max(ink.G, ink.B)) < 0.4f, $"{ink}");
    }

    // A target behind the top corner pins its marker there, where the menu button and the gathered row are drawn.
    [Theory]
    [InlineData(540, 960, -1, 2)]
    [InlineData(960, 540, -1, 2)]
    [InlineData(540, 960, 0.5f, 2)]
    public void A_marker_at_the_top_keeps_clear_of_the_menu_button_and_the_gathered_row(
        int width,
        int height,
        float x,
        float y
    )
    {
        var scene = Play(
            "{ use: level, objects: { Markers: { use: edge-markers }, Hud: { use: gather-hud }, Target: { at: 0 } } }"
        );
        var (markers, target) = (scene.Get<OutOfScreenBookmarkUI>("Markers"), World.FindObject("Target")!.Transform);
        var hud = scene.Get<GatherItemsUI>("Hud");
        hud.SceneObject.Active = true;
        hud.Initialize([Five]);
        markers.AddTargetObject(target, Assets.Load<GenericBubbleIconController>("bubble-fill-icon").Clone(), false);
        Screen.Resize(width, height);
        Game.RunFor(1);
        // With y at 2 the target is above the view. An x of -1 drives the marker into the top left
        // corner, and 0.5 to the middle of the top edge.
        target.Position = Camera.Main!.ViewportToWorld(new(x, y, 50));
        Game.Step();

        Assert.True(markers.IsOffscreenMarkerVisible(target));
        var disc = UIRect.Of(Shown("Visual/Disc")).WorldBounds;
        // The button and the row are checked one by one against the disc, the round part of the
        // marker.
        foreach (var covered in new[] { Shown("Row/Home"), World.Find<GatherItemRow>()!.SceneObject })
            Assert.True(disc.Intersection(UIRect.Of(covered).WorldBounds).IsEmpty, $"over {covered.Name}");
    }

    /// <summary>
    /// Two rules are checked in turn: the tag's place over an object in view, and the limit that
    /// holds once the object has left it.
    /// </summary>
    [Fact]
    public void A_tag_follows_its_object_but_stays_on_the_screen()
    {
        var tag = Open("Overlays").Get<UIRect>("Choices/Tag");
        var player = World.FindObject("Player")!;
        Game.Step();
        // The tag's centre belongs 70 pixels above the player's point on the screen.
        var over = Camera.Main!.WorldToScreen(player.Transform.Position).XY + new Vector2(0, 70);
        Assert.Equal(0, Vector2.Distance(over, tag.WorldBounds.Center), 0.5f);

        // The tag goes on following the player's position after the player is switched off. From
        // (-1, -1) it is stopped in the lower left corner, so its own lower corner lies at the
        // screen's origin.
        player.Active = false;
        player.Transform.Position = Camera.Main.ViewportToWorld(new(-1, -1, 50));
        Game.Step();

        Assert.Equal(0, tag.WorldBounds.Min.Length(), 0.5f);
    }

    /// <summary>
    /// Makes a figure with an icon bubble turned on over it and runs a second so that the bubble is
    /// up. Any extra objects must start with a comma, because they are joined on after the last
    /// one.
    /// </summary>
    private (CharacterController Friend, CharacterGenericBubbleController Wish) Speaker(string more = "")
    {
        var scene = Play(
            $"{{ use: level, objects: {{ Friend: {{ use: companion, at: 0 }}, Wish: {{ use: icon-bubble }}{more} }} }}"
        );
        var (friend, wish) = (
            scene.Get<CharacterController>("Friend"),
            scene.Get<CharacterGenericBubbleController>("Wish")
        );
        wish.TurnOn(friend, Assets.Load<GenericBubbleIconController>("bubble-icon").Clone(), null);
        Game.RunFor(1);
        return (friend, wish);
    }

    /// <summary>Moves a figure so that its head lies at a point of the view, and runs a frame.</summary>
    private void StandAt(CharacterController figure, Vector2 viewport)
    {
        var camera = Camera.Main!;
        var head = figure.GetHeadJoint()!.Position;
        // The head's present depth is kept, so the figure moves across the view without coming
        // nearer or going farther, and the bubbles over it keep their scale.
        var at = camera.ViewportToWorld(new(viewport, camera.WorldToViewport(head).Z));
        // The distance is worked out for the head but applied to the whole figure, as the head
        // joint is offset from the figure's own position.
        figure.Transform.Position += at - head;
        Game.Step();
    }

    private static Vector2 OnScreen(Vector3 world) => Camera.Main!.WorldToScreen(world).XY;

    /// <summary>
    /// Showing a speech bubble takes a listener for the end of its animation. These tests wait by
    /// running the game, so this one does nothing and a single instance serves them.
    /// </summary>
    private sealed class Listener : ICharacterBubbleAnimationFinishedListener
    {
        public static readonly Listener Instance = new();

        public void OnAnimationCompleted() { }
    }

    /// <summary>
    /// Builds a gathering row with the given options and starts it with the items. The options are
    /// pasted into the scene text after the object's use, in the form "row: gather-bar".
    /// </summary>
    private GatherItemsUI Gather(string options, params GatherItemsUI.GatherItemData[] items)
    {
        var hud = Play($"{{ use: level, objects: {{ Hud: {{ use: gather-hud, {options} }} }} }}")
            .Get<GatherItemsUI>("Hud");
        Game.RunFor(2.5f);
        // With nothing to gather the object is off after its first seconds, so it has to be
        // switched on before the items are handed over.
        Assert.False(hud.SceneObject.Active);
        hud.SceneObject.Active = true;
        hud.Initialize(items);
        return hud;
    }

    /// <summary>
    /// Sets the item's total and runs 0.8 seconds, so the row has time to move to its new fill
    /// before a test reads it.
    /// </summary>
    private void Report(GatherItemsUI hud, int id, float amount)
    {
        hud.UpdateGatheredItem(id, amount);
        Game.RunFor(0.8f);
    }
}
