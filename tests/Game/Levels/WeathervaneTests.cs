using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The turning roof, which rests only at home or a quarter round, and the plank that it carries.</summary>
public sealed class WeathervaneTests : CharacterTest
{
    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(70f, 0f)]
    public void A_roof_let_go_short_of_half_way_swings_home_and_its_turn_is_shown_at_once(float letGoAt, float shown)
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var roof = scene.Get<Mover>("Roof");
        roof.StartInteraction();
        roof.rotator.SetRotationToAngle(letGoAt);
        Game.RunFor(0.2f);
        roof.EndInteraction();
        Game.RunFor(3f);

        Assert.Equal(shown == 1f ? 0f : 90f, MathF.Round(roof.CurrentValue));
        Assert.Equal(shown, MathF.Round(scene.Get<CanvasGroup>("TurnHint/Sign").Alpha, 2));
    }

    // The pin on the roof shows only while the plank lays the way onto it: let down again, the push comes back, and
    // goes once the roof is turned home.
    [Fact]
    public void The_pin_on_the_roof_and_the_push_show_only_while_they_lead_somewhere()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        void Take(Mover mover, Action move)
        {
            mover.StartInteraction();
            move();
            Game.RunFor(0.2f);
            mover.EndInteraction();
            Game.RunFor(4f);
        }
        Take(roof, () => roof.rotator.SetRotationToAngle(90f));
        Assert.Equal(1f, SignShown(scene, "PushHint"));

        Take(plank, () => plank.translator.SetDisplacement(1f));
        Assert.Equal(1f, MathF.Round(plank.CurrentValue, 2));
        Game.RunFor(2f);
        Assert.Equal((0f, 1f), (SignShown(scene, "PushHint"), SignShown(scene, "RideHint")));

        Take(plank, () => plank.translator.SetDisplacement(0f));
        Assert.Equal((1f, 0f), (SignShown(scene, "PushHint"), SignShown(scene, "RideHint")));

        // Turned home, the roof carries the plank away from the gap, and the push goes with it.
        Take(roof, () => roof.rotator.SetRotationToAngle(0f));
        Assert.Equal((0f, 0f), (SignShown(scene, "PushHint"), SignShown(scene, "RideHint")));
    }

    // Round from the landing, the roof has carried the plank round to face her, its knob a storey above the wheel: a
    // straight stroke across the wheel's near rim, left to right, takes the wheel and turns the roof home.
    [Fact]
    public void With_the_plank_carried_round_a_stroke_across_the_wheels_near_rim_turns_the_roof_home()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var roof = scene.Get<Mover>("Roof");
        roof.StartInteraction();
        roof.rotator.SetRotationToAngle(90f);
        Game.RunFor(0.2f);
        roof.EndInteraction();
        Game.RunFor(3f);

        var hub = scene.Get<MoverHandleController>("Roof/Handle").Transform.Position;
        var toEye = -Camera.Main!.Transform.Forward with { Y = 0f };
        var near = Vector3.Normalize(toEye) * 0.9f;
        var (a, b) = (
            hub + Rotations.AngleAxis(50f, Vector3.Up) * near,
            hub + Rotations.AngleAxis(-50f, Vector3.Up) * near
        );
        var (from, to) = PixelOf(a).X < PixelOf(b).X ? (PixelOf(a), PixelOf(b)) : (PixelOf(b), PixelOf(a));
        DragStraight(from, to, frames: 20);
        Game.RunFor(2f);

        Assert.Equal((0f, 0f), (MathF.Round(roof.CurrentValue), scene.Get<Mover>("Plank").CurrentValue));
    }

    // The push sign's hand rises from the plank's knob across its face: a drag begun anywhere on the block takes it,
    // hanging at home by its far left edge, or carried round, above and right of its knob and quick enough that its
    // first move arrives off the block. Where it is taken is measured from the block's middle on the screen, in storeys.
    [Theory]
    [InlineData(0f, -0.8f, 0f)]
    [InlineData(90f, 0.35f, 0.5f)]
    public void A_quick_drag_up_begun_on_the_planks_block_lifts_it(float roofAt, float right, float up)
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        roof.StartInteraction();
        roof.rotator.SetRotationToAngle(roofAt);
        Game.RunFor(0.2f);
        roof.EndInteraction();
        Game.RunFor(3f);

        var middle = scene.Get<Transform>("Plank").Position;
        var storey = PixelOf(middle + Vector3.Up).Y - PixelOf(middle).Y;
        var from = PixelOf(middle) + new Vector2(right, up) * storey;
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (var frame = 1; frame <= 6; frame++)
        {
            Game.Input.MoveMouse(from + new Vector2(0f, (0.5f + 0.25f * frame) * storey));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !plank.IsMoving());

        Assert.Equal(1f, MathF.Round(plank.CurrentValue, 2));
    }

    // Round at the quarter, the plank hangs under the gap and stands with the roof over it as one red column on the
    // screen: a hand takes the column where it is broadest, the roof's block and its ringed top, and drags it up. That
    // lifts the plank, as its bar does, and a tap on the roof still walks her there once the plank lies in the gap. At
    // home the roof's block takes nothing: lifted there, the plank would be left behind as the roof turns.
    [Theory]
    [InlineData(90f, 0f, 0.5f, 0f)] // the roof's ringed top
    [InlineData(90f, -0.5f, 0f, 0f)] // the roof's face toward the landing
    [InlineData(90f, 0f, 0f, -0.5f)] // the roof's face toward the eye
    [InlineData(0f, 0f, 0.5f, 0f)] // home again
    public void A_drag_up_on_the_roofs_block_lifts_the_plank_under_it_at_the_quarter(
        float roofAt,
        float x,
        float y,
        float z
    )
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        // Home again after a quarter turn, or round on the spur.
        TurnTo(roof, 90f);
        if (roofAt > 0f)
            WalkTo(Top(-2, 4, 0));
        else
            TurnTo(roof, 0f);

        var from = PixelOf(new Vector3(x, 4f + y, z));
        var storey = PixelOf(new Vector3(0, 5, 0)).Y - PixelOf(new Vector3(0, 4, 0)).Y;
        DragStraight(from, from + new Vector2(0f, storey), frames: 10);
        RunUntil(() => !plank.IsMoving() && !roof.IsMoving());

        var lifted = roofAt > 0f ? 1f : 0f;
        Assert.Equal((lifted, roofAt), (MathF.Round(plank.CurrentValue, 2), MathF.Round(roof.CurrentValue)));
        if (lifted == 0f)
            return;
        Tap(Top(0, 4, 0));
        Finish();
        Assert.Equal(Top(0, 4, 0), Player.GetCurrentFace());
    }

    // The push's pointer pressed on the plank's small white bar and rose past the roof: read as a ladder and "climb
    // here". It presses on the block's red face beside the bar and lifts it one block, letting go short of the roof's
    // top. Positions are on the screen, in storeys.
    [Fact]
    public void The_push_presses_on_the_planks_face_beside_its_bar_and_rises_one_block()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        TurnTo(scene.Get<Mover>("Roof"), 90f);
        WalkTo(Top(-2, 4, 0));
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, "PushHint"));

        var pointer = scene.Get<Transform>("PushHint/Sign/Pointer");
        var (lowest, highest) = (PixelOf(pointer.Position), PixelOf(pointer.Position));
        for (var until = Time.Now + 3f; Time.Now < until; Game.Step())
        {
            var at = PixelOf(pointer.Position);
            (lowest, highest) = (at.Y < lowest.Y ? at : lowest, at.Y > highest.Y ? at : highest);
        }
        var storey = PixelOf(new Vector3(0, 5, 0)).Y - PixelOf(new Vector3(0, 4, 0)).Y;
        var bar = PixelOf(scene.Get<Transform>("Plank/Handle/Mount/Grip/Bar").Position);
        var face = PixelOf(scene.Get<Transform>("Plank").Position + new Vector3(0f, 0f, -0.5f));

        Assert.InRange(Vector2.Distance(lowest, bar) / storey, 0.25f, 1f);
        Assert.InRange(Vector2.Distance(lowest, face) / storey, 0f, 0.5f);
        Assert.InRange((highest.Y - lowest.Y) / storey, 0.5f, 1.3f);
        Assert.True(highest.Y < PixelOf(new Vector3(0, 4.5f, 0)).Y, "it lets go short of the roof's top");
    }

    // Drawn in the arrow's amber and turned with it, the push's pointer pointed back down at its tail, a second arrow,
    // and at the window's size the pair over the plank's bar was read as "climb the ladder". Each slide's hand stands
    // as a mouse pointer does, pale on its dark arrow and pressing on the piece, its stem most of a storey long.
    [Theory]
    [InlineData("PushHint")]
    [InlineData("DropHint")]
    [InlineData("LowerHint")]
    public void A_slides_hand_is_an_upright_pale_pointer_on_a_dark_arrow(string hint)
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        switch (hint)
        {
            case "PushHint":
                TurnTo(roof, 90f);
                WalkTo(Top(-2, 4, 0));
                break;
            case "DropHint":
                Game.RunFor(8f);
                SlideTo(plank, 1f);
                break;
            default:
                RideTheBoomAcross(scene);
                break;
        }
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, hint));

        static float Lightness(Color colour) => 0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B;
        var pointer = scene.Get<Image>($"{hint}/Sign/Pointer");
        Assert.True(Lightness(pointer.Color) > 0.8f, $"the pointer is drawn {pointer.Color}");
        Assert.True(Lightness(scene.Get<Image>($"{hint}/Sign/Arrow").Color) < 0.3f, "the arrow is dark");

        // Its stem, a third of its drawn size, runs straight down from its tip, as a mouse pointer's does.
        var storey = PixelOf(new Vector3(0, 5, 0)).Y - PixelOf(new Vector3(0, 4, 0)).Y;
        var (shortest, steepest) = (float.MaxValue, 0f);
        for (var until = Time.Now + 3f; Time.Now < until; Game.Step())
        {
            if (pointer.Color.A < 0.9f)
                continue;
            var tip = PixelOf(pointer.Transform.Position);
            var stem =
                PixelOf(pointer.Transform.TransformPoint(new Vector3(0f, -0.36f * pointer.Rect.Size.Y, 0f))) - tip;
            shortest = MathF.Min(shortest, stem.Length() / storey);
            steepest = MathF.Max(steepest, -stem.Y / stem.Length());
        }
        Assert.True(
            steepest > 0.95f,
            $"the stem leans {MathF.Acos(steepest) * 180f / MathF.PI} degrees off straight down"
        );
        Assert.InRange(shortest, 0.6f, 1.2f);
    }

    // Neither the plank's bar nor the roof's block above it takes a tap: a click on either from the spur moves nothing
    // and is answered, refused where it was pressed, and the push swells in. Where it is clicked is measured from the
    // bar, or from the roof's middle, in blocks.
    [Theory]
    [InlineData("Plank/Handle/Mount/Grip/Bar", 0f, 0f, 0f)]
    [InlineData("Plank/Handle/Mount/Grip/Bar", 0.2f, 0.2f, 0f)] // beside it, high on the block's face
    [InlineData("Roof", -0.5f, 0f, 0f)] // the roof's face toward the landing
    [InlineData("Roof", 0f, 0.2f, -0.5f)] // the roof's face toward the eye
    public void A_click_on_the_planks_bar_or_the_roofs_block_is_refused_and_the_push_swells_in(
        string clicked,
        float x,
        float y,
        float z
    )
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var roof = scene.Get<Mover>("Roof");
        TurnTo(roof, 90f);
        WalkTo(Top(-2, 4, 0));
        Game.RunFor(3f);
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        var at = PixelOf(scene.Get<Transform>(clicked).Position + new Vector3(x, y, z));

        Assert.True(
            Swells(
                scene,
                "PushHint",
                () =>
                {
                    Game.Input.Click(at);
                    Game.Step(2);
                    Assert.True(refused.IsPlaying, "the click is refused");
                }
            ),
            "the push comes again"
        );
        Finish();
        Assert.Equal(Top(-2, 4, 0), Player.GetCurrentFace());
        Assert.Equal(0f, scene.Get<Mover>("Plank").CurrentValue);
    }

    // The vane's bar is its one handle, and was found only through the hint: a press on it as drawn, let go where it
    // was taken, is answered with the slide sign, and a drag down from there seats the vane.
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_press_on_the_vanes_bar_as_drawn_shows_its_slide_and_a_drag_down_seats_it(float down)
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var vane = scene.Get<Mover>("Vane");
        var bar = PixelOf(scene.Get<Transform>("Vane/Handle/Mount/Grip/Bar").Position);
        var storey = PixelOf(vane.Transform.Position + Vector3.Up).Y - PixelOf(vane.Transform.Position).Y;

        DragStraight(bar, bar - new Vector2(0f, down * storey), frames: 10);
        RunUntil(() => !vane.IsMoving());
        Game.RunFor(1.5f);

        Assert.Equal(
            down > 0f ? (-1f, 0f) : (0f, 1f),
            (MathF.Round(vane.CurrentValue, 2), SignShown(scene, "LowerHint"))
        );
    }

    // The bar takes a drag and no tap: a click on it, which moves nothing, is refused over the bar with the refused sound,
    // and the slide down swells in over it, its way lit from the tail so that it reads as a slide and not a tap.
    [Fact]
    public void A_click_on_the_vanes_bar_is_refused_there_and_its_slide_swells_in()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var vane = scene.Get<Mover>("Vane");
        var bar = PixelOf(scene.Get<Transform>("Vane/Handle/Mount/Grip/Bar").Position);
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        var sign = scene.Get<Transform>("LowerHint/Sign");
        // Each tap is answered, the second as the first.
        for (var tap = 1; tap <= 2; tap++)
        {
            Game.RunFor(3f);
            Assert.False(refused.IsPlaying);
            Game.Audio.Played.Clear();
            Game.Input.MoveMouse(bar);
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            Game.Input.Release(MouseButton.Left);
            Game.Step(2);
            Assert.True(refused.IsPlaying, $"tap {tap} is refused");
            Assert.Contains("nav_ping_blocked", Game.Audio.Names);
        }
        float widest = 0f;
        for (var until = Time.Now + 1.5f; Time.Now < until; Game.Step())
            widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.X));
        Game.RunFor(2f);
        Assert.InRange(widest / MathF.Abs(sign.LocalScale.X), 1.2f, 2f);
        Assert.Equal((0f, 1f), (MathF.Round(vane.CurrentValue, 2), SignShown(scene, "LowerHint")));
        Assert.True(scene.Get<Transform>("LowerHint/Sign/Trail").SceneObject.Active, "the slide's way is lit");
    }

    // Hung below the blades over the bar, with the hand pointing up at it, the slide down was read as a climb up the bar.
    // It presses on the cross and runs down its front clear of the bar, and a hand that follows it seats the vane.
    // Distances are on the screen, in storeys.
    [Fact]
    public void The_slide_down_presses_on_the_cross_clear_of_its_bar_and_a_drag_along_it_seats_the_vane()
    {
        var scene = Open("Weathervane");
        var vane = RideTheBoomAcross(scene);
        Assert.Equal(1f, SignShown(scene, "LowerHint"));

        var pointer = scene.Get<Transform>("LowerHint/Sign/Pointer");
        var bar = PixelOf(scene.Get<Transform>("Vane/Handle/Mount/Grip/Bar").Position);
        var storey = PixelOf(vane.Transform.Position + Vector3.Up).Y - PixelOf(vane.Transform.Position).Y;
        var (highest, lowest) = (PixelOf(pointer.Position), PixelOf(pointer.Position));
        var nearestTheBar = float.MaxValue;
        for (var until = Time.Now + 3f; Time.Now < until; Game.Step())
        {
            var at = PixelOf(pointer.Position);
            (highest, lowest) = (at.Y > highest.Y ? at : highest, at.Y < lowest.Y ? at : lowest);
            nearestTheBar = MathF.Min(nearestTheBar, Vector2.Distance(at, bar) / storey);
        }
        // The cross's front, half way up its blades, nearest the eye.
        var front = PixelOf(vane.Transform.Position + new Vector3(-0.5f, 0f, -0.5f));

        Assert.InRange(Vector2.Distance(highest, front) / storey, 0f, 0.8f);
        Assert.True(nearestTheBar > 0.6f, $"the sign passes {nearestTheBar} storeys from the bar");
        Assert.InRange((highest.Y - lowest.Y) / storey, 0.5f, 1.3f);

        DragStraight(highest, highest - new Vector2(0f, storey), frames: 10);
        RunUntil(() => !vane.IsMoving());
        Assert.Equal(-1f, MathF.Round(vane.CurrentValue, 2));
    }

    // The vane stands at the top of its way: a slow drag up on its bar, or on the cross, moves nothing, and was answered
    // only by the ring over the bar. It is answered with the slide down as well, swelling, while the hand still holds.
    [Theory]
    [InlineData("Vane/Handle/Mount/Grip/Bar", 0f)]
    [InlineData("Vane", -0.5f)]
    public void A_drag_up_on_the_vanes_bar_or_its_cross_is_refused_and_the_slide_down_swells_in(string taken, float x)
    {
        var scene = Open("Weathervane");
        var vane = RideTheBoomAcross(scene);
        var storey = PixelOf(vane.Transform.Position + Vector3.Up).Y - PixelOf(vane.Transform.Position).Y;
        var at = PixelOf(scene.Get<Transform>(taken).Position + new Vector3(x, 0f, x));
        var refused = NavService.Instance!.navIndicator!.refusedParticle!;
        var sign = scene.Get<Transform>("LowerHint/Sign");
        var drawn = MathF.Abs(sign.LocalScale.X);
        var (widest, ringed) = (0f, false);

        Game.Input.MoveMouse(at);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (var frame = 1; frame <= 60; frame++)
        {
            Game.Input.MoveMouse(at + new Vector2(0f, storey * frame / 60f));
            Game.Step();
            (widest, ringed) = (MathF.Max(widest, MathF.Abs(sign.LocalScale.X)), ringed || refused.IsPlaying);
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !vane.IsMoving());

        Assert.True(ringed, "the drag is refused");
        Assert.True(widest / drawn > 1.2f, "the slide down comes again");
        Assert.Equal((0f, 1f), (MathF.Round(vane.CurrentValue, 2), SignShown(scene, "LowerHint")));
    }

    // Once the vane is seated, the door is the last step: a moment later its sign shows, and goes as she sets off. Seated
    // before the boom lies across, the blades reach the door but she does not, and it waits.
    [Fact]
    public void Once_the_vane_is_seated_the_door_is_shown_while_she_has_a_way_there()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var vane = scene.Get<Mover>("Vane");
        SlideTo(vane, -1f);
        Game.RunFor(3f);
        Assert.Equal(0f, SignShown(scene, "DoorHint"));
        SlideTo(vane, 0f);

        RideTheBoomAcross(scene);
        Assert.Equal(0f, SignShown(scene, "DoorHint"));
        SlideTo(vane, -1f);
        Game.RunFor(3f);
        Assert.Equal((0f, 1f), (SignShown(scene, "LowerHint"), SignShown(scene, "DoorHint")));

        Tap(Top(5, 2, 2));
        Game.RunFor(1.5f);
        Assert.Equal(0f, SignShown(scene, "DoorHint"));
    }

    // Turned home from the landing with the plank laid, the boom goes back along the top, and no sign showed. The turn
    // round is shown again; turned round, she is shown the roof to walk onto.
    [Fact]
    public void Turned_home_from_the_landing_with_the_plank_laid_the_turn_round_is_shown_again()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var roof = scene.Get<Mover>("Roof");
        TurnTo(roof, 90f);
        SlideTo(scene.Get<Mover>("Plank"), 1f);
        Game.RunFor(4f);
        TurnTo(roof, 0f);
        Game.RunFor(3f);
        Assert.Equal((1f, 0f), (SignShown(scene, "TurnHint"), SignShown(scene, "RideHint")));

        TurnTo(roof, 90f);
        Game.RunFor(3f);
        Assert.Equal((0f, 1f), (SignShown(scene, "TurnHint"), SignShown(scene, "RideHint")));
    }

    // The roof does not lock under her, so she may step onto it from the plank while a hand still holds it short of its
    // quarter, or while it eases in. The boom swings with a roof turned from the landing, and keeps its heading only
    // through a turn made with her aboard: taken halfway, it was left turned off the grid by what remained of the turn,
    // and, ridden home, lay across on the screen with its near end just apart from the roof's, where she could not
    // step onto it.
    [Theory]
    [InlineData(84f, true)] // held by the hand while she walks on, then let go
    [InlineData(80f, false)] // let go at once, and still easing in as she walks on
    public void Stepped_onto_the_roof_as_it_turns_from_the_landing_the_boom_ridden_home_takes_her(
        float heldAt,
        bool heldWhileShe
    )
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        TurnTo(roof, 90f);
        SlideTo(plank, 1f);
        WalkTo(Top(-1, 4, 0));

        roof.StartInteraction();
        roof.rotator.SetRotationToAngle(heldAt);
        Game.Step();
        if (!heldWhileShe)
            roof.EndInteraction();
        var aboard = Top(0, 4, 0);
        Assert.True(Player.TryNavigateTo(aboard));
        bool steppedOnAsItMoved = false;
        Finish(() => steppedOnAsItMoved |= Player.GetCurrentFace() == aboard && roof.IsMoving());
        Assert.True(steppedOnAsItMoved);
        if (heldWhileShe)
            roof.EndInteraction();
        RunUntil(() => !roof.IsMoving());
        TurnTo(roof, 0f);

        var boom = scene.Get<Transform>("Roof/Boom");
        Near.Equal(Rotations.Euler(0, 90, 0), boom.Rotation, 0.5f);
        Tap(Top(5, 2, 2));
        Finish();
        Assert.Equal(Top(5, 2, 2), Player.GetCurrentFace());
    }

    // Let down under the gap at the quarter, the plank on the roof's stud meets the spur on the screen, and she can
    // stand on it and ride it round with the roof. Carried on the plank, the boom was pulled back by the plank's own
    // way round the mast, and rode off its place: laid across again from the roof, it lay two blocks along, out of
    // her reach.
    [Fact]
    public void Ridden_round_on_the_plank_the_boom_keeps_its_place_under_the_roof()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        var boom = scene.Get<Transform>("Roof/Boom");
        TurnTo(roof, 90f);
        WalkTo(Top(-1, 3, 0));
        TurnTo(roof, 0f);
        Near.Equal(new Vector3(4, 2, 2), boom.Position, 0.01f);
        TurnTo(roof, 90f);

        WalkTo(Top(-2, 4, 0));
        SlideTo(plank, 1f);
        WalkTo(Top(0, 4, 0));
        TurnTo(roof, 0f);
        Tap(Top(5, 2, 2));
        Finish();
        Assert.Equal(Top(5, 2, 2), Player.GetCurrentFace());
    }

    // Let down at the quarter, the plank meets the spur on the screen and she can walk onto it, where it is locked under
    // her: a drag up on it did nothing, and nothing showed her where to go. On it, she is shown the way back to the
    // spur, at once when she tries the push; back there, the push comes again and a drag up lays the plank.
    [Fact]
    public void Standing_on_the_plank_let_down_she_is_shown_the_spur_and_from_there_the_push()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        TurnTo(roof, 90f);
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, "PushHint"));
        WalkTo(Top(-1, 3, 0));
        Game.RunFor(0.5f);
        Assert.Equal((0f, 0f), (SignShown(scene, "PushHint"), SignShown(scene, "SpurHint")));
        // Nor has she crossed: the plank lays no way onto the roof from down there.
        Assert.False(scene.Get<Trigger>("Bridged").triggered);

        var middle = plank.Transform.Position;
        var storey = PixelOf(middle + Vector3.Up).Y - PixelOf(middle).Y;
        DragStraight(PixelOf(middle), PixelOf(middle) + new Vector2(0f, storey), frames: 10);
        Game.RunFor(0.5f);
        Assert.Equal((0f, 0f, 1f), (plank.CurrentValue, SignShown(scene, "PushHint"), SignShown(scene, "SpurHint")));

        Tap(Top(-2, 4, 0));
        Finish();
        Game.RunFor(2.5f);
        Assert.Equal((1f, 0f), (SignShown(scene, "PushHint"), SignShown(scene, "SpurHint")));
        // Lit from its foot at the bar, with one solid head at the top: drawn bare, it read as an arrow both ways.
        Assert.True(scene.Get<Transform>("PushHint/Sign/Head").SceneObject.Active);
        DragStraight(PixelOf(middle), PixelOf(middle) + new Vector2(0f, storey), frames: 10);
        RunUntil(() => !plank.IsMoving());
        Assert.Equal(1f, MathF.Round(plank.CurrentValue, 2));

        // On the plank laid in the gap, her way is on to the roof, and the spur is not shown.
        WalkTo(Top(-1, 4, 0));
        Game.RunFor(4f);
        Assert.Equal((0f, 1f), (SignShown(scene, "SpurHint"), SignShown(scene, "RideHint")));
    }

    // Ridden home on the plank let down, she stands a storey under the roof and the boom and can reach neither: a tap
    // on them showed nothing. It is answered with the way on from where she stands: the turn from the plank ridden
    // home, the spur from it at the quarter, and from the spur the push.
    [Fact]
    public void A_tap_on_the_roof_out_of_her_reach_is_answered_with_the_way_on_from_where_she_stands()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        TurnTo(roof, 90f);
        WalkTo(Top(-1, 3, 0));
        TurnTo(roof, 0f);
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, "TurnHint"));
        Assert.True(Swells(scene, "TurnHint", () => Tap(Top(0, 4, 0))), "the turn comes again");

        TurnTo(roof, 90f);
        Game.RunFor(3f);
        Assert.Equal((1f, 0f), (SignShown(scene, "SpurHint"), SignShown(scene, "PushHint")));
        Assert.True(Swells(scene, "SpurHint", () => Tap(Top(0, 4, 0))), "the spur comes again");

        WalkTo(Top(-2, 4, 0));
        Game.RunFor(3f);
        Assert.True(Swells(scene, "PushHint", () => Tap(Top(0, 4, 0))), "the push comes again");
        Assert.Equal((0f, 90f), (plank.CurrentValue, MathF.Round(roof.CurrentValue)));
    }

    /// <summary>Lays the plank from the landing, takes her aboard and rides the roof home: the boom lies across.</summary>
    private Mover RideTheBoomAcross(Scene scene)
    {
        AwaitFadeIn();
        var roof = scene.Get<Mover>("Roof");
        TurnTo(roof, 90f);
        SlideTo(scene.Get<Mover>("Plank"), 1f);
        WalkTo(Top(0, 4, 0));
        TurnTo(roof, 0f);
        Game.RunFor(4f);
        return scene.Get<Mover>("Vane");
    }

    private bool Swells(Scene scene, string hint, Action tryIt)
    {
        var sign = scene.Get<Transform>($"{hint}/Sign");
        var drawn = MathF.Abs(sign.LocalScale.X);
        tryIt();
        float widest = 0f;
        for (var until = Time.Now + 1f; Time.Now < until; Game.Step())
            widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.X));
        return widest / drawn > 1.2f;
    }

    // Raised at home, the plank stands beside the roof, off its stud, and the roof turns without it: round, the pin on
    // the roof asked for a walk that the gap still cut, and once a tap there was refused nothing showed; home again, the
    // turn round came back, and went round without the plank once more. Off the stud she is shown the way back onto
    // it: round, the turn home; home, the plank let down; and then the turn round, which carries it to the gap.
    [Fact]
    public void Raised_off_the_roofs_stud_at_home_the_plank_is_shown_let_down_onto_it_before_the_turn_round()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        var signs = new[] { "TurnHint", "BackHint", "PushHint", "RideHint", "SpurHint", "LowerHint", "DoorHint" };
        string Shown()
        {
            Game.RunFor(5f);
            return string.Join(",", signs.Append("DropHint").Where(name => Sign(name) > 0.5f));
        }
        float Sign(string name) => Transform.Find(scene.Roots, $"{name}/Sign") is null ? 0f : SignShown(scene, name);
        var wrong = new List<string>();
        void Expect(string rest, string sign)
        {
            string shown = Shown();
            if (shown != sign)
                wrong.Add($"{rest}: {(shown == "" ? "nothing" : shown)} where {sign} was due");
        }

        Game.RunFor(8f);
        SlideTo(plank, 1f);
        Expect("home, the plank raised beside the roof", "DropHint");
        TurnTo(roof, 90f);
        Expect("round without the plank", "BackHint");
        Tap(Top(0, 4, 0));
        Expect("round without the plank, a tap on the roof refused", "BackHint");
        SlideTo(plank, 0f);
        Expect("round, the plank let down where the roof left it", "BackHint");
        SlideTo(plank, 1f);
        TurnTo(roof, 0f);
        Expect("home again, the plank still raised", "DropHint");
        SlideTo(plank, 0f);
        Expect("home, the plank let down onto the stud", "TurnHint");
        TurnTo(roof, 90f);
        Expect("round with the plank", "PushHint");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
