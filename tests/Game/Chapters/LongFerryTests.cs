using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// What a resume of the Long Ferry's scenes must put back that the rest of their scripts do not prove: the flood's
/// height and the ferry's mooring. What the flood hides, which a tap must not reach. And at the lifeline, that once
/// the runners are home she is shown one way on at a time from the trolley, however the flood stands; and at the
/// moorings, that stepping from the deck onto the gangway's arm shows the swing back and then the door, not the plug,
/// and that a try there that does nothing swells the step that leads on.
/// On Undertow's quay, that a tap she cannot follow points her to the wicket. On its crown, that one sign of the way on
/// is up in every rest of the bridge, on or off it, that a tap that goes nowhere there swells it, and that a drag past
/// the bridge's end is refused as such; and on her way up the tower, that she is not lost to the eye.
/// </summary>
public sealed class LongFerryTests : CharacterTest
{
    private static readonly string[] LifelineHints =
    [
        "Flood/Pontoon/BoardHint",
        "OutHint",
        "StepHint",
        "HomeHint",
        "CleatHint",
        "TrolleyHint",
        "DrainHint",
        "RiseHint",
        "FinaleHint",
    ];

    private Scene Resume(string scene, string checkpoint)
    {
        Save.SceneSaveStates.AddSceneSave(new() { Scene = scene, CheckpointName = checkpoint });
        var opened = Open(scene);
        Game.Step(5);
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        return opened;
    }

    [Theory]
    [InlineData("Moorings", "Ashore", 0f, "Flood/EastMooring")]
    [InlineData("Lifeline", "OnPier", -2f, "Flood/Float")]
    public void A_resume_finds_the_flood_at_its_height_and_the_ferry_at_its_mooring(
        string scene,
        string checkpoint,
        float height,
        string mooring
    )
    {
        var resumed = Resume(scene, checkpoint);

        Assert.Equal(height, resumed.Get<WaterLevelManager>("Flood").Transform.Position.Y, 3);
        var moored = resumed.Get<RaftAttractPoint>(mooring);
        var raft = Assert.IsType<RaftScript>(moored.Occupier);
        Assert.Equal(height, raft.Transform.Position.Y, 3);
        Assert.Equal(moored.Transform.Position.X, raft.Transform.Position.X, 3);
    }

    [Fact]
    public void A_tap_on_the_flood_over_a_storey_gone_under_does_not_walk_her_there()
    {
        Open("Undertow");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        List<NavFace> destinations = [];
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(destinations.Add);
        var quay = NavService.Instance!.GetNavClosestToWorldPoint(new(-1f, 0.5f, -6f), mustBeEnabled: false)!;
        var drowned = NavService.Instance!.GetNavClosestToWorldPoint(new(-1f, -1.5f, 1f), mustBeEnabled: false)!;
        RunUntil(() => drowned.worldPosition.Y < -1f);

        foreach (var face in new[] { drowned, quay })
        {
            Game.Input.Click(Camera.Main!.WorldToScreen(face.worldPosition).XY);
            Game.Step(2);
        }

        Assert.Equal([quay], destinations);
    }

    // From the quay the tower's floors cannot be walked to: a tap on one, or on the flood's face, which swallowed it
    // unanswered, is answered, before the finger's own time, with a pin in the wicket's doorway and the finger. The pin
    // is the way in: a tap on its spot or on its figure, which is drawn over the doorway, walks her through the wicket,
    // and the pin goes.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.6f, false)]
    [InlineData(0f, true)]
    public void A_tap_on_the_tower_from_the_quay_brings_a_pin_at_the_wicket_that_walks_her_in(float above, bool sea)
    {
        var scene = Open("Undertow");
        AwaitFadeIn();
        Game.RunFor(1f);
        Assert.Equal([0f, 0f], new[] { Alpha(scene, "WicketPin"), Alpha(scene, "WicketHint") });

        // The second storey's floor, or the open flood in front of the quay.
        Game.Input.Click(PixelOf(sea ? new Vector3(0f, -0.6f, -9f) : new Vector3(-1f, 0.5f, 1f)));
        Game.RunFor(1.5f);
        Assert.True(Alpha(scene, "WicketPin") > 0.5f && Alpha(scene, "WicketHint") > 0.5f);

        Game.Input.Click(PixelOf(scene.Get<Transform>("WicketPin").Position + new Vector3(0f, 0.1f + above, 0f)));
        Game.RunFor(4f);
        Assert.True(
            scene.Get<Transform>("WentIn").SceneObject.Active,
            $"left at the door, at {Player.Transform.Position}"
        );
        Assert.Equal(0f, Alpha(scene, "WicketPin"));
    }

    // A tap anywhere on the wicket's doorway walks her in: on its left half, low or high, the step outside and the quay
    // beyond lie nearer on the screen than the doorway's own floor, and such a tap left her outside.
    [Theory]
    [InlineData(0.15f, 0.4f)]
    [InlineData(0.8f, 0.4f)]
    [InlineData(0.8f, -0.4f)]
    public void A_tap_on_the_wicket_walks_her_through_it(float aboveItsFloor, float toItsLeft)
    {
        var scene = Open("Undertow");
        AwaitFadeIn();
        var wicket = scene.Get<Door>("Wicket");

        var onItsFront = new Vector3(-0.48f, aboveItsFloor, toItsLeft);
        Game.Input.Click(PixelOf(wicket.doorNavFace!.worldPosition + onItsFront));
        Game.RunFor(4f);

        Assert.True(
            scene.Get<Transform>("WentIn").SceneObject.Active,
            $"left at the door, at {Player.Transform.Position}"
        );
    }

    private const float SeaLevel = -0.6f;

    /// <summary>
    /// From the wicket to the crown the doors pass her from storey to storey and the storey she is on goes under the
    /// sea: all the way, something bright keeps over her head on the screen, in front of her and of the water over her,
    /// and out on the crown it goes.
    /// </summary>
    [Fact]
    public void Through_the_sinking_tower_a_moth_keeps_over_her_on_the_screen_even_where_the_sea_hides_her()
    {
        var scene = Open("Undertow");
        AwaitFadeIn();
        var camera = Camera.Main!;
        var moth = scene.Get<Transform>("Moth");
        var body = scene.Get<Transform>("Moth/Body");
        var wicket = scene.Get<Door>("Wicket");
        WalkTo(wicket.doorNavFace!);
        var crowned = scene.Get<Trigger>("OnCrown");
        var view = camera.Transform.Forward;
        int samples = 0,
            near = 0,
            under = 0;
        for (; samples < 160 && !crowned.triggered; samples++)
        {
            Game.RunFor(0.25f);
            var at = Player.Transform.Position;
            Assert.True(moth.SceneObject.Active, $"no moth at {at}");
            // In front of her, and where the sea hides her, of the water over her on the line of sight.
            float inFront = Vector3.Dot(body.Position - at, view);
            float water = at.Y < SeaLevel ? (SeaLevel - at.Y) / -view.Y : 0f;
            Assert.True(inFront < -water, $"the moth behind what hides her at {at}");
            under += at.Y < SeaLevel ? 1 : 0;
            // It glides after her, so that a door that passes her on leaves it a moment behind: a block off her head.
            var head = camera.WorldToScreen(at + camera.Transform.Up).XY;
            float block = Vector2.Distance(PixelOf(at), PixelOf(at + camera.Transform.Right));
            near += Vector2.Distance(head, PixelOf(body.Position)) < block ? 1 : 0;
        }
        Assert.True(under > 0, "she never went under");
        Assert.True(near >= samples * 3 / 4, $"the moth over her head {near} times in {samples}");
        Game.RunFor(4f);
        Assert.False(moth.SceneObject.Active);
    }

    [Fact]
    public void With_the_runners_home_the_trolley_run_out_shows_the_pontoon_and_flooded_out_of_reach_only_the_plug()
    {
        var scene = Resume("Lifeline", "OnPier");
        var trolley = scene.Get<EaseDriver>("Trolley");
        string[] Shown() => ShownIn(scene);
        void Ride(float value) => RideTrolley(trolley, value);

        scene.Get<Transform>("Moored").SceneObject.Active = true; // the cleat pulled
        Ride(0);
        scene.Get<Transform>("BothHome/Lower").SceneObject.Active = true;
        scene.Get<Transform>("BothHome/Third").SceneObject.Active = true;
        Game.RunFor(8f);
        Assert.Equal(["OutHint"], Shown());

        Ride(2);
        Assert.Equal(["Flood/Pontoon/BoardHint"], Shown());

        scene.Get<WorldTapObject>("Sluice").Tap();
        Game.RunFor(8f);
        Assert.Equal(["DrainHint"], Shown());

        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(8f);
        Assert.Equal(["Flood/Pontoon/BoardHint"], Shown());
    }

    // From the pier, the trolley ridden home and, after a wait, a walk to the cleat, which calls the runners: the
    // scene, its camera and the size of the whole view before it comes in on the lane.
    private (Scene Scene, Camera Camera, float Whole) CallTheRunners(float wait = 0f)
    {
        var scene = Resume("Lifeline", "OnPier");
        var camera = Camera.Main!;
        RideTrolley(scene.Get<EaseDriver>("Trolley"), 0);
        Game.RunFor(wait);
        float whole = camera.Size;
        WalkTo(Top(-9, 0, -1));
        return (scene, camera, whole);
    }

    /// <summary>
    /// Once the cleat calls the runners, the view comes in on the lane as each punt casts off, so that the punts are
    /// seen sailing out to her rather than read as the tower's floors, and eases back to the whole scene within a few
    /// seconds, as the punt turns in to its berth. Held on the lane until both were home, it stayed in for most of a
    /// minute while the second runner climbed, and her way on waited for it to draw back.
    /// </summary>
    [Theory]
    [InlineData(0f)] // the punts cast off about 6 s apart
    [InlineData(15f)] // about 26 s apart, the second runner still climbing long after the first is home
    public void At_the_lifeline_the_view_comes_in_on_each_punt_as_it_sails_home_and_is_back_within_a_few_seconds(
        float wait
    )
    {
        var (scene, camera, whole) = CallTheRunners(wait);
        var rest = camera.Transform.Position;
        var home = scene.Get<Trigger>("BothHome");
        SceneObject[] moorings =
        [
            .. new[] { "Lower", "Third" }.Select(storey => scene.Get<Transform>($"Tower/{storey}/Mooring").SceneObject),
        ];
        var tied = moorings.Select(mooring => mooring.Active).ToArray();
        var (castOffs, closest, longestAfter) = (0, whole, 0f);
        float castOff = 0f;
        float? homeAt = null,
            signAt = null;
        for (var until = Time.Now + 120f; Time.Now < until && (homeAt is null || Time.Now < homeAt + 6f); Game.Step())
        {
            for (var i = 0; i < moorings.Length; i++)
            {
                if (tied[i] && !moorings[i].Active)
                    (castOff, castOffs) = (Time.Now, castOffs + 1);
                tied[i] = moorings[i].Active;
            }
            closest = MathF.Min(closest, camera.Size);
            if (camera.Size < whole - 0.01f)
                longestAfter = MathF.Max(longestAfter, Time.Now - castOff);
            if (home.triggered)
                homeAt ??= Time.Now;
            if (homeAt is not null && Alpha(scene, "TrolleyHint") > 0)
                signAt ??= Time.Now;
        }

        Assert.True(homeAt is not null && castOffs == 2, "both runners cast off and home");
        Assert.True(closest < whole * 0.85f, $"the view came in only to {closest / whole:0.00} of the whole");
        Assert.True(longestAfter < 7.5f, $"the view was still in on the lane {longestAfter:0.0} s after a cast-off");
        Assert.Equal(whole, camera.Size, 2);
        Assert.True((camera.Transform.Position - rest).Length() < 0.01f, "the view is back where it stood");
        Assert.True(signAt - homeAt < 4.5f, $"her way on came {signAt - homeAt:0.0} s after both were home");
    }

    /// <summary>
    /// Once the first punt is home, with the other runner still climbing, her way back shows at once from where she
    /// stands, and a tap on that punt's deck or its lantern is refused over the punt and brings the way back forward,
    /// swelling. Shown only once both were home, it left her most of a minute with nothing shown, and taps there
    /// answered nothing.
    /// </summary>
    [Theory]
    [InlineData(0.38f)] // its deck
    [InlineData(1.02f)] // its lantern, on its pole
    public void At_the_lifeline_once_the_first_punt_is_home_her_way_back_shows_and_a_tap_on_that_punt_is_refused(
        float height
    )
    {
        var (scene, _, _) = CallTheRunners(15f);
        var marks = new[] { "Lower", "Third" }.ToDictionary(
            storey => storey,
            storey => scene.Get<Transform>($"BothHome/{storey}").SceneObject
        );
        var punts = marks.Keys.ToDictionary(storey => storey, storey => scene.Get<Transform>($"Tower/{storey}/Punt"));
        RunUntil(() => marks.Values.Any(mark => mark.Active), timeout: 120f);
        var first = marks.First(mark => mark.Value.Active).Key;
        Game.RunFor(0.5f);

        Assert.False(marks.Values.All(mark => mark.Active), "the other runner is still out");
        Assert.Equal(["TrolleyHint"], ShownIn(scene));

        Game.RunFor(2f); // the view eases back onto the whole scene
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        var tapped = PixelOf(punts[first].TransformPoint(new Vector3(0.32f * (height > 1 ? 1 : 0), height, 0)));
        Game.Input.Click(tapped);
        Game.Step(2);

        Assert.False(marks.Values.All(mark => mark.Active), "the other runner is still out");
        Assert.True(refused.IsPlaying, "the tap is refused");
        var ring = PixelOf(refused.Transform.Position);
        var feet = PixelOf(Player.Transform.Position);
        Assert.True(
            Vector2.Distance(ring, tapped) < Vector2.Distance(ring, feet),
            $"the ring closes at {ring}, the punt at {tapped}, her feet at {feet}"
        );
        AssertSwells(scene.Get<Transform>("TrolleyHint"));
        Assert.Equal(["TrolleyHint"], ShownIn(scene));
    }

    /// <summary>
    /// A punt that casts off while her hand is on the trolley does not bring the view in under the drag, which carried
    /// the trolley off from under the pointer: the view waits for the hand to let go, comes in then if the punt is still
    /// out, and draws back as before. Held on past the punt's return, the view never comes in for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f)] // let go while the punt is still out
    [InlineData(15f, 9f)] // held until it is home, the other runner still climbing
    public void At_the_lifeline_the_view_waits_for_a_hand_on_the_trolley_to_let_go(float wait, float heldAfterCastOff)
    {
        var (scene, camera, whole) = CallTheRunners(wait);
        var mooring = scene.Get<Transform>("Tower/Lower/Mooring").SceneObject;
        var grip = PixelOf(scene.Get<Transform>("Trolley/Handle").Position);
        var held = scene.Get<DraggableHeldSensor>("Pushing");
        Game.Input.MoveMouse(grip);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (var pixels = 2; pixels <= 8; pixels += 2)
        {
            Game.Input.MoveMouse(grip + new Vector2(pixels, 0));
            Game.Step();
        }
        Assert.True(held.AreConditionsMet(), "her hand is on the trolley");

        float closest = whole;
        for (var until = Time.Now + 90f; Time.Now < until && mooring.Active; Game.Step())
            closest = MathF.Min(closest, camera.Size);
        Assert.False(mooring.Active, "the first punt cast off");
        for (var until = Time.Now + heldAfterCastOff; Time.Now < until; Game.Step())
            closest = MathF.Min(closest, camera.Size);
        Assert.True(held.AreConditionsMet(), "her hand is still on the trolley");
        Assert.Equal(whole, closest, 2);

        Game.Input.Release(MouseButton.Left);
        var sailing = new[] { "LowerSailing", "ThirdSailing" }.Any(punt =>
            scene.Get<Transform>(punt).SceneObject.Active
        );
        for (var until = Time.Now + 3f; Time.Now < until; Game.Step())
            closest = MathF.Min(closest, camera.Size);
        if (sailing)
            Assert.True(
                closest < whole * 0.85f,
                $"let go, the view came in only to {closest / whole:0.00} of the whole"
            );
        else
            Assert.Equal(whole, closest, 2);
        RunUntil(() => scene.Get<Trigger>("BothHome").triggered, 120f, "both runners home");
        Game.RunFor(2.5f);
        Assert.Equal(whole, camera.Size, 2);
    }

