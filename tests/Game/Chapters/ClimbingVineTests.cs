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
}
