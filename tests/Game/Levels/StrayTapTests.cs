using Edgewise.Engine.Input;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// A tap on something that reads as a door but leads nowhere (Rushes' windpump house, the pennant on Lighthouse's
/// tower) is refused where it fell and at her feet, and the one sign that leads on from where she stands comes at once,
/// swelling. Before, the ring closed where the tap fell and nothing said what to do instead.
/// </summary>
public sealed class StrayTapTests : CharacterTest
{
    // Taps the point, and asserts the refusal closed at her feet and the sign swelled and stands shown.
    private void TapAndExpect(Scene scene, Vector3 point, string sign)
    {
        var drawing = scene.Get<Transform>($"{sign}/Sign");
        float drawn = MathF.Abs(drawing.LocalScale.X);
        var feet = Player.GetCurrentFace();
        Game.Input.Click(PixelOf(point));
        Game.Step(2);

        Assert.Equal(feet, NavService.Instance!.navIndicator!.RefusedFace);
        Game.RunFor(0.15f);
        Assert.True(
            MathF.Abs(drawing.LocalScale.X) > 1.2f * drawn,
            $"{sign} is drawn at {MathF.Abs(drawing.LocalScale.X) / drawn:0.00} of its size"
        );
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, sign));
    }

    // At the stair's top with the arm across, a tap on the water was refused and nothing showed: the boat, which a tap
    // walks her to, is the way on there as on the landing.
    [Theory]
    [InlineData("at the start", "TurnHint")]
    [InlineData("at the stair's top, the arm across", "BoardHint")]
    [InlineData("on the landing", "BoardHint")]
    [InlineData("aboard at the berth", "SailHint")]
    public void In_Rushes_a_tap_on_the_windpump_s_house_shows_the_way_on(string stage, string sign)
    {
        var scene = Open("Rushes");
        AwaitFadeIn();
        Game.RunFor(1f);
        if (stage != "at the start")
        {
            var arm = scene.Get<EaseDriver>("Arm");
            arm.StartRoutine(arm.TurnToValue(90f, 0.3f));
            Game.RunFor(1f);
            WalkTo(stage.StartsWith("at the stair") ? Top(0, 3, -5) : Top(10, 0, -2));
        }
        if (stage == "aboard at the berth")
        {
            WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
            Game.RunFor(5f);
        }
        var start = Player.Transform.Position;

        // Low on its shutters, just over the lawn at its foot, which she can walk to.
        TapAndExpect(scene, new Vector3(11.5f, 0.7f, 1f), sign);
        Near.Equal(start, Player.Transform.Position, 0.2f);
    }

    // The rest after the arm's turn shows the boat's finger a moment later, unasked, and a tap on open water from the
    // stair's top (the next try there) is answered at once by it swelling. Turned back, the finger goes.
    [Fact]
    public void In_Rushes_the_arm_laid_across_shows_the_boat_and_a_tap_on_the_water_swells_it()
    {
        var scene = Open("Rushes");
        AwaitFadeIn();
        Game.RunFor(1f);
        WalkTo(Top(0, 3, -5));
        var arm = scene.Get<EaseDriver>("Arm");
        arm.StartRoutine(arm.TurnToValue(90f, 0.3f));
        Game.RunFor(0.8f);
        Assert.Equal(0f, SignShown(scene, "BoardHint"));
        Game.RunFor(2.5f);
        Assert.Equal(1f, SignShown(scene, "BoardHint"));

        TapAndExpect(scene, new Vector3(-2f, 0f, -12f), "BoardHint");

        arm.StartRoutine(arm.TurnToValue(0f, 0.3f));
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "BoardHint"));
        TapAndExpect(scene, new Vector3(-2f, 0f, -12f), "TurnHint");
    }

    // The finger on the boat stands up to face her, as the kit's taps on a piece do: laid flat on the pale deck, its
    // pointer was squashed into a small patch that barely showed, and only its ring was seen.
    [Fact]
    public void In_Rushes_the_finger_on_the_boat_faces_her_from_the_landing()
    {
        var scene = Open("Rushes");
        AwaitFadeIn();
        var arm = scene.Get<EaseDriver>("Arm");
        arm.StartRoutine(arm.TurnToValue(90f, 0.3f));
        Game.RunFor(1f);
        WalkTo(Top(10, 0, -2));
        TapAndExpect(scene, new Vector3(11.5f, 0.7f, 1f), "BoardHint");

        var sign = scene.Get<Transform>("BoardHint/Sign");
        var across = Vector2.Distance(PixelOf(sign.Position), PixelOf(sign.Position + sign.Right));
        var up = Vector2.Distance(PixelOf(sign.Position), PixelOf(sign.Position + sign.Up));
        var depth = Vector2.Distance(PixelOf(sign.Position), PixelOf(sign.Position + sign.Forward));
        Assert.True(
            depth < across * 0.05f && MathF.Abs(up - across) < across * 0.05f,
            $"the finger on the boat lies at a slant to the eye ({across} across, {up} up, {depth} deep)"
        );
    }

    // Walks her to the gallery's cell at the pennant's foot on a tap on the pennant, as a tap on a door does, and there
    // asserts the refusal closed at her feet and the sign swelled and stands shown.
    // Welcomed ashore, so that the keeper's pennant flies from the tower, and then up on the gallery.
    private Scene OnLighthouseGallery(int x, int z)
    {
        var scene = Open("Lighthouse");
        AwaitFadeIn();
        Player.Teleport(Top(7, 0, 3));
        Game.RunFor(1f);
        Player.Teleport(Top(x, 3, z));
        return scene;
    }

    private void TapPennantAndExpect(Scene scene, Vector3 point, string sign)
    {
        var foot = Top(8, 3, 7);
        if (Player.GetCurrentFace() != foot)
        {
            var indicator = NavService.Instance!.navIndicator!;
            var drawing = scene.Get<Transform>($"{sign}/Sign");
            float drawn = MathF.Abs(drawing.LocalScale.X);
            var refusals = indicator.RefusedIn;
            Game.Input.Click(PixelOf(point));
            Game.Step(2);
            Assert.Equal(refusals, indicator.RefusedIn);
            Assert.True(Player.IsMoving() || Player.HasWaitingPath(), "the tap on the pennant did not walk her");
            RunUntil(() => indicator.RefusedIn != refusals, 6);
            Assert.Equal(foot, Player.GetCurrentFace());
            Assert.Equal(foot, indicator.RefusedFace);
            Game.RunFor(0.15f);
            Assert.True(MathF.Abs(drawing.LocalScale.X) > 1.2f * drawn, $"{sign} did not swell at the pennant's foot");
            Game.RunFor(2f);
            Assert.Equal(1f, SignShown(scene, sign));
        }
        else
            TapAndExpect(scene, point, sign);
        Assert.Equal(foot, Player.GetCurrentFace());
    }

    // On the gallery the pennant flies from the tower at her shoulder, red, and reads as a door; the lamp is the way on.
    // Its cloth hangs to the floor beside her: a tap on it, from anywhere on the gallery and over the whole of it as
    // drawn, walks her to its foot, where it is refused at her feet and the lamp's sign swells. Refused where she stood,
    // the tap seemed to do nothing. From its foot, where a stranger stood tapping it, it and the tower's wall above it
    // are refused at once.
    [Theory]
    [InlineData(8, 7, 4f, 7f)]
    [InlineData(8, 7, 6.2f, 7f)]
    [InlineData(7, 7, 4f, 7f)]
    [InlineData(7, 7, 4.4f, 6.75f)]
    [InlineData(7, 7, 3.6f, 7.25f)]
    [InlineData(6, 7, 3.7f, 7f)]
    [InlineData(6, 8, 3.7f, 6.8f)]
    [InlineData(7, 8, 4.2f, 7.2f)]
    public void On_Lighthouse_s_gallery_a_tap_on_the_tower_s_pennant_shows_the_lamp(
        int x,
        int z,
        float height,
        float along
    )
    {
        var scene = OnLighthouseGallery(7, 7);
        Game.RunFor(0.5f);
        Player.Teleport(Top(x, 3, z));
        Game.RunFor(0.5f);
        Assert.Equal(0f, SignShown(scene, "Lamp/LampHint"));

        TapPennantAndExpect(scene, new Vector3(8.42f, height, along), "Lamp/LampHint");
    }

    // A tap elsewhere on her way to the pennant's foot takes her there, and the pennant's tap is dropped.
    [Fact]
    public void On_Lighthouse_s_gallery_a_tap_on_the_way_to_the_pennant_takes_her_on()
    {
        OnLighthouseGallery(6, 8);
        Game.RunFor(0.5f);
        var refusals = NavService.Instance!.navIndicator!.RefusedIn;

        Game.Input.Click(PixelOf(new Vector3(8.42f, 4f, 7f)));
        Game.RunFor(0.3f);
        Game.Input.Click(PixelOf(Top(6, 3, 7).worldPosition));
        RunUntil(() => Player.GetCurrentFace() == Top(6, 3, 7) && !Player.IsMoving(), 6);
        Game.RunFor(1f);
        Assert.Equal(refusals, NavService.Instance.navIndicator.RefusedIn);
        Assert.Equal(Top(6, 3, 7), Player.GetCurrentFace());
    }

    // The floor at the pennant's foot is still hers to walk to.
    [Fact]
    public void On_Lighthouse_s_gallery_a_tap_on_the_floor_at_the_pennant_s_foot_walks_there()
    {
        OnLighthouseGallery(6, 8);
        Game.RunFor(0.5f);

        Game.Input.Click(PixelOf(Top(8, 3, 7).worldPosition));
        RunUntil(() => Player.GetCurrentFace() == Top(8, 3, 7), 6);
    }

    // Lit, the lamp lights the tower behind her, and the pennant glows on it as a lit door; the plinth is the way on.
    // A moment after the plinth is there, its finger comes by itself as well.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_Lighthouse_s_gallery_with_the_lamp_lit_a_tap_on_the_pennant_shows_the_plinth(bool tapped)
    {
        var scene = OnLighthouseGallery(7, 7);
        var tap = scene.Get<WorldTapObject>("Lamp/Tap");
        RunUntil(() => tap.SceneObject.Active, 10);
        tap.Tap();
        var finale = scene.Get<Transform>("Finale");
        RunUntil(() => finale.SceneObject.Active, 10);
        Game.RunFor(0.5f);
        Assert.Equal(0f, SignShown(scene, "FinaleHint"));

        if (tapped)
            TapPennantAndExpect(scene, new Vector3(8.45f, 4f, 7f), "FinaleHint");
        else
        {
            Game.RunFor(3.5f);
            Assert.Equal(1f, SignShown(scene, "FinaleHint"));
        }
    }

    // Over on the mole, the lighthouse's deck, the foot of its stair and the red banner on the keep's wall are out of
    // her reach until she rides the block over; a tap on any was answered by the ring where it fell and nothing more.
    // Ridden back to the lighthouse, the mole and the banner are out of her reach, and the stair is beside her.
    [Theory]
    [InlineData("the block away", "deck", "Block/BlockHint")]
    [InlineData("the block against the mole", "deck", "Block/BoardHint")]
    [InlineData("the block against the mole", "stair", "Block/BoardHint")]
    [InlineData("the block against the mole", "banner", "Block/BoardHint")]
    [InlineData("aboard the block", "stair", "Block/RideHint")]
    [InlineData("aboard at the lighthouse", "mole", "StairHint")]
    [InlineData("aboard at the lighthouse", "banner", "StairHint")]
    public void On_Lighthouse_s_mole_a_tap_on_the_lighthouse_shows_the_way_over(string stage, string at, string sign)
    {
        var scene = Open("Lighthouse");
        AwaitFadeIn();
        Player.Teleport(Top(7, 0, -4));
        Game.RunFor(0.5f);
        var block = scene.Get<TotemCharacter>("Block");
        if (stage != "the block away")
        {
            WalkTo(Top(7, 0, -1));
            DragTotem(block, Top(7, -2, 0));
            Game.RunFor(1f);
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(1f);
        }
        if (stage.StartsWith("aboard", StringComparison.Ordinal))
        {
            WalkTo(block.topNavFace.navFace);
            Game.RunFor(0.5f);
        }
        if (stage == "aboard at the lighthouse")
        {
            DragTotem(block, Top(7, -2, 2), gripHeight: 1f);
            Game.RunFor(1f);
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(1f);
        }
        Assert.Equal(0f, SignShown(scene, sign));
        var start = Player.Transform.Position;

        var point = at switch
        {
            "deck" => Top(9, 0, 3).worldPosition,
            "stair" => Top(7, 0, 3).worldPosition,
            "mole" => Top(8, 0, -3).worldPosition,
            _ => new Vector3(5.5f, 0.2f, 5f),
        };
        TapAndExpect(scene, point, sign);
        Near.Equal(start, Player.Transform.Position, 0.2f);
    }
}
