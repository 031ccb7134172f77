/*
 * Checks colour arithmetic, scenery that changes its materials, and pieces that move or grow as a
 * volume comes near. The colour test calls ColorUtils alone; the three after it enter a scene,
 * change something in it, run the game for a set time and read the outcome back from materials,
 * positions or scales. The last test builds a ScatterMesh twice and compares vertices. The class
 * has no fields, so each test sets up what it needs.
 */
using CsCheck;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class DressingAndScatterTests : GameTest
{
    [Fact]
    public void HueShiftsKeepLightnessAndBlackGivesNoNaN()
    {
        // Quarter steps make 125 possible colours, so greys, black and white, where hue or
        // saturation has no clear value, come up often. CsCheck may run the lambda on several
        // threads, so it should share no state.
        Gen.Int[0, 4]
            .Array[3]
            .Sample(channels =>
            {
                var colour = new Color(channels[0] / 4f, channels[1] / 4f, channels[2] / 4f);
                Near.Equal(colour, ColorUtils.ConvertHSVToRGB(ColorUtils.ConvertRGBToHSV(colour)));
                Near.Equal(colour, ColorUtils.AdjustLevels(colour, 0f, 1f, 0.5f));
                foreach (
                    var shifted in (Color[])
                        [ColorUtils.GetComplementary(colour), ColorUtils.SaturateColour(colour, 0.3f)]
                )
                    Near.Equal(ColorUtils.GetLightness(colour), ColorUtils.GetLightness(shifted));
            });
        // At full saturation and value, an amount of 0.1 moves the hue from 0.7 to 0.75, not to
        // 0.8.
        Near.Equal(
            0.75f,
            ColorUtils.ConvertRGBToHSV(ColorUtils.WarmColour(ColorUtils.ConvertHSVToRGB(new(0.7f, 1f, 1f)), 0.1f)).X
        );
        // Compared exactly, so that a NaN in any channel fails.
        Assert.Equal(Color.Black, ColorUtils.BrightenColour(Color.Black, 0.5f));
    }

    [Fact]
    public void TheCrankChangesTheDressAndEachVisitDrawsOtherColoursOfTheSameLightness()
    {
        var first = Open("Wardrobe").Get<MeshRenderer>("Tile").Material!.Color;
        var scene = Open("Wardrobe");
        var second = scene.Get<MeshRenderer>("Tile").Material!.Color;
        Assert.NotEqual(first, second);
        Near.Equal(0.85f, ColorUtils.GetLightness(second));

        var (dial, cap) = (scene.Get<EaseDriver>("Dial"), scene.Get<MeshRenderer>("Tower/Cap"));
        Assert.Equal("Roof", cap.Material!.Name);
        // The turn takes half a second and the run a whole one, so the materials are read after
        // the dial has come to rest.
        dial.StartRoutine(dial.TurnToValue(90f, 0.5f));
        Game.RunFor(1f);

        Assert.Equal(("Accent", "Trim"), (cap.Material.Name, scene.Get<MeshRenderer>("Tower/Shaft").Material!.Name));
    }

    [Fact]
    public void PlantsSproutAndStonesSettleOnlyNearThePlayer()
    {
        var scene = Open("Wardrobe");
        var (player, stone) = (scene.Get<Transform>("Player"), scene.Get<Transform>("Kerb/Far"));
        var place = new Vector3(0, 0.6f, 4);

        Game.RunFor(3f);
        Assert.True(Vector3.Distance(place, stone.Position) > 0.3f);
        foreach (var plant in scene.Get<Transform>("Sprouts").Children)
        {
            // Between 1 and 2 units a plant may be partly grown, so those are passed over.
            if (Vector3.Distance(plant.Position, player.Position) is var distance and (< 1f or >= 2f))
                Assert.Equal(distance < 1f, plant.Scale.X > 0.2f);
        }

        scene.Get<ChaosScatterVolume>("Player").Radius = 5f;
        Game.RunFor(3f);
        Near.Equal(place, stone.Position);
        Near.Equal(Quaternion.Identity, stone.Rotation);
    }

    [Fact]
    public void APieceStartsOffInItsOwnPlaneAndIsThrownBackAgainstTheWayTheVolumeLeft()
    {
        var scene = Play(
            """
            objects:
              Calm: { at: [100, 0, 0], ChaosScatterVolume: { radius: 1, rate: 10 } }
              Piece: { at: [0, 0, 3], ChaosScatter: { volume: Calm } }
            """
        );
        var (calm, piece) = (scene.Get<Transform>("Calm"), scene.Get<Transform>("Piece"));
        var rest = new Vector3(0, 0, 3);
        Game.RunFor(2f);
        var offset = piece.Position - rest;
        // Square to the world's forward axis, but for a tip of at most 15 degrees.
        Assert.InRange(offset.Length(), 2f, 5f);
        // The sine of 15 degrees is about 0.259: an offset 4 long may have at most 1.04 along Z.
        Assert.InRange(MathF.Abs(offset.Z), 0f, 0.26f * offset.Length());

        calm.Position = rest;
        Game.RunFor(2f);
        Near.Equal(rest, piece.Position);

        // Three units to the right is outside the radius of 1, so the piece is let go again and
        // must fly mostly left.
        calm.Position = rest + Vector3.Right * 3f;
        Game.RunFor(2f);
        offset = piece.Position - rest;
        Assert.True(offset.X < -0.8f * offset.Length(), $"{offset}");
    }

    [Fact]
    public void CopiesAreSpreadByAreaAndRepeatWithTheirSeed()
    {
        Vector3[] Scatter()
        {
            var scatter = Spawn(
                new ScatterMesh
                {
                    surfaceMesh = Primitives.Cube,
                    scatterMesh = Primitives.Quad,
                    scatterCount = 12,
                    copyScale = 0f,
                    keepSurfaceMesh = false,
                }
            );
            scatter.Scatter();
            // A copy scaled to 0 shrinks to one point, so Distinct leaves one vertex for a copy.
            return [.. scatter.Get<MeshRenderer>()!.Mesh!.Vertices.ToArray().Distinct()];
        }

        var points = Scatter();

        Assert.Equal(points, Scatter());
        // The factor pushes a face coordinate of 0.5 just past the rounding midpoint: (0.5, 0.2,
        // -0.3) becomes (1, 0, 0), which names the side. Twelve copies on six equal sides make two
        // each.
        Assert.All(points.CountBy(point => Int3.Round(point * 1.00001f)), side => Assert.Equal(2, side.Value));
    }
}
