using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// In Taproot the lift bends the bough into a ramp under her and the bud she stands on.
/// </summary>
public sealed class ClimbingVineTests : CharacterTest
{
    // The ramp climbs some 36 degrees once the lift is up: she walks it upright, as up a stair, since square to the
    // slope she was drawn lying along it; the bud lies flush on it wherever the lift stands, where it stood level and
    // half sunk in the ramp.
    [Fact]
    public void On_the_bent_bough_she_stands_upright_and_the_bud_lies_flush_with_the_ramp_under_her()
    {
        var scene = Open("Taproot");
        var (bough, bud) = (scene.Get<Spline>("Bough"), scene.Get<Transform>("Bough/Stalk/Lean/Bud"));
        var wren = scene.Get<CharacterController>("Player");
        Game.RunFor(1f);

        foreach (var (height, slope) in new[] { (1f, 20f), (2f, 36f) })
        {
            scene.Get<Mover>("Lift").translator.SetDisplacement(height);
            Game.RunFor(0.5f);
            wren.Teleport(bough.GetNavFaces()[2]);
            Game.RunFor(1f);

            bough.Sample(0.49f, out var before, out _);
            bough.Sample(0.51f, out var after, out _);
            var along = Vector3.Normalize(after - before);
            var budUp = Vector3.Transform(Vector3.UnitY, bud.Rotation);
            var wrenUp = Vector3.Transform(Vector3.UnitY, wren.Transform.Rotation);
            Assert.InRange(MathF.Asin(along.Y) * 180 / MathF.PI, slope - 2f, slope + 2f);
            Assert.True(MathF.Abs(Vector3.Dot(budUp, along)) < 0.01f, $"the bud tilts {budUp} on a walk along {along}");
            Assert.True(budUp.Y > 0.75f, $"the bud is turned over: {budUp}");
            Assert.True(wrenUp.Y > 0.999f, $"she leans {wrenUp} at a lift of {height}");
            Assert.True(Vector3.Distance(bud.Position, wren.Transform.Position) < 0.25f, "she stands off the bud");
        }
    }

    // The lift's rails ran the whole of its way, from where it rests to where it rises: risen, their lower half hung
    // under it in the air and their ends showed through its top. Wherever it stands they run from inside it up to just
    // under the bed's top, and no further.
    [Fact]
    public void Wherever_the_lift_stands_its_rails_run_from_inside_it_to_under_the_bed_s_top()
    {
        var scene = Open("Taproot");
        var lift = scene.Get<Mover>("Lift");
        var rails = scene.Get<Transform>("Rails").SceneObject.FindAllInChildren<MeshRenderer>().Single();
        foreach (var height in new[] { 0f, 1f, 2f })
        {
            lift.translator.SetDisplacement(height);
            Game.RunFor(0.5f);
            var (bottom, top) = (rails.Bounds.Min.Y, rails.Bounds.Max.Y);
            Assert.InRange(bottom, height - 0.5f, height + 0.5f);
            Assert.InRange(top, height + 0.4f, 2.5f - 0.01f);
        }
    }

    /// <summary>
    /// The lift's grip is a bar up its face, the way it rises, to push it by: a round boss there read as a crank, and
    /// was turned. A hand that circles on the bar all the same moves the lift up and down with it.
    /// </summary>
    [Fact]
    public void The_lifts_grip_is_a_bar_up_its_face_and_a_circling_drag_on_it_raises_and_lowers_the_lift()
    {
        var scene = Open("Taproot");
        var lift = scene.Get<Mover>("Lift");
        lift.Unlock();
        AwaitFadeIn();
        Game.RunFor(1f);
        var grip = scene
            .Get<Transform>("Lift/Handle/Mount/Grip")
            .SceneObject.FindAllInChildren<MeshRenderer>()
            .Select(part => part.Bounds)
            .Aggregate((all, part) => all.Including(part));
        Assert.True(grip.Size.Y > 2f * MathF.Max(grip.Size.X, grip.Size.Z), $"the grip measures {grip.Size}");

        var hub = PixelOf(grip.Center);
        float radius = PixelOf(grip.Center + Vector3.UnitY).Y - hub.Y;
        Vector2 At(float degrees) =>
            hub + radius * new Vector2(MathF.Sin(degrees / 57.3f), -MathF.Cos(degrees / 57.3f));
        Game.Input.MoveMouse(At(0));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        var (low, high) = (float.MaxValue, float.MinValue);
        for (int degrees = 15; degrees <= 720; degrees += 15)
        {
            Game.Input.MoveMouse(At(degrees));
            Game.Step();
            (low, high) = (MathF.Min(low, lift.CurrentValue), MathF.Max(high, lift.CurrentValue));
        }
        Game.Input.Release(MouseButton.Left);
        Assert.True(high - low > 1.5f, $"the lift went from {low} to {high} as the hand circled");
    }

    // On the seed the sprout button stood over the tower's wall and was not taken for a thing to press. The game's tap
    // sign comes down on it and ripples out round it while it is offered; it takes no pointer, so a click there plants.
    [Fact]
    public void On_the_seed_the_sprout_button_wears_the_tap_sign_and_a_click_on_it_still_plants()
    {
        var scene = Open("Taproot");
        AwaitFadeIn();
        var tap = scene.Get<UIRect>("Sow/Plant/Tap");
        var icon = scene.Get<UIRect>("Sow/Plant/Icon");
        var ripple = scene.Get<Image>("Sow/Plant/Tap/Ripple");
        Assert.False(tap.IsActiveAndEnabled);

        Player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(4, 0.5f, 2), mustBeEnabled: false));
        RunUntil(() => tap.IsActiveAndEnabled, 5);
        float brightest = 0f;
        for (float start = Time.Now; Time.Now - start < 2.7f; )
        {
            Game.Step();
            brightest = MathF.Max(brightest, ripple.Color.A);
        }
        Assert.True(brightest > 0.9f, $"the ripple shows at most {brightest:0.00}");
        Assert.True(
            Vector2.Distance(tap.WorldBounds.Center, icon.WorldBounds.Center) < 0.1f * icon.WorldBounds.Width,
            "the tap sign stands off the sprout"
        );

        Game.Input.Click(icon.WorldBounds.Center);
        // Planting takes the button away while she still stands on the seed.
        RunUntil(() => !tap.IsActiveAndEnabled, 2);
        Assert.True(Player.GetCurrentFace()?.worldPosition.X > 3.5f, "she left the seed");
    }
}
