using Edgewise.Engine.Physics;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Village;

/// <summary>Boats whose hulls are laid one over the other, as a teleport or a resumed game may leave them.</summary>
public sealed class BoatOverlapTests : GameTest
{
    /// <summary>
    /// Two boats free on open water, laid over each other, part within a second and come to rest close by: the
    /// shallowest way out of the overlap ran upward, which the boats cannot take, and one was flung kilometres away in
    /// a single step.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0.4f, 0.3f, 30)]
    [InlineData(1, 0, 90)]
    public void Two_free_boats_laid_over_each_other_part_gently(float x, float z, float turn)
    {
        var scene = Play(
            $$"""
            use: level
            objects:
              Sea: { use: sea }
              Boat: { use: boat, at: [0, 0, 0] }
              Other: { use: boat, at: [{{x}}, 0, {{z}}], rotation: [0, {{turn}}, 0], camera: ~, remove: [AISailingBoatSupportController, SailingBoatInputHandler] }
            """
        );
        var boats = (scene.Get<SailingBoatMoverPhysical>("Boat"), scene.Get<SailingBoatMoverPhysical>("Other"));
        AssertParted(boats, (Vector3.Zero, new Vector3(x, 0, z)));
    }

    /// <summary>
    /// Her boat set down over the visitors' boat at its anchorage, where it lies as still as stone, is eased off it:
    /// it was flung seventy kilometres in a frame.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.3f)]
    [InlineData(-0.5f, -1)]
    public void Her_boat_set_down_over_the_visitors_at_anchor_is_eased_off_it(float x, float z)
    {
        var (boat, visitor, anchorage) = HerBoatBesideTheVisitors.Afloat(Open("Village"), Game);
        boat.Body.Position = anchorage + new Vector3(x, 0, z);
        AssertParted((boat, visitor), (boat.Body.Position, anchorage));
        Near.Equal(anchorage, visitor.Body.Position);
    }

    private void AssertParted((SailingBoatMoverPhysical, SailingBoatMoverPhysical) boats, (Vector3, Vector3) from)
    {
        var (first, second) = boats;
        for (int step = 0; step < 120; step++)
        {
            Game.Step(1);
            Assert.True(Vector3.Distance(first.Body.Position, from.Item1) < 4, $"flung to {first.Body.Position}");
            Assert.True(Vector3.Distance(second.Body.Position, from.Item2) < 4, $"flung to {second.Body.Position}");
            // Apart within a second, and drifted to rest by the next.
            if (step == 59)
                Assert.True(
                    Gap(Hull(first), Hull(second)) > -0.05f,
                    $"overlapping by {-Gap(Hull(first), Hull(second))}"
                );
        }
        Assert.True(first.Body.Velocity.Length() < 0.2f, $"still moving at {first.Body.Velocity}");
        Assert.True(second.Body.Velocity.Length() < 0.2f, $"still moving at {second.Body.Velocity}");
    }

    private static (Vector3 Start, Vector3 End, float Radius) Hull(SailingBoatMoverPhysical boat) =>
        boat.Body.FindAllInChildren<CapsuleCollider>().First(collider => !collider.IsTrigger).WorldShape;

    /// <summary>How far apart two capsules stand, across the water; below zero, how deep they overlap.</summary>
    private static float Gap((Vector3 Start, Vector3 End, float Radius) a, (Vector3 Start, Vector3 End, float Radius) b)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i <= 100; i++)
        {
            var point = Vector3.Lerp(a.Start, a.End, i / 100f) with { Y = 0 };
            var (start, end) = (b.Start with { Y = 0 }, b.End with { Y = 0 });
            var along = end - start;
            float share = Math.Clamp(Vector3.Dot(point - start, along) / along.LengthSquared(), 0, 1);
            nearest = MathF.Min(nearest, Vector3.Distance(point, start + along * share));
        }
        return nearest - a.Radius - b.Radius;
    }
}