    // Held on the punts' lane while a punt sails home, the view stands still as the tide is worked: held on the water,
    // it rose and fell with the flood, drifting and settling while the punts sailed.
    [Fact]
    public void At_the_lifeline_the_view_on_the_punts_lane_holds_still_as_the_tide_rises()
    {
        var (scene, camera, _) = CallTheRunners();
        var rig = CameraControlManager.Instance!;
        var lane = scene.Get<CameraTarget>("Lane");
        RunUntil(() => rig.CurrentTarget == lane && !rig.IsInTransition, 90f, "the view in on the lane");
        var flood = scene.Get<Transform>("Flood");
        var (view, low) = (camera.Transform.Position, flood.Position.Y);

        scene.Get<WorldTapObject>("Sluice").Tap();
        float farthest = 0f;
        for (; rig.CurrentTarget == lane && !rig.IsInTransition; Game.Step())
            farthest = MathF.Max(farthest, (camera.Transform.Position - view).Length());
        Assert.True(flood.Position.Y > low + 0.3f, $"the flood stands at {flood.Position.Y}");
        Assert.True(farthest < 0.01f, $"the view moved {farthest:0.000} with the tide");
    }

    /// <summary>
    /// On the trolley run out with the first runner home, a click on the pontoon, its pin or its deck, as the view comes
    /// in on the second punt walks her aboard, though the view carries it from under the pointer before it is let go.
    /// Taken for what lay under the release, it was refused at her feet on the trolley, or answered as a tap on the
    /// water, and she stayed.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)] // let go over the trolley she stands on
    [InlineData(0.8f, false)] // let go over the water
    [InlineData(0.5f, true)] // on its deck below the pin, let go over the water
    public void At_the_lifeline_a_click_on_the_pontoon_as_the_view_comes_in_on_a_punt_walks_her_aboard(
        float into,
        bool onDeck
    )
    {
        var (scene, _, _) = CallTheRunners(15f);
        var trolley = scene.Get<EaseDriver>("Trolley");
        WalkTo(Top(-8, 0, -1));
        RideTrolley(trolley, 2);
        var rig = CameraControlManager.Instance!;
        var lane = scene.Get<CameraTarget>("Lane");
        RunUntil(() => rig.CurrentTarget != lane, 60f, "the view back on the whole scene");
        RunUntil(() => rig.CurrentTarget == lane, 90f, "the view coming in on the second punt");
        Game.RunFor(into);
        Assert.True(rig.IsInTransition, "the view still moves");
        Assert.True(Alpha(scene, "Flood/Pontoon/BoardHint") > 0, "the pontoon's pin shows");
        var pontoon = Top(-3, -2, 1);

        // A click as a hand makes it: down for a few frames, while the view moves on under the pointer.
        var pin = PixelOf(scene.Get<Transform>("Flood/Pontoon/BoardHint").Position);
        var deck = PixelOf(pontoon.worldPosition + new Vector3(0.3f, 0, -0.3f));
        Game.Input.MoveMouse(onDeck ? deck : pin);
        Game.Input.Press(MouseButton.Left);
        Game.Step(9);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(4f);

        Assert.Equal(pontoon, Player.GetCurrentFace());
    }

    /// <summary>The pins among the lifeline's signs: each asks her to walk to the face under it.</summary>
    private static readonly string[] LifelinePins =
    [
        "Flood/Pontoon/BoardHint",
        "StepHint",
        "CleatHint",
        "TrolleyHint",
        "FinaleHint",
    ];

    /// <summary>
    /// A stranger's hand at the lifeline, in whatever order: the buttons, the trolley, a walk to any place she can
    /// reach, a try that does nothing, and the runners coming home once the cleat has called them. After each, every
    /// pin that shows stands on a face she can walk to from where she stands, and some sign of the way on shows; once
    /// the runners are home, never more than one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void At_the_lifeline_whatever_she_does_a_pin_only_shows_where_she_can_walk_and_a_sign_always_shows(int seed)
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        Game.RunFor(1f);
        var random = new Random(seed);
        var trolley = scene.Get<EaseDriver>("Trolley");
        var pontoon = scene.Get<Transform>("Flood/Pontoon");
        var moored = scene.Get<Transform>("Moored").SceneObject;
        var home = scene.Get<Transform>("BothHome/Lower").SceneObject;
        var allHome = scene.Get<Trigger>("BothHome");
        int? homeSince = null;
        List<string> done = [];

