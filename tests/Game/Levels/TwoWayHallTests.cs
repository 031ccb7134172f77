using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Levels;

// The pieces of the two-way hall, where they do their work.
public sealed class TwoWayHallTests : CharacterTest
{
    [Fact]
    public void The_first_hall_tells_its_saying_beside_its_moon()
    {
        Open("8_Multistable_Mentor");
        RunUntil(() => World.Find<StorytellerUI>() is not null);

        var moon = World.FindObject("/MOON/Moon (1)")!.Transform;
        var words = World.Find<StorytellerUI>()!.SceneObject.Transform.Find("Page/Words")!;
        Game.Step(2);
        Assert.Equal(
            Camera.Main!.WorldToScreen(moon.Position).Y,
            UIRect.Of(words.SceneObject).WorldBounds.Center.Y,
            1f
        );
    }

    [Fact]
    public void A_slide_tried_from_the_landing_is_shown_run_back_and_once_she_is_on_the_islet_anywhere_run_out()
    {
        var scene = Open("8_Multistable_Mentor");
        AwaitFadeIn();
        Game.RunFor(8f);
        float Shown(string hint) => MathF.Round(scene.Get<CanvasGroup>($"{hint}/Sign").Alpha, 2);
        // By the slider's grip, along its track, as a hand does.
        void Slide(float from, float to)
        {
            Game.Input.MoveMouse(PixelOf(new(-5 + from, 0.5f, -2)));
            Game.Input.Press(MouseButton.Left);
            for (var step = 1; step <= 12; step++)
            {
                Game.Input.MoveMouse(PixelOf(new(-5 + from + (to - from) * step / 12f, 0.5f, -2)));
                Game.Step();
            }
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(3f);
        }

        Slide(0, 3);
        Assert.Equal((1f, 0f), (Shown("BackHint"), Shown("IsletHint")));
        Slide(3, 0);
        Assert.Equal((0f, 1f), (Shown("BackHint"), Shown("IsletHint")));

        WalkTo(Top(-2, 0, -1));
        Game.RunFor(4.5f);
        Assert.Equal((0f, 0f, 1f), (Shown("BackHint"), Shown("IsletHint"), Shown("SlideHint")));
    }

    [Fact]
    public void No_slice_of_the_magic_cube_turns_while_she_is_on_it()
    {
        var scene = Open("Facets");
        string[] slices = ["Top", "Right", "Front"];
        Game.RunFor(1);

        Player.Teleport(Top(0, 5, 0));
        Game.RunFor(0.5f);
        Assert.All(slices, slice => Assert.True(scene.Get<Mover>(slice).Locked()));

        Player.Teleport(Top(-4, 5, 0));
        Game.RunFor(0.5f);
        Assert.All(slices, slice => Assert.False(scene.Get<Mover>(slice).Locked()));
    }

    [Theory]
    [InlineData("Top")]
    [InlineData("Right")]
    [InlineData("Front")]
    public void A_drag_on_a_wheel_drawn_in_while_she_is_on_the_cube_knocks_it_against_its_lock(string slice)
    {
        var scene = Open("Facets");
        AwaitFadeIn();
        Player.Teleport(Top(0, 5, 0));
        Game.RunFor(1f);
        var handle = scene.Get<Transform>($"{slice}/Handle");
        var grip = scene.Get<Transform>($"{slice}/Handle/Mount/Grip");
        var hub = handle.Position;
        var rim = hub + (slice == "Top" ? new Vector3(0.8f, 0f, 0f) : new Vector3(0f, 0.8f, 0f));
        int knocksBefore = Game.Audio.Names.Count(name => name == "handle_default_retract");
        float drawnIn = grip.LocalScale.X;

        Game.Input.MoveMouse(PixelOf(rim));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        float widest = 0f;
        for (var step = 1; step <= 12; step++)
        {
            Game.Input.MoveMouse(PixelOf(rim) + new Vector2(4 * step, 2 * step));
            Game.Step();
            widest = MathF.Max(widest, grip.LocalScale.X);
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1f);

        Assert.Equal(0f, scene.Get<Mover>(slice).CurrentValue);
        Assert.True(widest > drawnIn + 0.02f, $"the drawn-in wheel knocks: {drawnIn} to {widest}");
        Assert.True(Game.Audio.Names.Count(name => name == "handle_default_retract") > knocksBefore);
    }

    // The door totem of the hall's reflection.
    [Fact]
    public void It_is_a_wall_while_dragged_a_door_where_it_rests_and_open_only_while_its_door_faces_the_camera()
    {
        var scene = Open("Undercroft");
        var (doortem, totem) = (scene.Get<Doortem>("Totem"), scene.Get<TotemCharacter>("Totem"));
        var bridge = scene.Get<Mover>("Hall/Bridge");
        Game.RunFor(1);
        // On its ledge the door looks away from the camera, so nobody can go in.
        Assert.True(doortem.inDoorMode);
        Assert.False(totem.currentFace!.enable);

        bridge.rotator.SetRotationToAngle(90);
        Game.RunFor(1);
        DragTotem(totem, Top(0, 4, 0), gripHeight: 0.8f);
        Game.RunFor(0.5f);
        Assert.False(doortem.inDoorMode);
        Assert.True(doortem.navBlocker.Enabled);
        Assert.True(doortem.totemFrontNavFaceHolder.SceneObject.Active);

        Game.RunFor(1);
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => totem.atRest && doortem.inDoorMode);
        Assert.Same(Top(0, 4, 0), doortem.door.doorNavFace);
        Assert.False(doortem.navBlocker.Enabled);
        Assert.False(doortem.totemFrontNavFaceHolder.SceneObject.Active);

        // Riding the bridge back brings its door round to face the camera.
        bridge.rotator.SetRotationToAngle(0);
        Game.RunFor(1);
        Assert.True(Top(0, 4, 0).enable);
        WalkTo(Top(0, 4, 0));
        Game.RunFor(3);
        Assert.Same(Top(0, -4, 2), Player.GetCurrentFace());

        // A quarter turn the other way lays the reflected bridge as well, and the turn hint, come to ask for it,
        // goes for good.
        Game.RunFor(8);
        Assert.Equal(1f, MathF.Round(scene.Get<CanvasGroup>("TurnHint/Sign").Alpha, 2));
        bridge.rotator.SetRotationToAngle(-90);
        Game.RunFor(10);
        Assert.Equal(0f, MathF.Round(scene.Get<CanvasGroup>("TurnHint/Sign").Alpha, 2));
        Assert.Equal(0f, MathF.Round(scene.Get<CanvasGroup>("BackHint/Sign").Alpha, 2));
        WalkTo(Top(0, -4, -2));
        Assert.Same(Top(0, -4, -2), Player.GetCurrentFace());

        // The crank cannot turn the reflected bridge from under her, or it would carry her off to its far end.
        Player.Teleport(Top(0, -4, -1));
        Game.RunFor(0.5f);
        Assert.True(bridge.Locked());
    }
}