        for (int step = 0; step < 32; step++)
        {
            string action = random.Next(8) switch
            {
                0 => "sluice",
                1 => "plug",
                2 => "trolley out",
                3 => "trolley home",
                4 => "try",
                5 when moored.Active && !home.Active => "runners home",
                _ => "walk",
            };
            switch (action)
            {
                case "sluice":
                    scene.Get<WorldTapObject>("Sluice").Tap();
                    Game.RunFor(6f);
                    break;
                case "plug":
                    scene.Get<WorldTapObject>("Drain").Tap();
                    Game.RunFor(6f);
                    break;
                case "trolley out":
                    RideTrolley(trolley, 2);
                    break;
                case "trolley home":
                    RideTrolley(trolley, 0);
                    break;
                case "try":
                    scene.Get<WorldTapObject>("Flood/Call").Tap();
                    Game.RunFor(2f);
                    break;
                case "runners home":
                    home.Active = true;
                    scene.Get<Transform>("BothHome/Third").SceneObject.Active = true;
                    Game.RunFor(8f);
                    break;
                default:
                    var trolleyAt = trolley.Transform.Position;
                    var places = new[]
                    {
                        Top(-6, 0, 1),
                        Top(pontoon.Position.X, pontoon.Position.Y, pontoon.Position.Z),
                        Top(trolleyAt.X, trolleyAt.Y, trolleyAt.Z),
                        Top(-9, 0, -1),
                    };
                    var reachable = places
                        .Where(place => place != Player.GetCurrentFace() && CanWalkTo(place))
                        .ToArray();
                    if (reachable.Length == 0)
                        continue;
                    var place = reachable[random.Next(reachable.Length)];
                    action = "walk to " + place.worldPosition;
                    WalkTo(place);
                    Game.RunFor(3f);
                    break;
            }
            done.Add(action);
            var shown = ShownIn(scene);
            string history = string.Join(", ", done) + " -> " + string.Join(" ", shown);
            foreach (var pin in shown.Intersect(LifelinePins))
            {
                var at = scene.Get<Transform>(pin).Position;
                var face = NavService.Instance!.GetNavClosestToWorldPoint(at, mustBeEnabled: true);
                Assert.True(
                    face is not null && Vector3.Distance(face.worldPosition, at) < 0.3f,
                    $"{pin} on no face: {history}"
                );
                Assert.True(CanWalkTo(face), $"{pin} out of her reach: {history}");
            }
            // Only while the runners make for home is there nothing to do but wait.
            if (!moored.Active || home.Active)
                Assert.True(shown.Length > 0, $"no sign: {history}");
            // Once they are home and the way back has been shown, no sign outlives its reason beside the one that fits.
            string[] signs = [.. shown, .. LifelineRings.Where(ring => Alpha(scene, ring) > 0)];
            if (homeSince is { } since && step > since)
                Assert.True(signs.Length <= 1, $"stale signs: {history} {string.Join(" ", signs)}");
            if (homeSince is null && allHome.triggered)
                homeSince = step;
        }
    }

    /// <summary>
    /// Let out with her on the pier: with the runners home, her next step there does not wait for the water, and its
    /// sign comes as the press is taken, so that none of the fall goes by with no sign; before the cleat, on the trolley
    /// run out, its way home to the cleat. Shown only once the flood had settled, or not at all, they left her with none.
    /// </summary>
    [Theory]
    [InlineData(true, "bollard", 0f, "TrolleyHint")]
    [InlineData(true, "bollard", 2f, "HomeHint")]
    [InlineData(true, "trolley", 0f, "OutHint")]
    [InlineData(false, "trolley", 2f, "HomeHint")]
    public void At_the_lifeline_let_out_from_the_pier_a_sign_shows_all_the_while_the_flood_falls(
        bool runnersHome,
        string place,
        float trolleyAt,
        string sign
    )
    {
        var scene = Resume("Lifeline", "OnPier");
        var trolley = scene.Get<EaseDriver>("Trolley");
        if (runnersHome)
        {
            scene.Get<Transform>("Moored").SceneObject.Active = true;
            scene.Get<Transform>("BothHome/Lower").SceneObject.Active = true;
            scene.Get<Transform>("BothHome/Third").SceneObject.Active = true;
            Game.RunFor(8f);
        }
        if (place == "bollard")
        {
            RideTrolley(trolley, 0);
            WalkTo(Top(-9, 0, -1));
        }
        RideTrolley(trolley, trolleyAt);
        scene.Get<WorldTapObject>("Sluice").Tap();
        Game.RunFor(6f);
        // With them home the plug is her way on; before the cleat, the trolley's way home, at any tide.
        Assert.Equal([runnersHome ? "DrainHint" : sign], ShownIn(scene));

        scene.Get<WorldTapObject>("Drain").Tap();
        for (var until = Time.Now + 6f; Time.Now < until; Game.RunFor(0.1f))
            Assert.NotEmpty(ShownIn(scene));
        Assert.Equal([sign], ShownIn(scene));
    }

    // Resumed on Undertow's crown, the bridge turned a quarter toward her and she aboard its end.
    private (Scene Scene, EaseDriver Bridge) AboardOnUndertowsCrown()
    {
        var scene = Resume("Undertow", "OnCrown");
        AwaitFadeIn();
        var bridge = scene.Get<EaseDriver>("Bridge");
        TurnAndSettle(bridge, 90);
        WalkTo(Top(4, 6, 4));
        Game.RunFor(3f);
        return (scene, bridge);
    }

    private void TurnAndSettle(EaseDriver bridge, float value)
    {
        bridge.StartRoutine(bridge.TurnToValue(value, 0.3f));
        Game.RunFor(3f);
    }

    private static bool CanWalkTo(NavFace face)
    {
        if (Player.GetCurrentFace() is not { } current)
            return false;
        if (current == face)
            return true;
        Systems.AStarPathfinder.PathFromTo(current, face, Player.GetLocomotionPermission(), Player.GetNavLayer());
        return Systems.AStarPathfinder.LastPath.Count > 0;
    }

    /// <summary>The lifeline's signs that are not in <see cref="LifelineHints"/>: the taps' rings.</summary>
    private static readonly string[] LifelineRings = ["Flood/Pontoon/BoardTap"];

    private static float Alpha(Scene scene, string hint) =>
        MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2);

    private static string[] ShownIn(Scene scene) =>
        [.. LifelineHints.Where(hint => MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2) > 0)];

    /// <summary>Runs the trolley to a stop and waits until she and the flood have settled.</summary>
    private void RideTrolley(EaseDriver trolley, float value)
    {
        trolley.StartRoutine(trolley.MoveToValue(value, 0.5f));
        Game.RunFor(4f);
    }

    [Fact]
    public void At_the_opening_the_pontoon_is_shown_at_once_and_stepped_back_ashore_the_plug_is_not()
    {
        var scene = Open("Lifeline");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        Game.RunFor(3f);
        Assert.Equal(["Flood/Pontoon/BoardHint"], ShownIn(scene));

        WalkTo(Top(-3, 0, 1));
        Game.RunFor(2f);
        Assert.Equal(["DrainHint"], ShownIn(scene));

        WalkTo(Top(-6, 0, 1));
        Game.RunFor(2f);
        Assert.Equal(["Flood/Pontoon/BoardHint"], ShownIn(scene));
    }

    // Drawn while the storey put back on top rose, its punt and its lamp were squashed with it.
    [Fact]
    public void At_the_lifeline_a_storey_put_back_on_top_shows_its_punt_and_lamp_only_once_it_stands_whole()
    {
        var scene = Open("Lifeline");
        var storeys = new[] { "Lower", "Second", "Third", "Upper" }.Select(name =>
            scene.Get<Transform>("Tower/" + name)
        );
        var standing = new[] { "Tower/Lower/Punt", "Tower/Third/Punt", "Tower/Upper/Lamp" }
            .Select(path => scene.Get<Transform>(path))
            .ToArray();
        var rising = new HashSet<Transform>();
        for (var until = Time.Now + 60f; Time.Now < until; Game.Step())
        {
            foreach (var thing in standing)
            {
                var storey = thing.Parent!;
                bool drawn = thing.SceneObject.FindAllInChildren<Renderer>().Any(renderer => renderer.Enabled);
                if (storey.LocalScale.Y < 1f)
                {
                    rising.Add(storey);
                    Assert.False(drawn, $"{thing.SceneObject.Name} drawn at {storey.LocalScale.Y:0.00} of its height");
                }
                else
                    Assert.True(drawn, $"{thing.SceneObject.Name} not drawn on its storey standing whole");
            }
        }
        Assert.True(rising.Count >= 2, $"{rising.Count} storeys with something on them rose");
    }

    // The runners climb faster than the tower sinks: out of the top storey they went on up into the drowned one at its
    // foot, and were seen down in the water inside its walls. Once up, they keep to the storeys over the water. Nor do
    // they go up into the storey still rising on top, whose floor would rise under them until it stood whole.
    [Fact]
    public void At_the_lifeline_the_runners_once_up_never_go_on_into_the_drowned_storey_at_the_towers_foot()
    {
        var scene = Open("Lifeline");
        var runners = new[] { scene.Get<Transform>("Pip"), scene.Get<Transform>("Reed") };
        var storeys = new[] { "Lower", "Second", "Third", "Upper" }
            .Select(name => scene.Get<Transform>("Tower/" + name))
            .ToArray();
        Game.RunFor(30f);

        float lowest = float.PositiveInfinity;
        for (var sample = 0; sample < 360; sample++)
        {
            Game.RunFor(0.25f);
            lowest = MathF.Min(lowest, runners.Min(runner => runner.Position.Y));
            foreach (var rising in storeys.Where(storey => storey.LocalScale.Y < 1f))
            {
                float foot = rising.TransformPoint(new(0, -0.5f, 0)).Y;
                Assert.All(
                    runners,
                    runner => Assert.True(runner.Position.Y < foot, $"{runner.SceneObject.Name} in a rising storey")
                );
            }
        }

        Assert.True(lowest > -1.2f, $"a runner went down to {lowest}");
    }

    // Followed, the trolley's way home from her on the pontoon ran it home empty, and then out to her again.
    [Fact]
    public void Back_off_the_trolley_onto_the_let_down_pontoon_she_is_shown_the_step_onto_it_not_its_way_home()
    {
        var scene = Open("Lifeline");
        var trolley = scene.Get<EaseDriver>("Trolley");
        Game.RunFor(3f);
        WalkTo(Top(-3, 0, 1));
        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(5f);
        RideTrolley(trolley, 2);
        WalkTo(Top(-6, 0, -1));
        Game.RunFor(2f);
        Assert.Equal(["HomeHint"], ShownIn(scene));

        WalkTo(Top(-3, -2, 1));
        Game.RunFor(3f);

        Assert.Equal(["StepHint"], ShownIn(scene));
    }

    [Fact]
    public void Boarding_the_let_down_pontoon_with_the_runners_home_she_is_shown_the_sluice_at_once()
    {
        var scene = Resume("Lifeline", "OnPier");
        scene.Get<Transform>("Moored").SceneObject.Active = true; // the cleat pulled
        scene.Get<Transform>("BothHome/Lower").SceneObject.Active = true;
        scene.Get<Transform>("BothHome/Third").SceneObject.Active = true;
        Game.RunFor(8f);
        Assert.Equal(["Flood/Pontoon/BoardHint"], ShownIn(scene));

        WalkTo(Top(-3, -2, 1));
        Game.RunFor(2f);

        Assert.Equal(["RiseHint"], ShownIn(scene));
    }

    [Fact]
    public void Aboard_the_pontoon_as_the_runners_come_home_she_is_shown_the_sluice_alone()
    {
        var scene = Resume("Lifeline", "OnPier");
        var trolley = scene.Get<EaseDriver>("Trolley");
        trolley.StartRoutine(trolley.MoveToValue(0, 0.5f));
        Game.RunFor(2f);
        WalkTo(Top(-9, 0, -1)); // the cleat
        WalkTo(Top(-8, 0, -1));
        trolley.StartRoutine(trolley.MoveToValue(2, 0.5f));
        Game.RunFor(2f);
        WalkTo(Top(-3, -2, 1));
        Game.RunFor(6f);

        scene.Get<Transform>("BothHome/Lower").SceneObject.Active = true;
        scene.Get<Transform>("BothHome/Third").SceneObject.Active = true;
        Game.RunFor(8f);

        Assert.Equal(["RiseHint"], ShownIn(scene));
    }

    [Fact]
    public void With_the_runners_home_each_place_on_the_pier_shows_one_way_on()
    {
        var scene = Resume("Lifeline", "OnPier");
        var trolley = scene.Get<EaseDriver>("Trolley");
        string[] Shown() => ShownIn(scene);
        void Ride(float value) => RideTrolley(trolley, value);
        Ride(0);
        WalkTo(Top(-9, 0, -1)); // the cleat
        scene.Get<Transform>("BothHome/Lower").SceneObject.Active = true;
        scene.Get<Transform>("BothHome/Third").SceneObject.Active = true;
        Game.RunFor(8f);
        Assert.Equal(["TrolleyHint"], Shown());

        Ride(2);
        Assert.Equal(["HomeHint"], Shown());
        Ride(0);
        Assert.Equal(["TrolleyHint"], Shown());

        WalkTo(Top(-8, 0, -1));
        Game.RunFor(3f);
        Assert.Equal(["OutHint"], Shown());
        WalkTo(Top(-9, 0, -1));
        Game.RunFor(2f);
        Assert.Equal(["TrolleyHint"], Shown());

        WalkTo(Top(-8, 0, -1));
        Ride(2);
        Ride(0);
        Assert.Equal(["OutHint"], Shown());

        Ride(2);
        WalkTo(Top(-3, -2, 1));
        Game.RunFor(4f);
        Assert.Equal(["RiseHint"], Shown());
        WalkTo(Top(-6, 0, -1)); // back off the pontoon onto the trolley
        Game.RunFor(2f);
        Assert.Equal(["Flood/Pontoon/BoardHint"], Shown());
    }

    [Theory]
    [InlineData("on the quay", "FinaleHint")]
    [InlineData("aboard at full", "FinaleHint")]
    [InlineData("on the bollard, the trolley run out", "HomeHint")]
    public void As_the_runners_come_home_she_is_shown_the_one_way_on_from_where_she_stands(string where, string hint)
    {
        var scene = Resume("Lifeline", "OnPier");
        var trolley = scene.Get<EaseDriver>("Trolley");
        void Ride(float value) => RideTrolley(trolley, value);
        void Raise()
        {
            WalkTo(Top(-3, -2, 1));
            scene.Get<WorldTapObject>("Sluice").Tap();
            Game.RunFor(5f);
        }
        switch (where)
        {
            case "on the quay":
                Raise();
                WalkTo(Top(-5, 0, 1));
                break;
            case "aboard at full":
                Raise();
                break;
            default:
                Ride(0);
                WalkTo(Top(-9, 0, -1));
                Ride(2);
                break;
        }
        Game.RunFor(4f);

        scene.Get<Transform>("BothHome/Lower").SceneObject.Active = true;
        scene.Get<Transform>("BothHome/Third").SceneObject.Active = true;
        Game.RunFor(8f);

        Assert.Equal([hint], ShownIn(scene));
    }

    // The plinth's greeting walks the runners up beside her. One left on the pier as the pontoon rises has no way up:
    // he is brought up all the same, and the drawing takes the hand, which it had never done while it waited for him.
    [Theory]
    [InlineData("Pip", "Reed")]
    [InlineData("Reed", "Pip")]
    public void At_the_lifeline_a_runner_left_below_comes_up_beside_her_and_the_drawing_takes_the_hand(
        string left,
        string kept
    )
    {
        var scene = Resume("Lifeline", "OnPier");
        scene.Get<Transform>("BothHome/Lower").SceneObject.Active = true;
        scene.Get<Transform>("BothHome/Third").SceneObject.Active = true;
        Game.RunFor(4f);
        WalkTo(Top(-3, -2, 1));
        scene.Get<WorldTapObject>("Sluice").Tap();
        Game.RunFor(6f);
        var runner = scene.Get<CharacterController>(left);
        runner.Teleport(Top(-9, 0, -1));
        scene.Get<CharacterController>(kept).Teleport(Top(-5, 0, 2));
        Game.Step(2);

        WalkTo(Top(-6, 0, 4));
        RunUntil(() => Systems.InputActionManager.CurrentModality?.Name == "Mandala", timeout: 12f);

        Assert.Equal(0.5f, runner.Transform.Position.Y, 0.01f);
        Assert.InRange(Vector3.Distance(runner.Transform.Position, Player.Transform.Position), 0.9f, 1.5f);
    }

    [Fact]
    public void Riding_the_pontoon_up_beside_the_quay_she_is_drawn_in_front_of_its_corner_all_the_way()
    {
        var scene = Resume("Lifeline", "OnPier");
        WalkTo(Top(-3, -2, 1));
        var forward = Camera.Main!.Transform.Forward;
        var flood = scene.Get<WaterLevelManager>("Flood").Transform;
        var behind = float.MinValue;

        scene.Get<WorldTapObject>("Sluice").Tap();
        RunUntil(() =>
        {
            // Her line of sight crosses the quay's far side, which she rides along: below its top, the quay is there.
            var drawn = Player.Transform.Position + 0.8f * Vector3.Up;
            var crossing = drawn + (-3.5f - drawn.X) / forward.X * forward;
            if (crossing.Y < 0.5f)
                behind = MathF.Max(behind, Vector3.Dot(forward, drawn - crossing));
            return flood.Position.Y > -0.01f;
        });
        Game.RunFor(1f);

        Assert.InRange(behind, float.MinValue, 0f);
    }

    [Theory]
    [InlineData(false)] // at the full, beside the quay
    [InlineData(true)] // let out, where the staff rises over it on the screen
    public void At_the_lifeline_the_pontoon_is_seen_afloat_tied_on_the_tide_staff_with_no_mark_reaching_over_it(
        bool letOut
    )
    {
        var scene = letOut ? Resume("Lifeline", "OnPier") : Open("Lifeline");
        Game.RunFor(1f);
        float water = scene.Get<WaterLevelManager>("Flood").Transform.Position.Y;
        Bounds Of(string part) => scene.Get<MeshRenderer>(part).Bounds;
        var keel = Of("Flood/Pontoon/Keel");
        var post = Of("TideStaff/Post");

        // Pale water breaks round the hull where the flood stands, wider than the hull on every side.
        var wash = Of("Flood/Pontoon/Wash");
        Assert.Equal(water, wash.Center.Y, 0.1f);
        Assert.True(wash.Min.X < keel.Min.X && wash.Max.X > keel.Max.X, "the wash across the hull");
        Assert.True(wash.Min.Z < keel.Min.Z && wash.Max.Z > keel.Max.Z, "the wash along the hull");

        // The staff's marks stand out on the quay's side of it only: none reaches over toward the pontoon.
        var marks = scene.Get<Transform>("TideStaff").SceneObject.FindAllInChildren<MeshRenderer>();
        Assert.All(marks, mark => Assert.InRange(mark.Bounds.Max.X, float.MinValue, post.Max.X + 0.001f));

        // Its ring rides on the staff, between its ends, level with the deck above the water.
        var ring = Of("Flood/Pontoon/Ring");
        Assert.InRange(ring.Max.Y, post.Min.Y, post.Max.Y);
        Assert.InRange(ring.Center.Y, water + 0.25f, Of("Flood/Pontoon/Deck").Max.Y);
        Assert.InRange(ring.Center.X, post.Min.X, post.Max.X);
    }

    // Put back on top all at once, a storey made the whole tower seem to scroll by; brought down onto it from above, it
    // seemed to cut down through the storey under it. It rises from the top of that storey instead, within its place;
    // and risen in a second and a half, the roof sank a storey and leapt back up, so that the tower seemed to change on
    // its own every few seconds: it rises as the tower sinks, until the next, and the roof holds still.
    [Fact]
    public void At_the_lifeline_the_storey_put_back_on_top_of_the_tower_rises_from_the_one_under_it_under_a_still_roof()
    {
        var scene = Open("Lifeline");
        var storeys = new[] { "Lower", "Second", "Third", "Upper" }
            .Select(name => scene.Get<Transform>("Tower/" + name))
            .ToArray();
        Transform Highest() => storeys.MaxBy(storey => storey.Position.Y)!;
        // A storey's floor has its underside half a unit under its origin, and the next storey stands two units up.
        float Top(Transform storey) => storey.TransformPoint(new(0, 1.5f, 0)).Y;
        float Foot(Transform storey) => storey.TransformPoint(new(0, -0.5f, 0)).Y;
        var before = Highest();
        Assert.True(Game.RunUntil(() => Highest() != before, 20));
        var top = Highest();
        var under = storeys.Where(storey => storey != top).MaxBy(storey => storey.Position.Y)!;

        var heights = new List<float>();
        float roof = Top(top);
        while (top.LocalScale.Y < 1f)
        {
            Near.Equal(Top(under), Foot(top), 0.001f);
            Assert.InRange(Top(top), Foot(top), Top(under) + 2.001f);
            Near.Equal(roof, Top(top), 0.03f);
            heights.Add(Top(top) - Foot(top));
            Game.RunFor(0.1f);
        }
        Assert.True(heights[0] < 0.5f, $"it rises from the storey under it, not {heights[0]}");
        Assert.True(heights.Count > 100, $"it rose in {heights.Count / 10f:0.0} s");
        Near.Equal(2, Top(top) - Foot(top), 0.001f);
    }

    // Let out, the staff rises over the pontoon on the screen: where it stood at the quay's corner it ran up through
    // her, as if it stood on her. It stands aside of her on the screen at either tide, with air between.
    [Fact]
    public void At_the_lifeline_the_tide_staff_stands_aside_of_her_on_the_pontoon_at_either_tide()
    {
        var scene = Open("Lifeline");
        Game.RunFor(1f);
        var right = Camera.Main!.Transform.Right;
        var post = scene.Get<MeshRenderer>("TideStaff/Post").Bounds;
        float Apart() => MathF.Abs(Vector3.Dot(post.Center - Player.Transform.Position, right));
        WalkTo(Top(-3, 0, 1));
        Assert.True(Apart() > 0.6f, $"at the full {Apart()}");

        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(6f);
        Assert.Equal(Top(-3, -2, 1), Player.GetCurrentFace());
        // She is drawn nearer than she stands, on the same pixels: the staff stands as high as she does on the screen.
        var top = new Vector3(post.Center.X, post.Max.Y, post.Center.Z);
        Assert.True(
            PixelOf(top).Y > PixelOf(Player.Transform.Position + 0.5f * Vector3.Up).Y,
            "the staff rises by her"
        );
        Assert.True(Apart() > 0.6f, $"at the ebb {Apart()}");
    }

    [Fact]
    public void At_the_lifeline_one_press_lets_the_flood_all_the_way_out_or_in_and_the_signs_show_which_way_it_can_go()
    {
        var scene = Open("Lifeline");
        Game.RunFor(1f);
        var flood = scene.Get<WaterLevelManager>("Flood").Transform;
        string Lit(params string[] marks) =>
            string.Concat(marks.Select(mark => scene.Get<Transform>(mark).SceneObject.Active ? '+' : '-'));
        // The sluice's two heads, the plug's two heads, and the plug's lamp.
        string Signs() =>
            Lit(
                "SluiceSign/Near/Lit",
                "SluiceSign/Far/Lit",
                "DrainSign/Near/Lit",
                "DrainSign/Far/Lit",
                "Drain/Lamp/Lit"
            );
        Assert.Equal("--+++", Signs());

        WalkTo(Top(-3, 0, 1));
        scene.Get<WorldTapObject>("Drain").Tap();
        // On its way the flood passes where it once stood halfway, and nothing there takes it for a rest.
        RunUntil(() => flood.Position.Y < -1f, 3f, "the flood half out");
        Assert.Equal("--+++", Signs());
        Game.RunFor(4f);
        Assert.Equal(-2f, flood.Position.Y, 3);
        Assert.Equal("++---", Signs());
        Assert.Equal(Top(-3, -2, 1), Player.GetCurrentFace());

        scene.Get<WorldTapObject>("Sluice").Tap();
        Game.RunFor(5f);
        Assert.Equal(0f, flood.Position.Y, 3);
        Assert.Equal("--+++", Signs());
    }

    [Fact]
    public void At_the_lifeline_aboard_a_try_that_does_nothing_tugs_the_pontoon_against_its_line_and_shows_the_plug_with_no_boat_over_the_tower()
    {
        var scene = Open("Lifeline");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        var pleas = new[] { "PipPlea", "ReedPlea" }.Select(plea => scene.Get<Transform>(plea).SceneObject).ToArray();
        var mooring = scene.Get<Transform>("Flood/Float");
        var pontoon = scene.Get<Transform>("Flood/Pontoon");
        var sign = scene.Get<CanvasGroup>("DrainHint/Sign");
        WalkTo(Top(-3, 0, 1));
        Game.RunFor(2f);
        Assert.All(pleas, plea => Assert.False(plea.Active));
        Assert.True(scene.Get<Transform>("PierCall").SceneObject.Active);

        // The water, the tower, the tide staff, and the pier out of her reach.
        foreach (var tap in new[] { "Flood/Call", "TowerCall", "StaffCall", "PierCall" })
        {
            RunUntil(() => sign.Alpha > 0.99f, 2f, tap);
            Game.Audio.Played.Clear();
            scene.Get<WorldTapObject>(tap).Tap();
            Game.RunFor(0.2f);
            // Most of a block on its line, plain at the view's size, with the refused ring at her feet.
            Assert.True(pontoon.Position.X > -2.4f, tap);
            Assert.True(NavService.Instance!.navIndicator!.refusedParticle!.IsPlaying, tap);
            Assert.Contains("nav_ping_blocked", Game.Audio.Names);
            RunUntil(() => sign.Alpha < 0.9f, 0.4f, tap);
            Game.RunFor(1.5f);
            Assert.Equal(-3f, mooring.Position.X, 3);
            Assert.Equal(-3f, pontoon.Position.X, 3);
            Assert.All(pleas, plea => Assert.False(plea.Active));
        }
        Assert.Equal(0f, scene.Get<WaterLevelManager>("Flood").Transform.Position.Y, 3);
        Assert.Equal(Top(-3, 0, 1), Player.GetCurrentFace());

        // Let out, where the trolley meets it, the pontoon holds still, and the ring at her feet still answers.
        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(6f);
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        Assert.False(refused.IsPlaying);
        scene.Get<WorldTapObject>("Flood/Call").Tap();
        Game.RunFor(0.2f);
        Assert.True(refused.IsPlaying);
        Assert.Equal(-3f, pontoon.Position.X, 3);
    }

    [Fact]
    public void At_the_lifeline_aboard_a_held_drag_begun_on_a_raft_closes_the_refused_ring_while_the_hand_is_still_down()
    {
        var scene = Open("Lifeline");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        WalkTo(Top(-3, 0, 1));
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;

        // The pontoon under her, at the full and let out, and the punt tied up in the tower with its runner by it.
        foreach (
            var (raft, letOut) in new[]
            {
                ("Flood/Pontoon/Deck", false),
                ("Flood/Pontoon/Deck", true),
                ("Tower/Lower/Punt/Deck", true),
            }
        )
        {
            if (letOut && scene.Get<WaterLevelManager>("Flood").Transform.Position.Y > -1f)
                scene.Get<WorldTapObject>("Drain").Tap();
            Game.RunFor(6f);
            Assert.False(refused.IsPlaying, raft);
            var deck = scene.Get<Transform>(raft);
            var press = PixelOf(deck.Position + Vector3.Up * 0.12f);
            Game.Input.MoveMouse(press);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            for (int frame = 1; frame <= 8; frame++)
            {
                Game.Input.MoveMouse(press + new Vector2(4, 3) * frame);
                Game.Step();
            }
            Assert.True(refused.IsPlaying, raft);
            Game.Input.Release(MouseButton.Left);
            Game.Step();
        }
    }

    /// <summary>
    /// Let out aboard the pontoon, before the cleat has called the runners: the cleat beyond her reach clicked, the
    /// trolley pulled on past its home stop, the pontoon under her dragged, and the plug and the tower's floors tapped.
    /// The trolley's run out, her way on, comes swelling as the flood settles; each try is refused, and it comes back
    /// swelling again, about its head, which stays where the trolley stops: swollen from its tail, its head and hand
    /// reached out over the pontoon and her, and a stranger read it as a drag on the pontoon and tried that for more
    /// than a minute.
    /// </summary>
    [Theory]
    [InlineData("the cleat")]
    [InlineData("the trolley past its stop")]
    [InlineData("the pontoon")]
    [InlineData("the plug")]
    [InlineData("the tower")]
    public void At_the_lifeline_let_out_a_try_that_does_nothing_is_refused_and_swells_the_trolleys_run_out(string tried)
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        WalkTo(Top(-3, 0, 1));
        scene.Get<WorldTapObject>("Drain").Tap();
        var run = scene.Get<Transform>("OutHint");
        var swelled = 0f;
        for (var until = Time.Now + 8f; Time.Now < until; Game.Step())
            swelled = MathF.Max(swelled, run.LocalScale.X);
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        // It came swelling as the flood settled, so that the thin arrow is seen at once.
        Assert.InRange(swelled / run.LocalScale.X, 1.2f, 2f);
        Assert.Equal(1f, Alpha(scene, "OutHint"));
        Assert.False(refused.IsPlaying);

        switch (tried)
        {
            case "the cleat":
                Game.Input.Click(PixelOf(new Vector3(-9f, 0.5f, -1f)));
                break;
            case "the trolley past its stop":
                var grip = PixelOf(new Vector3(-8f, 0.32f, -1.5f));
                DragStraight(grip, PixelOf(new Vector3(-9.5f, 0.32f, -1.5f)), 10);
                break;
            case "the plug":
                Game.Input.Click(PixelOf(scene.Get<Transform>("Drain/Face/Dome").Position));
                break;
            case "the tower":
                Game.Input.Click(PixelOf(new Vector3(2f, 1f, 0f)));
                break;
            default:
                var deck = PixelOf(new Vector3(-3f, -1.5f, 1f));
                DragStraight(deck, deck + new Vector2(40, 20), 10);
                break;
        }
        Game.Step(2);
        Assert.True(refused.IsPlaying, tried);

        // Where its arrow's head lies on the screen (484 of the 512 across its picture), against the pontoon's deck.
        var arrow = UIRect.Of(scene.Get<Transform>("OutHint/Sign/Arrow").SceneObject);
        Vector2 Head() =>
            PixelOf(
                arrow.Transform.TransformPoint(
                    new Vector3(arrow.Local.Min.X + arrow.Local.Size.X * 484f / 512f, 0f, 0f)
                )
            );
        var (rest, pontoon) = (Head(), PixelOf(new Vector3(-3f, -1.5f, 1f)));
        var (widest, farthest) = (0f, 0f);
        for (var until = Time.Now + 1.5f; Time.Now < until; Game.Step())
        {
            widest = MathF.Max(widest, run.LocalScale.X);
            farthest = MathF.Max(farthest, Vector2.Distance(Head(), rest));
        }
        Assert.InRange(widest / run.LocalScale.X, 1.2f, 2f);
        Assert.True(
            farthest < 3f,
            $"its head went {farthest:0} px from where the trolley stops, {Vector2.Distance(rest, pontoon):0} px from the pontoon"
        );
        Game.RunFor(1f);
        Assert.Equal(0.8f, run.LocalScale.X, 3);
        Assert.Equal(1f, Alpha(scene, "OutHint"));
        Assert.Equal(-8f, scene.Get<EaseDriver>("Trolley").Transform.Position.X, 2);
        Assert.Equal(Top(-3, -2, 1), Player.GetCurrentFace());
    }

    /// <summary>
    /// Let out aboard the pontoon, the trolley at home: a drag begun on its rails, where its sign runs, moves the trolley
    /// where its box reaches over them, and farther out, beyond it, closes the refused ring over the rails themselves,
    /// where the hand is, and swells the trolley's run out. It had gone to the water under them, and closed the ring at
    /// her feet, far from the hand.
    /// </summary>
    [Fact]
    public void At_the_lifeline_a_drag_on_the_rails_beyond_the_trolley_is_refused_over_the_rails()
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        WalkTo(Top(-3, 0, 1));
        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(8f);
        var indicator = NavService.Instance!.navIndicator!;
        var refused = indicator.refusedParticle!;
        var rails = PixelOf(new Vector3(-6.1f, -0.5f, -1f));

        DragStraight(rails, PixelOf(new Vector3(-5.5f, -0.5f, -1f)), 10);
        Game.Step(2);
        Assert.True(refused.IsPlaying);
        var ring = PixelOf(refused.Transform.Position);
        var feet = PixelOf(Player.Transform.Position);
        Assert.True(
            Vector2.Distance(ring, rails) < Vector2.Distance(ring, feet),
            $"the ring closes at {ring}, the rails at {rails}, her feet at {feet}"
        );
        AssertSwells(scene.Get<Transform>("OutHint"));
        Assert.Equal(0f, scene.Get<Mover>("Trolley").motionInfo.CurrentDisplacement, 2);
    }

    [Fact]
    public void At_the_lifeline_a_press_while_the_water_is_still_moving_is_answered_once_it_settles()
    {
        var scene = Open("Lifeline");
        Game.RunFor(1f);
        var flood = scene.Get<WaterLevelManager>("Flood");
        WalkTo(Top(-3, 0, 1));

        // Each way, a second press while the water moves waits for it, and at the limit is refused with the dull tick.
        foreach (var (button, end) in new[] { ("Drain", -2f), ("Sluice", 0f) })
        {
            scene.Get<WorldTapObject>(button).Tap();
            Game.RunFor(1f);
            Assert.True(flood.IsTransition, button);
            Game.Audio.Played.Clear();
            scene.Get<WorldTapObject>(button).Tap();
            Game.RunFor(0.5f);
            Assert.DoesNotContain("nav_ping_blocked", Game.Audio.Names);
            Game.RunFor(6f);
            Assert.Equal(end, flood.Transform.Position.Y, 3);
            Assert.Contains("nav_ping_blocked", Game.Audio.Names);
        }
    }

    [Fact]
    public void At_the_lifelines_opening_a_tap_on_the_water_the_sluice_or_the_plug_brings_the_pontoons_sign_forward()
    {
        var scene = Open("Lifeline");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        Game.RunFor(1f);
        var sign = scene.Get<CanvasGroup>("Flood/Pontoon/BoardHint/Sign");
        foreach (var tap in new[] { "Flood/Call", "Sluice", "Drain", "TowerCall", "PlinthCall", "CottageCall" })
        {
            Game.Audio.Played.Clear();
            scene.Get<WorldTapObject>(tap).Tap();
            RunUntil(() => sign.Alpha < 0.9f, 0.4f, tap);
            Assert.Contains("nav_ping_blocked", Game.Audio.Names);
            RunUntil(() => sign.Alpha > 0.99f, 2f, tap);
        }
        Assert.Equal(0f, scene.Get<WaterLevelManager>("Flood").Transform.Position.Y, 3);
    }

    [Fact]
    public void At_the_lifelines_opening_a_hand_taps_the_pontoon_a_few_seconds_in_and_goes_once_she_is_aboard()
    {
        var scene = Open("Lifeline");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        var hand = scene.Get<CanvasGroup>("Flood/Pontoon/BoardTap/Sign");
        Game.RunFor(1f);
        Assert.Equal(0f, hand.Alpha, 2);

        RunUntil(() => hand.Alpha > 0.99f, 6f, "the hand on the pontoon");
        WalkTo(Top(-3, 0, 1));
        Game.RunFor(2f);
        Assert.Equal(0f, hand.Alpha, 2);
        Assert.Equal(["DrainHint"], ShownIn(scene));
    }

    [Theory]
    [InlineData("PlinthCall")]
    [InlineData("Sluice")]
    public void At_the_lifelines_opening_a_click_on_the_barred_plinth_or_the_full_sluice_is_refused_at_her_feet_and_brings_the_hand_at_once(
        string tapped
    )
    {
        var scene = Open("Lifeline");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        Game.RunFor(0.5f);
        var hand = scene.Get<CanvasGroup>("Flood/Pontoon/BoardTap/Sign");
        Game.Audio.Played.Clear();

        scene.Get<WorldTapObject>(tapped).Tap();
        Game.RunFor(0.2f);

        Assert.True(NavService.Instance!.navIndicator!.refusedParticle!.IsPlaying);
        Assert.Single(Game.Audio.Names, "nav_ping_blocked");
        RunUntil(() => hand.Alpha > 0.99f, 3f, "the hand on the pontoon");
        Assert.Equal(0f, scene.Get<WaterLevelManager>("Flood").Transform.Position.Y, 3);
    }

    // Clicked again soon after, the bubble over her of what the plinth waits for went a moment later, timed from the
    // first click: each click gives it its whole time again.
    [Fact]
    public void At_the_lifeline_a_second_click_on_the_barred_plinth_keeps_its_bubble_over_her_its_whole_time_from_that_click()
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        var waits = scene.Get<CharacterGenericBubbleController>("Waits");
        var plinth = scene.Get<WorldTapObject>("PlinthCall");

        plinth.Tap();
        Game.RunFor(2f);
        Assert.Same(Player, waits.CurrentCharacter);
        plinth.Tap();
        Game.RunFor(2f);
        Assert.True(waits.HasCharacter, "the bubble went two seconds after the second click");

        Game.RunFor(1f);
        Assert.False(waits.HasCharacter);
    }

    [Fact]
    public void At_the_lifeline_the_runners_ask_for_a_boat_when_the_tower_is_tapped_until_the_cleat_calls_them_and_not_as_it_opens()
    {
        var scene = Open("Lifeline");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        var pleas = new[] { "PipPlea", "ReedPlea" }.Select(plea => scene.Get<Transform>(plea).SceneObject).ToArray();
        for (int second = 0; second < 8; second++)
        {
            Game.RunFor(1f);
            Assert.All(pleas, plea => Assert.False(plea.Active));
        }

        scene.Get<WorldTapObject>("TowerCall").Tap();
        Game.RunFor(1f);
        Assert.All(pleas, plea => Assert.True(plea.Active));
        Game.RunFor(4f);
        Assert.All(pleas, plea => Assert.False(plea.Active));

        scene.Get<Transform>("Moored").SceneObject.Active = true; // the cleat pulled
        scene.Get<WorldTapObject>("TowerCall").Tap();
        Game.RunFor(1f);
        Assert.All(pleas, plea => Assert.False(plea.Active));
    }

    /// <summary>
    /// The trolley's grip is a bar along its rail, and each of its signs starts on that bar, where the trolley stands at
    /// that end, by the bar's end away from the way it goes, and runs along the rail no farther than the trolley goes: stood on its top and reaching on over the
    /// water, the arrow read as a line tied to the pontoon, and the round grip as a crank.
    /// </summary>
    [Theory]
    [InlineData("OutHint", 0f, 1f)]
    [InlineData("HomeHint", 2f, -1f)]
    public void At_the_lifeline_the_trolleys_signs_run_from_its_bar_along_its_rail_no_farther_than_it_goes(
        string hint,
        float from,
        float way
    )
    {
        var scene = Open("Lifeline");
        Game.Step();
        var trolley = scene.Get<Mover>("Trolley");
        var grip = scene.Get<Transform>("Trolley/Handle/Mount/Grip");
        var bar = grip
            .SceneObject.FindAllInChildren<MeshRenderer>()
            .Select(part => part.Bounds)
            .Aggregate((all, part) => all.Including(part));
        Assert.True(bar.Size.X > 2f * MathF.Max(bar.Size.Y, bar.Size.Z), $"the grip measures {bar.Size}");

        // Where the bar stands with the trolley at that end of its run.
        var onBar = bar.Center + Vector3.UnitX * (from - trolley.motionInfo.CurrentDisplacement);
        var sign = scene.Get<Transform>($"{hint}/Sign");
        var view = Camera.Main!.Transform.Forward;
        // On the bar, by its end away from the way the trolley goes, so that the sign starts well back on the trolley
        // rather than by its leading end over the rails.
        var apart = sign.Position - onBar;
        apart -= Vector3.Dot(apart, view) * view;
        var along = Vector3.UnitX - Vector3.Dot(Vector3.UnitX, view) * view;
        float half = bar.Size.X / 2f * along.Length();
        along = Vector3.Normalize(along);
        float back = -Vector3.Dot(apart, along) * way;
        Assert.InRange(back, 0.5f * half, half);
        var across = apart + back * way * along;
        Assert.True(across.Length() < 0.15f, $"the fingertip starts {across.Length()} off the bar on the screen");

        var arrow = UIRect.Of(scene.Get<Transform>($"{hint}/Sign/Arrow").SceneObject);
        _ = arrow.WorldBounds;
        // The arrow's head lies at 484 of the 512 across its picture.
        var local = arrow.Local;
        var head = arrow.Transform.TransformPoint(new Vector3(local.Min.X + local.Size.X * 484f / 512f, 0f, 0f));
        // The trolley's far face at the other end of its run, two blocks on.
        float home = trolley.Transform.Position.X - trolley.motionInfo.CurrentDisplacement;
        float farFace = home + from + 2.5f * way;
        Assert.True((farFace - head.X) * way >= 0f, $"the head lies at x {head.X}, the trolley goes to {farFace}");
    }

    /// <summary>
    /// Let out with her aboard, the trolley's run out is her only way on, and aboard it run out, its way home. Each hand
    /// is drawn as large as the plug's that she has just pressed, holds on the grip before it pushes, and fades as it
    /// goes, with the way lit behind it: drawn small and swelling at the head under the let-down pontoon, it was lost,
    /// and the arrow was taken for the way the pontoon should have come down its staff.
    /// </summary>
    [Theory]
    [InlineData("OutHint")]
    [InlineData("HomeHint")]
    public void At_the_lifeline_the_trolleys_slides_are_shown_by_a_hand_that_pushes_its_grip_and_fades_as_it_goes(
        string hint
    )
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        float Across(string shown)
        {
            // The side of a square as large on the screen as the pointer's picture, measured in the sign that carries
            // it, since the pointer swells as it runs, and whichever way the sign is turned.
            var drawn = scene.Get<UIRect>($"{shown}/Sign/Pointer");
            var sign = drawn.Transform.Parent!;
            var (min, max) = (drawn.Local.Min, drawn.Local.Max);
            var corner = PixelOf(sign.TransformPoint(new(min, 0)));
            var along = PixelOf(sign.TransformPoint(new(max.X, min.Y, 0))) - corner;
            var up = PixelOf(sign.TransformPoint(new(min.X, max.Y, 0))) - corner;
            return MathF.Sqrt(MathF.Abs(along.X * up.Y - along.Y * up.X));
        }
        float plugs = Across("DrainHint");
        WalkTo(Top(-3, 0, 1));
        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(8f);
        if (hint == "HomeHint")
        {
            SlideTo(scene.Get<Mover>("Trolley"), 2f);
            WalkTo(Top(-6, 0, -1));
            Game.RunFor(2f);
        }
        Assert.Equal(1f, Alpha(scene, hint));
        Assert.InRange(Across(hint), plugs, float.MaxValue);
        Assert.True(scene.Get<Transform>($"{hint}/Sign/Trail").SceneObject.Active);

        var sign = scene.Get<Transform>($"{hint}/Sign");
        var pointer = scene.Get<Transform>($"{hint}/Sign/Pointer");
        var seen = scene.Get<Image>($"{hint}/Sign/Pointer");
        var samples = new List<(float Along, float Alpha)>();
        for (var until = Time.Now + 4f; Time.Now < until; Game.Step())
            samples.Add(((PixelOf(pointer.Position) - PixelOf(sign.Position)).Length(), seen.Color.A));
        float run = samples.Max(sample => sample.Along);
        Assert.True(run > 20f, $"the pointer runs {run} px");
        float held = samples.Count(sample => sample.Along < 1f && sample.Alpha > 0.9f) * Time.Delta;
        Assert.True(held > 0.4f, $"the pointer holds on the grip for {held} s");
        var far = samples.Where(sample => sample.Along > 0.75f * run).Max(sample => sample.Alpha);
        Assert.True(far < 0.5f, $"over the last quarter of its run the pointer shows at {far}");
    }

    /// <summary>
    /// A hand that does as the trolley's slide sign shows, pressing where its pointer holds and dragging along its
    /// arrow, runs the trolley to the other stop.
    /// </summary>
    [Theory]
    [InlineData("OutHint", -8f, 2f)]
    [InlineData("HomeHint", -6f, 0f)]
    public void At_the_lifeline_a_drag_begun_where_the_trolleys_slide_sign_holds_runs_it_as_the_sign_shows(
        string hint,
        float from,
        float to
    )
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        WalkTo(Top(-3, 0, 1));
        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(8f);
        var trolley = scene.Get<Mover>("Trolley");
        if (hint == "HomeHint")
        {
            SlideTo(trolley, 2f);
            WalkTo(Top(-6, 0, -1));
            Game.RunFor(2f);
        }
        Assert.Equal(1f, Alpha(scene, hint));

        var press = PixelOf(scene.Get<Transform>($"{hint}/Sign").Position);
        float way = to > 0 ? 1f : -1f;
        DragStraight(press, PixelOf(new Vector3(from + way * 1.6f, 0.34f, -1.72f)), 12);
        Game.RunFor(2f);
        Assert.Equal(to, trolley.motionInfo.CurrentDisplacement, 2);
    }

    [Fact]
    public void At_the_lifeline_a_drag_begun_on_the_trolleys_far_side_face_runs_it_home()
    {
        var scene = Resume("Lifeline", "OnPier");
        Game.RunFor(2f);
        var trolley = scene.Get<Mover>("Trolley");
        Assert.Equal(2f, trolley.motionInfo.CurrentDisplacement, 2);
        // The face toward the bollard, near its back edge, well clear of the grip.
        var face = trolley.Transform.Position + new Vector3(-0.5f, 0f, 0.35f);
        Vector2 At(Vector3 point) => Camera.Main!.WorldToScreen(point).XY;

        Game.Input.MoveMouse(At(face));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int step = 1; step <= 10; step++)
        {
            Game.Input.MoveMouse(At(face + new Vector3(-0.25f * step, 0f, 0f)));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(4f);

        Assert.Equal(0f, trolley.motionInfo.CurrentDisplacement, 2);
    }

    [Fact]
    public void At_the_lifeline_aboard_at_the_full_the_trolley_run_out_meets_nothing_and_the_plug_is_shown_again_without_a_chime()
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        WalkTo(Top(-3, 0, 1));
        Game.RunFor(2f);
        var sign = scene.Get<CanvasGroup>("DrainHint/Sign");
        var arrow = scene.Get<Transform>("DrainSign");
        float rest = arrow.Position.Y;
        Game.Audio.Played.Clear();

        RideTrolley(scene.Get<EaseDriver>("Trolley"), 2);

        Assert.DoesNotContain("step_solved", Game.Audio.Names);
        Assert.Equal(["DrainHint"], ShownIn(scene));
        Assert.Equal(rest, arrow.Position.Y, 3);
        scene.Get<WorldTapObject>("Flood/Call").Tap();
        RunUntil(() => sign.Alpha < 0.9f, 0.4f, "the plug's sign going out");
        RunUntil(() => arrow.Position.Y < rest - 0.1f, 0.5f, "the plug's arrow leaping");
        RunUntil(() => sign.Alpha > 0.99f, 2f, "the plug's sign coming back");
        Assert.Equal(0f, scene.Get<WaterLevelManager>("Flood").Transform.Position.Y, 3);
    }

    /// <summary>Points drawn as part of the plug, away from its knob's middle: a player's hand lands anywhere on them.</summary>
    [Theory]
    [InlineData("Drain", 0.35f, 0f, 0.35f)] // the plate's corner that stands above the quay's edge
    [InlineData("Drain", -0.3f, 0f, -0.35f)] // the plate's corner at the water
    [InlineData("Drain", 0.4f, 0f, -0.4f)]
    [InlineData("DrainSign/Far", 0f, 0f, 0f)] // the arrow beside it
    [InlineData("DrainSign/Near", 0f, 0f, 0f)]
    public void At_the_lifeline_aboard_a_tap_or_a_drag_down_anywhere_on_the_plug_lets_the_flood_out(
        string part,
        float x,
        float y,
        float z
    )
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        WalkTo(Top(-3, 0, 1));
        var flood = scene.Get<WaterLevelManager>("Flood");
        var at = scene.Get<Transform>(part).TransformPoint(new(x, y, z));

        foreach (bool drags in new[] { true, false })
        {
            Game.Input.MoveMouse(PixelOf(at));
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            for (int step = 1; drags && step <= 8; step++)
            {
                Game.Input.MoveMouse(PixelOf(at + Vector3.Down * 0.1f * step));
                Game.Step();
            }
            // A drag is answered while the hand is still down, not only once it lets go.
            if (drags)
                Assert.True(flood.IsTransition, "the flood going out under a held drag");
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(6f);
            Assert.Equal(-2f, flood.Transform.Position.Y, 2);

            scene.Get<WorldTapObject>("Sluice").Tap();
            Game.RunFor(6f);
            at = scene.Get<Transform>(part).TransformPoint(new(x, y, z));
        }
    }

    /// <summary>
    /// The plug's sign rings its knob, and the ring reaches up over the barred terrace's edge and its rail above the
    /// plate. A hand pressed there inside the ring means the plug: a drag begun there took nothing and answered nothing,
    /// and a tap closed only the refused ring where it fell. Points given in the ring's radius from its centre.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.95f)] // just above the knob, over the rail
    [InlineData(0.6f, 0.75f)] // above and to the right, over the terrace's edge
    public void At_the_lifeline_aboard_a_hand_pressed_inside_the_plugs_ring_above_its_plate_is_the_plugs(
        float right,
        float up
    )
    {
        var scene = Open("Lifeline");
        AwaitFadeIn();
        WalkTo(Top(-3, 0, 1));
        var flood = scene.Get<WaterLevelManager>("Flood");
        var sign = scene.Get<CanvasGroup>("DrainHint/Sign");
        var hint = scene.Get<Transform>("DrainHint");
        RunUntil(
            () => sign.Alpha > 0.99f && Vector3.Distance(hint.LocalScale, Vector3.One) < 0.01f,
            3f,
            "the plug's sign"
        );
        // The ring at rest, half its drawing's 110 across, as it stands between its swells.
        var drawing = scene.Get<Transform>("DrainHint/Sign");
        var centre = PixelOf(drawing.Position);
        float radius = PixelOf(drawing.TransformPoint(new Vector3(55f, 0f, 0f))).X - centre.X;
        var at = centre + radius * new Vector2(right, up);

        // A tap there is still the walk's, on a terrace barred to her: refused, it brings the plug's sign again,
        // swelling, and presses nothing.
        Game.Input.MoveMouse(at);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.Release(MouseButton.Left);
        Game.Step(3);
        Assert.True(NavService.Instance!.navIndicator!.refusedParticle!.IsPlaying);
        RunUntil(() => hint.LocalScale.X > 1.2f, 1f, "the plug's sign swelling");
        Assert.False(flood.IsTransition);
        Game.RunFor(2f);
        Assert.Equal(Top(-3, 0, 1), Player.GetCurrentFace());

        // A drag begun there lets the flood out while the hand is still down.
        Game.Input.MoveMouse(at);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int step = 1; step <= 6; step++)
        {
            Game.Input.MoveMouse(at + new Vector2(3f * step, 4f * step));
            Game.Step();
        }
        Assert.True(flood.IsTransition, "the flood going out under a held drag");
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(6f);
        Assert.Equal(-2f, flood.Transform.Position.Y, 2);
    }

    [Fact]
    public void At_the_lifeline_the_plug_pressed_from_the_quay_rings_her_feet_bobs_the_pontoon_and_the_quay_answers_a_click_only_from_below()
    {
        var scene = Open("Lifeline");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        Game.RunFor(1f);
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        var quay = scene.Get<Transform>("QuayCall").SceneObject;
        var deck = scene.Get<Transform>("Flood/Pontoon/Deck");
        float resting = deck.Position.Y;

        scene.Get<WorldTapObject>("Drain").Tap();
        Game.Step(2);
        Assert.True(refused.IsPlaying);
        Assert.False(quay.Active);
        // The pontoon beside the quay bobs, where the plug is worked from, and settles where it was.
        RunUntil(() => deck.Position.Y > resting + 0.1f, 1f, "the pontoon bobbing");
        Game.RunFor(1.5f);
        Assert.Equal(resting, deck.Position.Y, 3);

        WalkTo(Top(-3, 0, 1));
        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(6f);
        Assert.True(quay.Active);
        // Let out, her way on is the trolley run out to her.
        var sign = scene.Get<CanvasGroup>("OutHint/Sign");
        scene.Get<WorldTapObject>("QuayCall/Front").Tap();
        RunUntil(() => sign.Alpha < 0.9f, 0.4f, "the trolley's sign going out");
        RunUntil(() => sign.Alpha > 0.99f, 2f, "the trolley's sign coming back");

        // Back at the full, the quay takes her walk again.
        scene.Get<WorldTapObject>("Sluice").Tap();
        Game.RunFor(6f);
        Assert.False(quay.Active);
    }

    [Theory]
    [InlineData("Moorings", "Drain", "nav_ping_blocked")] // the tide starts at its lowest
    [InlineData("Moorings", "Sluice", "ferry_sluice")]
    [InlineData("Lifeline", "Sluice", "nav_ping_blocked")] // the flood starts at its highest
    [InlineData("Lifeline", "Drain", "nav_ping_blocked")] // on the quay, it would only take the pontoon from her
    public void A_plug_tapped_at_the_floods_limit_answers_with_a_dull_tick_and_otherwise_with_the_rush_of_water(
        string scene,
        string plug,
        string heard
    )
    {
        var opened = Open(scene);
        Game.RunFor(1f);

        opened.Get<WorldTapObject>(plug).Tap();
        Game.Step(2);

        string[] answers = ["nav_ping_blocked", "ferry_sluice"];
        Assert.Equal([heard], Game.Audio.Names.Where(answers.Contains));
    }

    // The sluice and the plug are round, and a hand takes them for wheels: a circling drag on one presses it once, as
    // soon as the hand moves, not only when it lets go.
    [Theory]
    [InlineData("Sluice", "ferry_sluice", -1f)]
    [InlineData("Drain", "nav_ping_blocked", -2f)] // the tide starts at its lowest
    public void At_the_moorings_a_circling_drag_on_the_sluice_or_the_plug_presses_it_as_the_hand_begins_to_move(
        string button,
        string heard,
        float level
    )
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        Game.Audio.Played.Clear();
        var hub = PixelOf(scene.Get<Transform>(button).Position);
        Vector2 At(float degrees) => hub + 12f * new Vector2(MathF.Cos(degrees / 57.3f), MathF.Sin(degrees / 57.3f));
        string[] answers = ["nav_ping_blocked", "ferry_sluice"];

        Game.Input.MoveMouse(At(0));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int degrees = 20; degrees <= 120; degrees += 20)
        {
            Game.Input.MoveMouse(At(degrees));
            Game.Step();
        }
        Assert.Equal([heard], Game.Audio.Names.Where(answers.Contains));

        for (int degrees = 140; degrees <= 360; degrees += 20)
        {
            Game.Input.MoveMouse(At(degrees));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(6f);
        Assert.Equal([heard], Game.Audio.Names.Where(answers.Contains));
        Assert.Equal(level, scene.Get<WaterLevelManager>("Flood").Transform.Position.Y, 3);
    }

    // Where a wheel's tap sign is drawn on the screen, and the radius in pixels of its ring, which a hand circles.
    private static (Vector2 Hub, float Ring) TapRingAround(Vector3 wheel)
    {
        var hub = PixelOf(wheel);
        float ring = 1.75f * Vector2.Distance(hub, PixelOf(wheel + 0.4f * Vector3.Up));
        Assert.InRange(ring, 18f, 26f);
        return (hub, ring);
    }

    // One whole round of the mouse at that radius, in steps of 15 degrees, from a bearing and one way round.
    private void DrawCircle(Vector2 hub, float ring, int from, int way) =>
        SweepRound(hub, ring, from, from + way * 360, 24);

    // The tap sign over the sluice draws its ring well outside the wheel, and a hand circles the hub at that size, as
    // it would a crank's rim: every such circle, begun anywhere on it and either way, presses the sluice once, and a
    // short straight stroke from the hub still does; a tap on the quay below it still walks.
    [Fact]
    public void At_the_moorings_a_circle_round_the_sluices_hub_the_size_of_its_tap_ring_presses_it_once()
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        var wheel = scene.Get<Transform>("Sluice").Position;
        var (hub, ring) = TapRingAround(wheel);
        string[] answers = ["nav_ping_blocked", "ferry_sluice"];
        var missed = new List<string>();
        int Answers(Action gesture)
        {
            Game.Audio.Played.Clear();
            gesture();
            Game.RunFor(1.5f);
            return Game.Audio.Names.Count(answers.Contains);
        }
        foreach (var way in new[] { 1, -1 })
        {
            for (int from = 0; from < 360; from += 45)
            {
                int heard = Answers(() => DrawCircle(hub, ring, from, way));
                if (heard != 1)
                    missed.Add($"{(way > 0 ? "anticlockwise" : "clockwise")} from {from}: {heard}");
            }
        }
        foreach (var stroke in new[] { new Vector2(30, 0), new Vector2(0, -30) })
        {
            if (Answers(() => DragStraight(hub, hub + stroke, 6)) != 1)
                missed.Add($"stroke {stroke}");
        }
        Assert.Empty(missed);
        Assert.Equal(0f, scene.Get<WaterLevelManager>("Flood").Transform.Position.Y, 3);

        // The box stops short of the quay: a tap on its floor at the house's foot still walks her there.
        List<NavFace> destinations = [];
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(destinations.Add);
        Vector3[] foot = [new(-7f, 0.5f, 0.4f), new(-6f, 0.5f, 0.4f)];
        foreach (var at in foot)
        {
            Game.Input.Click(PixelOf(at));
            Game.Step(2);
        }
        Assert.Equal(
            foot.Select(at => NavService.Instance!.GetNavClosestToWorldPoint(at with { Z = 0f }, mustBeEnabled: false)),
            destinations
        );
    }

    // The plug's tap sign draws its ring well outside its small wheel, and the wheel sits just under the quay's edge, so
    // a circle round it at the ring's size runs over the quay's floor: every such circle, begun anywhere on it and
    // either way, presses the plug once, there as elsewhere; a tap on the plug presses it, and one on the floor above it
    // walks, to the floor's edge.
    [Fact]
    public void At_the_moorings_a_circle_round_the_plug_the_size_of_its_tap_ring_presses_it_wherever_it_begins()
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        // The ring spreads out to about as far from the hub as the sluice's does, whose wheel is larger: the plug's wheel
        // is drawn at 0.25 blocks' radius, the ring at about 0.7.
        var plug = scene.Get<Transform>("Drain").Position;
        var (hub, ring) = TapRingAround(plug);
        int presses = 0;
        foreach (var part in new[] { "Drain", "Drain/Reach" })
            scene.Get<WorldTapObject>(part).OnTriggerOn += () => presses++;
        var missed = new List<string>();
        foreach (var way in new[] { 1, -1 })
        {
            for (int from = 0; from < 360; from += 45)
            {
                presses = 0;
                DrawCircle(hub, ring, from, way);
                Game.RunFor(1.5f);
                if (presses != 1)
                    missed.Add($"{(way > 0 ? "anticlockwise" : "clockwise")} from {from}: {presses}");
            }
        }
        Assert.True(missed.Count == 0, string.Join("; ", missed));

        // A tap on the plug presses it; one on the floor above it, where such circles begin, walks her there, up to the
        // quay's very edge.
        presses = 0;
        Game.Input.Click(hub);
        Game.RunFor(1.5f);
        Assert.Equal(1, presses);

        List<NavFace> destinations = [];
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(destinations.Add);
        Vector3[] floor =
        [
            new(-6f, 0.5f, -1.2f),
            new(-6.25f, 0.5f, -1.2f),
            new(-6f, 0.5f, -1.42f),
            new(-5.8f, 0.5f, -1.42f),
        ];
        foreach (var at in floor)
        {
            Assert.True(Vector2.Distance(PixelOf(at), hub) < ring, $"{at} lies outside the ring");
            Player.Teleport(Top(-5f, 0f, 1f));
            Game.Step(2);
            Game.Input.Click(PixelOf(at));
            Game.Step(2);
        }
        Assert.Equal(
            floor.Select(at => NavService.Instance!.GetNavClosestToWorldPoint(at, mustBeEnabled: false)),
            destinations
        );
    }

    // The ferry wears the handle's green but only the bells and the tide move it: a drag on it, its deck, hull or lamp,
    // or a press held on it and let go, is refused over it, once, and the sign of what moves it from where she stands
    // comes forward swelling. A drag on the water beside it, as if to sail, is refused where it began, as well.
    [Theory]
    [InlineData("on the quay", "drag", "deck", "Flood/Ferry/BoardHint")]
    [InlineData("on the quay", "press", "deck", "Flood/Ferry/BoardHint")]
    [InlineData("on the quay", "drag", "lamp", "Flood/Ferry/BoardHint")]
    [InlineData("on the quay", "drag", "water", "Flood/Ferry/BoardHint")]
    [InlineData("aboard", "drag", "deck", "BellHint")]
    [InlineData("aboard", "drag", "lamp", "BellHint")]
    [InlineData("aboard", "press", "lamp", "BellHint")]
    [InlineData("aboard", "drag", "water", "BellHint")]
    [InlineData("aboard at high water", "drag", "deck", "BellHint")]
    [InlineData("aboard at high water", "press", "deck", "BellHint")]
    [InlineData("aboard at high water", "drag", "lamp", "BellHint")]
    [InlineData("aboard at high water", "drag", "water", "BellHint")]
    [InlineData("on the quay, the ferry rung over", "drag", "deck", "WestBellHint")]
    [InlineData("on the quay, the ferry rung over", "drag", "water", "WestBellHint")]
    public void At_the_moorings_a_hand_on_the_ferry_or_the_water_by_it_is_refused_and_swells_what_moves_it(
        string where,
        string how,
        string on,
        string hint
    )
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        void Tap(string what, float wait)
        {
            scene.Get<WorldTapObject>(what).Tap();
            Game.RunFor(wait);
        }
        if (where.StartsWith("aboard"))
            WalkTo(Top(-1, 0, 2));
        if (where == "aboard at high water")
        {
            Tap("Sluice", 5f);
            Tap("Sluice", 5f);
        }
        if (where.EndsWith("rung over"))
            Tap("EastBell", 9f);
        Game.RunFor(6f);
        var ferry = scene.Get<Transform>("Flood/Ferry");
        var moored = ferry.Position;
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        Assert.False(refused.IsPlaying, where);
        var sign = scene.Get<Transform>(hint);
        var deck = PixelOf(ferry.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        var hand = on switch
        {
            "lamp" => PixelOf(ferry.TransformPoint(new Vector3(0.5f, 1.2f, 0.38f))),
            "water" => PixelOf(ferry.TransformPoint(new Vector3(0.5f, 0.2f, -0.8f))),
            _ => deck,
        };

        Game.Audio.Played.Clear();
        if (how == "drag")
            DragStraight(hand, hand + new Vector2(40, 20), 10);
        else
        {
            Game.Input.MoveMouse(hand);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.RunFor(1f);
            Game.Input.Release(MouseButton.Left);
        }
        Game.Step(2);
        Assert.True(refused.IsPlaying, $"{how} {where}");
        Assert.Single(Game.Audio.Names, "nav_ping_blocked");
        AssertSwells(sign);
        Game.RunFor(1f);
        Assert.Equal(1f, Alpha(scene, hint));
        Assert.Equal(moored, ferry.Position);

        // A quick click on the deck is still a walk aboard.
        if (where != "on the quay" || on != "deck")
            return;
        Game.Input.Click(deck);
        Game.RunFor(5f);
        Assert.NotNull(Player.GetCurrentFace()?.Creator?.FindInParents<RaftScript>());
    }

    // Boarded by a click from the quay, the far bell's sign comes a moment after she stops aboard; a drag on the deck
    // then has that sign start afresh, swelling, beside the ring over the ferry, and a click on the gangway across the
    // water is refused at her feet as well as where it fell, the sign swelling again. Before, the sign came only 3 s
    // after she reached the deck, and both tries were answered far off alone, which read as nothing at all.
    [Fact]
    public void Boarded_from_the_quay_the_far_bell_shows_a_moment_after_she_stops_and_each_vain_try_swells_it()
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(9f);
        Assert.Equal(1f, Alpha(scene, "Flood/Ferry/BoardHint"));
        var ferry = scene.Get<Transform>("Flood/Ferry");
        var deck = PixelOf(ferry.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        Game.Input.Click(deck);
        Game.Step(2);
        Finish();
        Assert.NotNull(Player.GetCurrentFace()?.Creator?.FindInParents<RaftScript>());
        Game.RunFor(3f);
        Assert.Equal(1f, Alpha(scene, "BellHint"));

        var sign = scene.Get<CanvasGroup>("BellHint/Sign").Transform;
        float drawn = MathF.Abs(sign.LocalScale.X);
        var indicator = NavService.Instance!.navIndicator!;
        // The widest the sign is drawn over the frames of a gesture and a third of a second after it.
        float Swell(params Vector2[] path)
        {
            float widest = 0f;
            void Step()
            {
                Game.Step();
                widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.X));
            }
            Game.Input.MoveMouse(path[0]);
            Step();
            Game.Input.Press(MouseButton.Left);
            foreach (var point in path)
            {
                Game.Input.MoveMouse(point);
                Step();
            }
            Game.Input.Release(MouseButton.Left);
            for (int frame = 0; frame < 20; frame++)
                Step();
            return widest / drawn;
        }

        var drag = Enumerable.Range(0, 11).Select(step => deck + new Vector2(4, 2) * step).ToArray();
        float dragged = Swell(drag);
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.True(dragged > 1.3f, $"the far bell's sign did not start afresh at a drag on the deck: {dragged}");
        Game.RunFor(2f);

        var gangway = PixelOf(scene.Get<Transform>("Gangway").TransformPoint(new Vector3(0f, 0.5f, -1f)));
        var feet = Player.GetCurrentFace();
        float swell = Swell(gangway);
        Assert.InRange(Time.Frame - (indicator.RefusedIn ?? -100), 0, 25);
        Assert.Same(feet, indicator.RefusedFace);
        Assert.True(indicator.refusedEchoParticle!.IsPlaying, "nothing was shown on the gangway");
        Assert.InRange(Vector2.Distance(PixelOf(indicator.refusedEchoRoot!.Position), gangway), 0f, 40f);
        Assert.True(swell > 1.3f, "the far bell's sign did not start afresh at a click on the gangway");
    }

    // Nothing on the deck says that the bell over the water calls the ferry. The first time she stands aboard by the
    // jetty, before any try, the far bell swings out as the ferry leans toward it, the two at their widest together,
    // and its sign comes in, swelling, half as large again as a tap sign and outlined dark; a try on the deck has the
    // two move as one again. Boarded a second time, the sign comes as before, but nothing stirs by itself. Before, the
    // ferry lay still until a try, the bell's small stir ran on after the ferry had settled, and the sign was a tap
    // sign's size in amber alone over the boathouse's pale wall.
    [Fact]
    public void Boarded_first_the_far_bell_swings_as_the_ferry_leans_toward_it_and_its_sign_comes_large()
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(9f);
        var ferry = scene.Get<Transform>("Flood/Ferry");
        var moored = ferry.Position;
        var swing = scene.Get<Transform>("EastBell/Swing");
        var sign = scene.Get<Transform>("BellHint");
        var deck = PixelOf(ferry.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));

        // How far the ferry leans toward the far bell and the bell swings over a while, how far apart in time each is
        // at its widest, and how large the bell's sign is drawn at most.
        (float Lean, float Swing, float Apart, float Sign) Watch(float seconds)
        {
            (float lean, float swung, float leanAt, float swungAt, float drawn) = (0f, 0f, 0f, 0f, 0f);
            for (var until = Time.Now + seconds; Time.Now < until; Game.Step())
            {
                if (ferry.Position.X - moored.X > lean)
                    (lean, leanAt) = (ferry.Position.X - moored.X, Time.Now);
                var angle = swing.LocalEulerAngles.Z;
                if (MathF.Min(angle, 360f - angle) > swung)
                    (swung, swungAt) = (MathF.Min(angle, 360f - angle), Time.Now);
                drawn = MathF.Max(drawn, sign.LocalScale.X);
            }
            return (lean, swung, MathF.Abs(leanAt - swungAt), drawn);
        }

        Game.Input.Click(deck);
        for (
            int frame = 0;
            frame < 600 && Player.GetCurrentFace()?.Creator?.FindInParents<RaftScript>() is null;
            frame++
        )
            Game.Step();
        Assert.NotNull(Player.GetCurrentFace()?.Creator?.FindInParents<RaftScript>());
        var (lean, swung, apart, widest) = Watch(2.5f);
        Assert.True(lean > 0.5f, $"the ferry leaned {lean} as she boarded");
        Assert.True(swung >= 15f && apart < 0.15f, $"the bell swung {swung} degrees, {apart} s from the lean");
        Assert.True(widest > 2f, $"the far bell's sign came in at {widest}");
        Assert.Equal(1f, Alpha(scene, "BellHint"));
        Assert.InRange(sign.LocalScale.X, 1.4f, 1.6f);
        Assert.True(
            scene.Get<Transform>("BellHint/Sign/Outline").SceneObject.Active,
            "the far bell's sign has no outline"
        );

        DragStraight(deck, deck + new Vector2(40, 20), 10);
        (lean, swung, apart, widest) = Watch(1.5f);
        Assert.True(
            lean > 0.5f && swung >= 15f && apart < 0.15f,
            $"at a try: {lean}, {swung} degrees, {apart} s apart"
        );
        Assert.True(widest > 2f, $"at a try the far bell's sign swelled to {widest}");

        // Off onto the jetty and back aboard: the sign, but no stir unasked.
        WalkTo(Top(-4, 0, 0));
        Game.RunFor(1f);
        WalkTo(Top(-1, 0, 2));
        (lean, swung, _, _) = Watch(2.5f);
        Assert.Equal((0f, 0f), (MathF.Round(lean, 2), MathF.Round(swung, 1)));
        Assert.Equal(1f, Alpha(scene, "BellHint"));
    }

    // Aboard by the jetty it is the far bell that sends the ferry on, at either tide: its sign comes a few seconds after
    // she boards, and a drag on the deck, or any other try that does nothing, has the ferry, and she with it, tug
    // toward that bell and fall back on its mooring, while the bell stirs on its bracket, unrung, and its sign swells;
    // the sluice's sign stays away.
    [Theory]
    [InlineData(false, "a drag on the deck")]
    [InlineData(true, "a drag on the deck")]
    [InlineData(false, "a tap on the water")]
    public void At_the_jetty_aboard_a_try_that_does_nothing_tugs_the_ferry_toward_the_far_bell_and_swells_its_sign(
        bool high,
        string tried
    )
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        WalkTo(Top(-1, 0, 2));
        Game.RunFor(4f);
        Assert.Equal((1f, 0f), (Alpha(scene, "BellHint"), Alpha(scene, "SluiceHint")));
        if (high)
        {
            scene.Get<WorldTapObject>("Sluice").Tap();
            Game.RunFor(5f);
            scene.Get<WorldTapObject>("Sluice").Tap();
            Game.RunFor(6f);
        }
        var ferry = scene.Get<Transform>("Flood/Ferry");
        var moored = ferry.Position;
        var aboard = PixelOf(Player.Transform.Position) - PixelOf(moored);
        var swing = scene.Get<Transform>("EastBell/Swing");
        var deck = PixelOf(ferry.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));

        Game.Audio.Played.Clear();
        if (tried == "a tap on the water")
            Game.Input.Click(PixelOf(ferry.TransformPoint(new Vector3(0.5f, 0f, -3f))));
        else
            DragStraight(deck, deck + new Vector2(40, 20), 10);
        var sign = scene.Get<Transform>("BellHint");
        float tugged = 0f,
            carried = 0f,
            stirred = 0f,
            widest = 0f;
        for (var until = Time.Now + 1.5f; Time.Now < until; Game.Step())
        {
            tugged = MathF.Max(tugged, ferry.Position.X - moored.X);
            carried = MathF.Max(
                carried,
                Vector2.Distance(PixelOf(Player.Transform.Position) - PixelOf(ferry.Position), aboard)
            );
            var angle = swing.LocalEulerAngles.Z;
            stirred = MathF.Max(stirred, MathF.Min(angle, 360f - angle));
            widest = MathF.Max(widest, sign.LocalScale.X);
        }
        // Over half a block toward the bell's mooring, plain at the view's size, and she rides it.
        Assert.True(tugged is > 0.5f and < 1f && carried < 2f, $"tugged {tugged}, left behind by {carried} px");
        Assert.InRange(stirred, 6f, 30f);
        Assert.InRange(widest / sign.LocalScale.X, 1.2f, 2f);
        Assert.Contains("mover_heavy_stop", Game.Audio.Names);
        Assert.DoesNotContain("ferry_bell", Game.Audio.Names);
        Game.RunFor(1f);
        Assert.Equal((1f, 0f), (Alpha(scene, "BellHint"), Alpha(scene, "SluiceHint")));
        Assert.Equal(moored.X, ferry.Position.X, 2);
        Assert.NotNull(Player.GetCurrentFace()?.Creator?.FindInParents<RaftScript>());

        // Rung, it takes her over at whatever tide.
        scene.Get<WorldTapObject>("EastBell").Tap();
        Game.RunFor(7f);
        Assert.Equal(3f, ferry.LocalPosition.X, 1);
    }

    // The gangway's hold lies wide in the deck's plane round its pivot, and on the screen it reaches out toward the ferry
    // moored by the jetty: a hand that pushes the ferry that way, from its deck, its lamp or the water beside it, is
    // refused once where it began and swells what moves the ferry, however far it goes, and the gangway it passes over
    // is not taken; laid at the deck or not, the gangway stays where it was.
    [Theory]
    [InlineData("deck", false, 0f, "BellHint")]
    [InlineData("lamp", false, 90f, "BellHint")]
    [InlineData("deck", true, 0f, "BellHint")]
    [InlineData("deck", true, 90f, "BellHint")]
    [InlineData("lamp", true, 0f, "BellHint")]
    [InlineData("water", true, 90f, "BellHint")]
    public void At_the_jetty_a_drag_from_the_ferry_toward_the_gangway_stays_refused_and_leaves_the_gangway(
        string on,
        bool high,
        float laid,
        string hint
    )
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        WalkTo(Top(-1, 0, 2));
        for (int turn = 0; high && turn < 2; turn++)
        {
            scene.Get<WorldTapObject>("Sluice").Tap();
            Game.RunFor(5f);
        }
        var gangway = scene.Get<Mover>("Gangway");
        TurnTo(gangway, laid);
        Game.RunFor(6f);
        List<IDraggable> taken = [];
        Systems.InputActionManager.ActionDefinitions.SelectDraggableForController.Subscribe(
            (piece, _) => taken.Add(piece)
        );
        var ferry = scene.Get<Transform>("Flood/Ferry");
        var from = PixelOf(
            ferry.TransformPoint(
                on switch
                {
                    "lamp" => new Vector3(0.5f, 1.2f, 0.38f),
                    "water" => new Vector3(1.6f, 0.2f, -0.4f),
                    _ => new Vector3(0.5f, 0.5f, 0f),
                }
            )
        );
        var knob = PixelOf(scene.Get<Transform>("Gangway/Handle").Position);

        Game.Audio.Played.Clear();
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= 8; frame++)
        {
            Game.Input.MoveMouse(Vector2.Lerp(from, knob, frame / 8f));
            Game.Step();
        }
        Game.Step();
        Assert.False(gangway.IsHovered, "the gangway lit under a hand that is the ferry's");
        Game.Input.Release(MouseButton.Left);
        Game.Step(2);
        Assert.Single(Game.Audio.Names, "nav_ping_blocked");
        Assert.Empty(taken);
        // Let go, the pointer resting on the knob lights it as before.
        Game.Step(2);
        Assert.True(gangway.IsHovered);
        AssertSwells(scene.Get<Transform>(hint));
        Game.RunFor(2f);
        Assert.Equal(laid, gangway.CurrentValue, 1);
        Assert.Equal(1f, Alpha(scene, hint));
    }

    // The far bell hangs in front of the gangway's hold on the screen: a press on it that stirs, or one held there a
    // while, rings it and fetches the ferry, as a tap does, and does not turn the gangway. So does the near bell.
    [Theory]
    [InlineData("EastBell", "stir", 3f)]
    [InlineData("EastBell", "pull", 3f)]
    [InlineData("EastBell", "hold", 3f)]
    [InlineData("WestBell", "pull", -1f)]
    public void At_the_moorings_a_press_on_a_bell_that_stirs_or_is_held_rings_it(string bell, string how, float to)
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        WalkTo(Top(-1, 0, 2));
        foreach (var tap in bell == "WestBell" ? new[] { "Sluice", "Sluice", "EastBell" } : ["Sluice", "Sluice"])
        {
            scene.Get<WorldTapObject>(tap).Tap();
            Game.RunFor(bell == "WestBell" && tap == "EastBell" ? 9f : 5f);
        }
        var gangway = scene.Get<Mover>("Gangway");
        List<IDraggable> taken = [];
        Systems.InputActionManager.ActionDefinitions.SelectDraggableForController.Subscribe(
            (piece, _) => taken.Add(piece)
        );
        var at = PixelOf(scene.Get<Transform>(bell + "/Swing/Bell").Position + new Vector3(0f, 0.2f, 0f));

        Game.Audio.Played.Clear();
        if (how == "hold")
        {
            Game.Input.MoveMouse(at);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.RunFor(1f);
            Game.Input.Release(MouseButton.Left);
        }
        else
            DragStraight(at, at + (how == "stir" ? new Vector2(14, -4) : new Vector2(0, -60)), 8);
        Game.RunFor(9f);

        Assert.Equal(["ferry_bell"], Game.Audio.Names.Where(name => name.StartsWith("ferry_bell")));
        Assert.Empty(taken);
        Assert.Equal(0f, gangway.CurrentValue, 1);
        Assert.Equal(to, scene.Get<Transform>("Flood/Ferry").Position.X, 1);
    }

    // A bell rung where the ferry already lies fetches nothing: it answers where it was tapped, its refused ring closing
    // over it as it swings and gives one dull stroke of its own, unrung, while the way on from there swells. Answered by
    // the ring and the far sign alone, the tapped bell read as giving no answer at all.
    [Theory]
    [InlineData("WestBell", false, "BellHint")]
    [InlineData("EastBell", true, "SluiceHint")]
    public void At_the_moorings_a_bell_tapped_where_the_ferry_lies_answers_over_itself_and_swells_the_way_on(
        string bell,
        bool east,
        string hint
    )
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        WalkTo(Top(-1, 0, 2));
        if (east)
        {
            scene.Get<WorldTapObject>("EastBell").Tap();
            Game.RunFor(9f);
        }
        Game.RunFor(4f);
        var ferry = scene.Get<Transform>("Flood/Ferry");
        var moored = ferry.Position;
        var swing = scene.Get<Transform>(bell + "/Swing");
        var at = PixelOf(scene.Get<Transform>(bell + "/Swing/Bell").Position + new Vector3(0f, 0.2f, 0f));
        var indicator = NavService.Instance!.navIndicator!;

        Game.Audio.Played.Clear();
        Game.Input.Click(at);
        Game.Step(2);
        Assert.True(indicator.refusedParticle!.IsPlaying, "no ring closed over the bell");
        Assert.InRange(Vector2.Distance(PixelOf(indicator.refusedRoot!.Position), at), 0f, 40f);
        var sign = scene.Get<Transform>(hint);
        float stirred = 0f,
            widest = 0f;
        for (var until = Time.Now + 1.5f; Time.Now < until; Game.Step())
        {
            var angle = swing.LocalEulerAngles.Z;
            stirred = MathF.Max(stirred, MathF.Min(angle, 360f - angle));
            widest = MathF.Max(widest, sign.LocalScale.X);
        }
        Assert.InRange(stirred, 10f, 40f);
        Assert.InRange(widest / sign.LocalScale.X, 1.2f, 2f);
        Assert.Contains("ferry_bell_held", Game.Audio.Names);
        Assert.DoesNotContain("ferry_bell", Game.Audio.Names);
        Assert.Equal(1f, Alpha(scene, hint));
        Game.RunFor(4f);
        Assert.Equal(moored.X, ferry.Position.X, 1);
    }

    // Whichever of the sluice, the plug and the bells she works, from the quay or aboard, and wherever that leaves the
    // ferry, one sign stands once the tide has settled: the move that leads on from there. A bell rung where the ferry
    // already lies fetches nothing, and is refused.
    [Fact]
    public void At_the_moorings_one_sign_stands_for_the_move_that_leads_on_wherever_the_tide_and_the_ferry_are()
    {
        var scene = Open("Moorings");
        Game.RunFor(1f);
        string[] hints = ["Flood/Ferry/BoardHint", "SluiceHint", "DrainHint", "BellHint", "WestBellHint", "LayHint"];
        string Shown() => string.Join(" ", hints.Where(hint => scene.Get<CanvasGroup>(hint + "/Sign").Alpha > 0.01f));
        var seen = new List<string>();
        void Tap(string what, float wait = 7f)
        {
            Game.Audio.Played.Clear();
            scene.Get<WorldTapObject>(what).Tap();
            Game.RunFor(wait);
            var refused = Game.Audio.Names.Contains("nav_ping_blocked") ? " refused" : "";
            seen.Add($"{what}{refused}: {Shown()}");
        }
        Game.RunFor(9f);
        seen.Add($"start: {Shown()}");
        Tap("Sluice"); // stranded on the quay
        Tap("EastBell", 9f);
        Tap("Drain");
        Tap("Sluice");
        Tap("WestBell", 9f);
        Tap("Drain");
        Tap("WestBell");
        WalkTo(Top(-1, 0, 2));
        Game.RunFor(5f);
        seen.Add($"aboard: {Shown()}");
        Tap("EastBell", 9f);
        Tap("WestBell", 9f);
        Tap("Sluice");
        Tap("Sluice");
        Tap("WestBell");
        Tap("EastBell", 9f);
        Tap("EastBell");
        Tap("WestBell", 9f);

        Assert.Equal(
            [
                "start: Flood/Ferry/BoardHint",
                "Sluice: DrainHint",
                "EastBell: WestBellHint",
                "Drain: WestBellHint",
                "Sluice: WestBellHint",
                "WestBell: DrainHint",
                "Drain: Flood/Ferry/BoardHint",
                "WestBell refused: Flood/Ferry/BoardHint",
                "aboard: BellHint",
                "EastBell: SluiceHint",
                "WestBell: BellHint",
                "Sluice: BellHint",
                "Sluice: BellHint",
                "WestBell refused: BellHint",
                "EastBell: LayHint",
                "EastBell refused: LayHint",
                "WestBell: BellHint",
            ],
            seen
        );
    }

    // At the east mooring with the gangway laid at the deck, a tap on the door, one on the water or a drag on the ferry
    // is refused where it fell and swells the step that leads on: aboard, onto the gangway's pivot, which shows by
    // itself once the gangway is laid, or once the ferry comes to it laid already; on the gangway, its swing back;
    // swung back, the door.
    [Theory]
    [InlineData("aboard", "the door", "StepHint")]
    [InlineData("aboard", "the water", "StepHint")]
    [InlineData("aboard", "the ferry", "StepHint")]
    [InlineData("aboard", "the gangway past its stop", "StepHint")]
    [InlineData("aboard, laid before the ferry came", "the door", "StepHint")]
    [InlineData("aboard, laid before the ferry came", "the water", "StepHint")]
    [InlineData("back aboard from the gangway", "the door", "StepHint")]
    [InlineData("on the gangway", "the door", "SwingHint")]
    [InlineData("on the gangway, swung back", "the water", "DoorHint")]
    public void At_the_east_mooring_a_try_that_does_nothing_is_refused_and_swells_the_way_on_from_where_she_stands(
        string where,
        string tried,
        string hint
    )
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        var gangway = scene.Get<Mover>("Gangway");
        void Swing(float angle) => SwingTo(gangway, angle);
        var laidFirst = where.EndsWith("before the ferry came");
        if (laidFirst)
            Swing(90);
        FetchTheFerryEast(scene);
        if (!laidFirst)
            Swing(90);
        Game.RunFor(4f);
        Assert.Equal(1f, Alpha(scene, "StepHint"));
        if (!where.StartsWith("aboard"))
        {
            WalkTo(Top(6, 0, 2));
            Game.RunFor(3f);
            Assert.Equal(0f, Alpha(scene, "StepHint"));
        }
        if (where.StartsWith("back aboard"))
        {
            WalkTo(Top(4, 0, 2));
            Game.RunFor(4f);
            Assert.Equal((0f, 1f), (Alpha(scene, "SwingHint"), Alpha(scene, "StepHint")));
        }
        if (where.EndsWith("swung back"))
            Swing(0);
        Game.RunFor(4f);
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        Assert.False(refused.IsPlaying, where);
        var sign = scene.Get<Transform>(hint);

        var ferry = scene.Get<Transform>("Flood/Ferry");
        // The deck's west end, clear of the gangway's hold, which lies over the deck's east end where they meet.
        var deck = PixelOf(ferry.TransformPoint(new Vector3(-0.3f, 0.5f, 0f)));
        var meeting = PixelOf(ferry.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        if (tried == "the ferry")
            DragStraight(deck, deck + new Vector2(-40, -20), 10);
        else if (tried == "the gangway past its stop")
            DragStraight(meeting, meeting + new Vector2(-40, -20), 10);
        else
            Game.Input.Click(PixelOf(tried == "the door" ? scene.Get<Transform>("DoorHint").Position : new(0, 0, -4)));
        Game.Step(2);
        Assert.True(refused.IsPlaying, $"{tried} {where}");
        AssertSwells(sign);
        Game.RunFor(1f);
        Assert.Equal(1f, Alpha(scene, hint));
    }

    // Lifted to the gangway before it is laid, the ferry is still moved only by what moves it: a drag begun on its deck,
    // also on its east end under the gangway's hold, which turns the gangway a little and lets it spring back, swells
    // the gangway's turn, and leaves the gangway where it was.
    [Theory]
    [InlineData(-0.3f, -40, -20)]
    [InlineData(0.5f, -40, 20)]
    [InlineData(0.5f, -40, -20)]
    public void At_the_east_mooring_before_the_gangway_is_laid_a_drag_on_the_ferry_swells_the_gangways_turn(
        float along,
        int dx,
        int dy
    )
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        FetchTheFerryEast(scene);
        Game.RunFor(4f);
        Assert.Equal(1f, Alpha(scene, "LayHint"));
        var gangway = scene.Get<Mover>("Gangway");

        var ferry = scene.Get<Transform>("Flood/Ferry");
        var deck = PixelOf(ferry.TransformPoint(new Vector3(along, 0.5f, 0f)));
        DragStraight(deck, deck + new Vector2(dx, dy), 10);
        var sign = scene.Get<Transform>("LayHint");
        float widest = 0f;
        for (var until = Time.Now + 3f; Time.Now < until; Game.Step())
            widest = MathF.Max(widest, sign.LocalScale.X);
        Assert.InRange(widest, 1.2f, 2f);
        Assert.Equal(0f, gangway.CurrentValue, 1);
        Assert.Equal(1f, Alpha(scene, "LayHint"));
    }

    // With the ferry lifted beside the gangway, the gangway's hold over the deck takes a hand meant for the ferry: a
    // short stroke there that stirs the gangway and lets it fall back, or a press held there that only lights it, is
    // refused over the knob and swells the way on from where she stands, also on the quay with the ferry rung over.
    [Theory]
    [InlineData("aboard", "stroke", "LayHint")]
    [InlineData("aboard", "held", "LayHint")]
    [InlineData("aboard, laid", "held", "StepHint")]
    [InlineData("on the quay", "stroke", "WestBellHint")]
    [InlineData("on the quay", "held", "WestBellHint")]
    [InlineData("aboard", "held again", "LayHint")]
    [InlineData("on the quay", "held again", "WestBellHint")]
    public void At_the_east_mooring_a_hand_on_the_ferry_that_the_gangway_takes_and_leaves_is_refused_and_swells_the_way_on(
        string where,
        string how,
        string hint
    )
    {
        var scene = Open("Moorings");
        AwaitFadeIn();
        Game.RunFor(1f);
        var gangway = scene.Get<Mover>("Gangway");
        if (where == "on the quay")
        {
            foreach (var tap in new[] { "EastBell", "Sluice", "Sluice" })
            {
                scene.Get<WorldTapObject>(tap).Tap();
                Game.RunFor(tap == "EastBell" ? 9f : 5f);
            }
        }
        else
            FetchTheFerryEast(scene);
        float laid = where.EndsWith("laid") ? 90f : 0f;
        if (laid > 0f)
            SwingTo(gangway, laid);
        Game.RunFor(4f);
        Assert.Equal(1f, Alpha(scene, hint));
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        Assert.False(refused.IsPlaying, where);
        var sign = scene.Get<Transform>(hint);
        var deck = PixelOf(scene.Get<Transform>("Flood/Ferry").TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        bool rang = false;
        float widest = 0f;
        void Watch()
        {
            rang |= refused.IsPlaying;
            widest = MathF.Max(widest, sign.LocalScale.X);
        }

        // A press held there a second time is answered as the first was.
        if (how == "held again")
        {
            Game.Input.MoveMouse(deck);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.RunFor(1f);
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(3f);
            Assert.False(refused.IsPlaying);
        }
        Game.Audio.Played.Clear();
        Game.Input.MoveMouse(deck);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        if (how.StartsWith("held"))
        {
            for (var until = Time.Now + 1f; Time.Now < until; Game.Step())
                Watch();
        }
        else
        {
            for (int frame = 1; frame <= 4; frame++)
            {
                Game.Input.MoveMouse(deck + new Vector2(-12, -14) * frame / 4f);
                Game.Step();
                Watch();
            }
        }
        Game.Input.Release(MouseButton.Left);
        for (var until = Time.Now + 2f; Time.Now < until; Game.Step())
            Watch();

        Assert.True(rang, $"{how} {where}");
        Assert.Contains("nav_ping_blocked", Game.Audio.Names);
        Assert.InRange(widest, 1.2f, 2f);
        Assert.Equal(laid, gangway.CurrentValue, 1);
        Assert.Equal(1f, Alpha(scene, hint));
    }

    /// <summary>Asserts that the sign swells within a second and a half, to between 1.2 and twice its drawn size.</summary>
    private void AssertSwells(Transform sign)
    {
        float widest = 0f;
        for (var until = Time.Now + 1.5f; Time.Now < until; Game.Step())
            widest = MathF.Max(widest, sign.LocalScale.X);
        // By then the swell has settled back to the sign's own size.
        Assert.InRange(widest / sign.LocalScale.X, 1.2f, 2f);
    }

    /// <summary>From the west mooring, taps the sluice twice and the east bell, which brings the ferry to the east mooring.</summary>
    private void FetchTheFerryEast(Scene scene)
    {
        WalkTo(Top(-1, 0, 2));
        foreach (var tap in new[] { "Sluice", "Sluice", "EastBell" })
        {
            scene.Get<WorldTapObject>(tap).Tap();
            Game.RunFor(5f);
        }
    }

    /// <summary>Swings the gangway by hand to an angle and lets it rest there.</summary>
    private void SwingTo(Mover gangway, float angle)
    {
        gangway.StartInteraction();
        gangway.rotator.SetRotationToAngle(angle);
        Game.Step();
        gangway.EndInteraction();
        RunUntil(() => !gangway.IsMoving());
    }

    [Fact]
    public void Stepped_from_the_ferry_onto_the_gangways_arm_she_is_shown_the_swing_back_then_the_door_and_never_the_plug()
    {
        var scene = Open("Moorings");
        Game.RunFor(1f);
        float Shown(string hint) => MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2);
        FetchTheFerryEast(scene);
        var gangway = scene.Get<Mover>("Gangway");
        void Swing(float angle) => SwingTo(gangway, angle);
        Swing(90);

        WalkTo(Top(4, 0, 2));
        var arm = gangway.Transform.TransformPoint(new(0, 0, -1));
        WalkTo(Top(arm.X, arm.Y, arm.Z));
        Game.RunFor(5f);

        Assert.Equal((0f, 1f), (Shown("DrainHint"), Shown("SwingHint")));

        Swing(0);
        Game.RunFor(4f);
        Assert.Equal((0f, 0f, 1f), (Shown("DrainHint"), Shown("SwingHint"), Shown("DoorHint")));
    }

    // Rung over from the quay, the ferry sails off without her: the bell beside her fetches it back, so that is what is
    // shown, not the ferry nor, once the flood has lifted it to the gangway, the gangway's turn.
    [Fact]
    public void With_the_ferry_rung_over_empty_the_near_bell_is_shown_until_it_brings_the_ferry_back()
    {
        var scene = Open("Moorings");
        Game.RunFor(1f);
        float Shown(string hint) => MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2);
        void Tap(string what, float wait)
        {
            scene.Get<WorldTapObject>(what).Tap();
            Game.RunFor(wait);
        }

        Tap("EastBell", 9f);
        Assert.Equal((1f, 0f), (Shown("WestBellHint"), Shown("Flood/Ferry/BoardHint")));
        Tap("Sluice", 5f);
        Tap("Sluice", 5f);
        Assert.Equal(0f, Shown("LayHint"));

        Tap("Drain", 5f);
        Tap("Drain", 5f);
        Tap("WestBell", 9f);
        Assert.Equal((0f, 1f), (Shown("WestBellHint"), Shown("Flood/Ferry/BoardHint")));
    }

    // With the ferry lifted to it, a press on the gangway that leaves it where it was shows the way it turns at once;
    // once the tide has taken the ferry down again, the sign goes.
    [Fact]
    public void A_press_that_leaves_the_gangway_where_it_was_shows_its_turn_until_the_ferry_goes_down()
    {
        var scene = Open("Moorings");
        Game.RunFor(1f);
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("LayHint/Sign").Alpha, 2);
        var gangway = scene.Get<Mover>("Gangway");
        void Press()
        {
            gangway.StartInteraction();
            gangway.rotator.SetRotationToAngle(0f);
            Game.Step();
            gangway.EndInteraction();
            RunUntil(() => !gangway.IsMoving());
            Game.RunFor(1.5f);
        }
        Press();
        Assert.Equal(0f, Shown()); // the ferry is not there yet

        FetchTheFerryEast(scene);
        Game.RunFor(3f); // docked, its sign has come
        scene.Get<TextFader_PLK3TextLabel>("LayHint").StartFade(Color.Clear);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown());
        Press();
        Assert.Equal(1f, Shown());

        scene.Get<WorldTapObject>("Drain").Tap();
        Game.RunFor(2f);
        Assert.Equal(0f, Shown());
    }

    [Fact]
    public void On_the_crown_one_sign_shows_the_way_on_in_every_rest_of_the_bridge_whichever_cell_she_boards()
    {
        var scene = Resume("Undertow", "OnCrown");
        string[] hints = ["JoinHint", "StepHint", "OverHint"];
        string[] Shown() => [.. hints.Where(hint => MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2) > 0)];
        var bridge = scene.Get<EaseDriver>("Bridge");
        void Turn(float value) => TurnAndSettle(bridge, value);
        AwaitFadeIn();
        Game.RunFor(4f);
        Assert.Equal(["JoinHint"], Shown());

        Turn(90);
        Assert.Equal(["StepHint"], Shown());
        WalkTo(Top(4, 6, 4)); // the bridge's near cell, not its pivot
        Game.RunFor(3f);
        Assert.Equal(["OverHint"], Shown());

        Turn(0); // stranded on it, over the sea
        Assert.Equal(["OverHint"], Shown());
        Turn(90);
        Assert.Equal(["OverHint"], Shown());
        WalkTo(Top(2, 6, 4)); // back onto the crown
        Game.RunFor(3f);
        Assert.Equal(["StepHint"], Shown());

        Turn(-90); // swung away without her
        Assert.Equal(["JoinHint"], Shown());
        Turn(90);
        WalkTo(Top(5, 6, 4));
        Turn(-90);
        Assert.Empty(Shown());
    }

    /// <summary>
    /// Aboard, turned back a quarter from the crown to its start, the bridge lays her end beside the boathouse's balcony
    /// with its door still out of reach: the turn on round comes again there, swelling, where the arc left standing from
    /// the quarter before read as done. A tap on that door or balcony is refused at her feet, and swells the turn again.
    /// </summary>
    [Theory]
    [InlineData(12.52f, 3f, 8f)] // the door
    [InlineData(13f, 3.5f, 8f)] // the wall above its doorway, where only the flood's face lies behind on the line of sight
    [InlineData(11.5f, 2.5f, 8f)] // the balcony
    public void Aboard_at_the_bridge_s_start_the_turn_on_comes_again_and_a_tap_on_the_boathouse_swells_it(
        float x,
        float y,
        float z
    )
    {
        var (scene, bridge) = AboardOnUndertowsCrown();
        var sign = scene.Get<Transform>("OverHint/Sign");
        float drawn = MathF.Abs(sign.LocalScale.Y);
        float Widest(float seconds)
        {
            float widest = 0f;
            for (int frame = 0; frame < seconds * 60; frame++, Game.Step())
                widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.Y));
            return widest;
        }

        bridge.StartRoutine(bridge.TurnToValue(0, 0.3f));
        Assert.True(Widest(2f) > drawn * 1.3f, "the turn on did not come again at the rest");
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, "OverHint"));
        var feet = Player.GetCurrentFace();

        Game.Input.Click(PixelOf(new Vector3(x, y, z)));
        Game.Step(2);
        Assert.Same(feet, NavService.Instance!.navIndicator!.RefusedFace);
        Assert.True(Widest(0.7f) > drawn * 1.3f, "a tap on the boathouse did not swell the turn on");
        Game.RunFor(1f);
        Assert.Equal((feet, 1f), (Player.GetCurrentFace(), SignShown(scene, "OverHint")));
    }

    /// <summary>
    /// Aboard the bridge laid at the crown, a drag on past that end of its swing is refused with the ring over its grip
    /// and its sound, not with the chime of a step made, and the sign of the way it does go is drawn afresh; the drag
    /// the other way turns it with her on it, since her weight does not hold it.
    /// </summary>
    [Fact]
    public void On_the_bridge_a_drag_past_its_end_is_refused_without_a_chime_and_the_way_it_goes_is_drawn_again()
    {
        var (scene, _) = AboardOnUndertowsCrown();
        var over = scene.Get<CanvasGroup>("OverHint/Sign");
        Assert.Equal(1f, over.Alpha, 2);
        var mover = scene.Get<Mover>("Bridge");
        var indicator = NavService.Instance!.navIndicator!;

        int heard = Game.Audio.Names.Count();
        DragRound(scene.Get<Transform>("Bridge/Handle").Position, -1f);
        Assert.NotNull(indicator.RefusedIn);
        Assert.Null(indicator.RefusedFace); // over the grip, not moved to her feet as a tap that goes nowhere is
        Assert.True(over.Alpha < 1f, "the way it goes drawn afresh");
        Game.RunFor(3f);
        string[] sounds = [.. Game.Audio.Names.Skip(heard)];
        Assert.Contains("nav_ping_blocked", sounds);
        Assert.DoesNotContain("step_solved", sounds);
        Assert.Equal((90f, 1f), (mover.CurrentValue, MathF.Round(over.Alpha, 2)));

        DragRound(scene.Get<Transform>("Bridge/Handle").Position, 1f);
        Game.RunFor(3f);
        Assert.True(mover.CurrentValue < 90f, "turned with her aboard");
    }

    /// <summary>
    /// Each turn arrow of the bridge is drawn on the near half of its wheel, where most hands take a wheel, so that a
    /// straight stroke across the wheel the way the arrow leads on the screen, which pushes the near rim, turns the
    /// bridge a notch the way the arrow leads, from each rest the arrow shows in; drawn on the far half, the same
    /// stroke turned it the other way.
    /// </summary>
    [Theory]
    [InlineData("JoinHint", 0f, false, 90f)]
    [InlineData("JoinHint", -90f, false, 0f)]
    [InlineData("OverHint", 90f, true, 0f)]
    [InlineData("OverHint", 0f, true, -90f)]
    public void Each_arrow_of_the_bridge_lies_on_the_near_rim_and_a_push_along_it_there_turns_the_bridge_its_way(
        string hint,
        float from,
        bool aboard,
        float expected
    )
    {
        var scene = Resume("Undertow", "OnCrown");
        AwaitFadeIn();
        var bridge = scene.Get<EaseDriver>("Bridge");
        void Turn(float value) => TurnAndSettle(bridge, value);
        if (aboard)
        {
            Turn(90);
            WalkTo(Top(4, 6, 4));
        }
        Turn(from);
        Game.RunFor(2f);
        Assert.Equal(1f, scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2);

        var camera = Camera.Main!;
        var near = -(camera.Transform.Forward with { Y = 0f }).Normalized;
        var centre = scene.Get<Transform>(hint).Position;
        var middle = scene.Get<Transform>(hint + "/Sign").TransformVector(new(1f, 1f, 0f));
        Assert.True(Vector3.Dot(middle, near) > 0f, "the arc's middle nearer the eye than the hub");

        // Where the pointer sets out round the arc and where it ends, the way the arrow leads.
        var player = scene.Get<ClipPlayer>(hint + "/Sign");
        var pointer = scene.Get<Transform>(hint + "/Sign/Wheel/Arm/Pointer");
        player.Sample(player.DefaultClip!, 0f);
        var tail = pointer.Position;
        var head = tail;
        for (int step = 1; step <= 200 && Vectors.Angle(tail - centre, head - centre) < 80f; step++)
        {
            player.Sample(player.DefaultClip!, player.DefaultClip!.Length * step / 200f);
            head = pointer.Position;
        }
        float radius = Vector3.Distance(tail, centre);
        var way = ((head - tail) with { Y = 0f }).Normalized;

        // A straight stroke across the wheel just in front of its hub, the way the arrow leads.
        var hub = scene.Get<Transform>("Bridge/Handle").Position + near * (0.15f * radius);
        Vector2 At(float along) => camera.WorldToScreen(hub + way * (along * radius)).XY;
        Game.Input.MoveMouse(At(-0.8f));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int i = 1; i <= 20; i++)
        {
            Game.Input.MoveMouse(At(-0.8f + 1.6f * i / 20f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step();
        Game.RunFor(3f);

        Assert.Equal(expected, scene.Get<Mover>("Bridge").CurrentValue, 1);
    }

    /// <summary>Drags round a turntable's hub from its +x side, by the pointer, one way or the other.</summary>
    private void DragRound(Vector3 hub, float way)
    {
        var camera = Camera.Main!;
        Vector2 At(float angle) =>
            camera.WorldToScreen(hub + new Vector3(1.2f * MathF.Cos(angle), 0f, 1.2f * MathF.Sin(angle))).XY;
        Game.Input.MoveMouse(At(0f));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int i = 1; i <= 20; i++)
        {
            Game.Input.MoveMouse(At(way * i * 0.08f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }
}
