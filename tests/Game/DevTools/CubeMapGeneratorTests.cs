/*
 * Feeds splat groups to the cube-map generator and checks the quads it lays out, then the image
 * strip it saves. GenerateSplats chooses the seeds and fills the matrices and colours, group after
 * group; Capture works from the seeds that are there and so repeats the same layout. Positions are
 * compared relative to Origin, which has to match the place where Generator puts the object.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>The splats that the cube-map generator lays out from its seeds, and the faces that it saves.</summary>
public sealed class CubeMapGeneratorTests : GameTest
{
    [Fact]
    public void GroupsLieOnNestedSpheresInOrderAndComeBackTheSameUntilTheSeedsAreRolled()
    {
        // The two colours of a group and the two ends of sizeRange are equal, so the random choice
        // between them has a single outcome that can be asserted.
        var generator = Generator(
            """
            - { colors: ["#ff0000", "#ff0000"], count: 4 }
            - { colors: ["#0000ff", "#0000ff"], count: 4, sizeRange: [2, 2] }
            """
        );

        generator.GenerateSplats();
        // Copied, because the layout is generated again below and the first one is needed for
        // comparison.
        var first = generator.Matrices.ToArray();

        Assert.Equal(8, first.Length);
        Assert.Equal(2, generator.splatSeeds.Count);
        // The first group lies at radius 1 and the second at 0.9. The length of a matrix's first
        // row is the quad's scale, and a size of 2 comes out as 0.2.
        Assert.All(first[..4], matrix => Near.Equal(1f, (matrix.Translation - Origin).Length()));
        Assert.All(first[4..], matrix => Near.Equal(0.9f, (matrix.Translation - Origin).Length()));
        Assert.All(first[4..], matrix => Near.Equal(0.2f, new Vector3(matrix.M11, matrix.M12, matrix.M13).Length()));
        Assert.Equal(
            [.. Enumerable.Repeat(new Vector4(1, 0, 0, 1), 4), .. Enumerable.Repeat(new Vector4(0, 0, 1, 1), 4)],
            generator.InstanceColours.ToArray()
        );
        Assert.Equal(
            generator.InstanceColours.ToArray(),
            generator.PropertyBlock.GetVectorArray(new("_Colors")).ToArray()
        );

        // A capture must not roll the seeds, or the saved picture would differ from the one that
        // was previewed.
        generator.Capture();
        Assert.Equal(first, generator.Matrices.ToArray());

        var seeds = generator.splatSeeds.ToArray();
        generator.splats.Add(new());
        // The new group gets a seed, and the existing groups get new ones as well, so the first
        // matrix changes too.
        generator.GenerateSplats();
        Assert.Equal(3, generator.splatSeeds.Count);
        Assert.NotEqual(seeds[0], generator.splatSeeds[0]);
        Assert.NotEqual(first[0], generator.Matrices[0]);
    }

    [Fact]
    public void WithoutJitterTheQuadsKeepTheEvenSpreadTurnedAsOne()
    {
        var generator = Generator("- { count: 12, jitter: 0 }");

        generator.GenerateSplats();

        // A turn keeps every angle between the points, and nothing else that is random does.
        for (int i = 0; i < 12; i++)
        for (int j = 0; j < 12; j++)
        {
            // Dot products do not change under a shared rotation, so the unknown turn need not be
            // recovered. The group lies at radius 1, which lets its offsets be compared directly
            // with the unit vectors of FibSphere; pairs with i equal to j check that length.
            var (a, b) = (generator.Matrices[i].Translation - Origin, generator.Matrices[j].Translation - Origin);
            var (fa, fb) = (PLKCubeMapGenerator.FibSphere(i, 12), PLKCubeMapGenerator.FibSphere(j, 12));
            Near.Equal(Vector3.Dot(fa, fb), Vector3.Dot(a, b), 0.0001f);
        }
        Near.Equal(1f, PLKCubeMapGenerator.FibSphere(5, 12).Length());
        // The first of 4 points has z = 1 - 1/4 = 0.75, half a band below the pole and not on it.
        Near.Equal(0.75f, PLKCubeMapGenerator.FibSphere(0, 4).Z);
    }

    [Fact]
    public void ACaptureSavesSixFacesSideBySideAndLeavesTheObjectAsItWas()
    {
        var scene = Open("Starfield");
        var generator = scene.Get<PLKCubeMapGenerator>("Painter");
        string file = Path.Combine(DataFolder, "Textures", "Cubemaps", "starfield.png");
        Assert.Equal(file, generator.SavedFile);
        // An older copy is removed so that the file found later can only come from this capture.
        // The capture then runs with no plane or material and with faces of 16 pixels.
        File.Delete(file);
        (generator.plane, generator.material, generator.cubemapResolution) = (null, null, 16);
        var turn = generator.Transform.Rotation;

        Assert.True(EditorButton.TryPress(generator, "Capture"));

        Assert.True(File.Exists(file));
        // Six faces of 16 pixels side by side make a strip 96 wide and 16 high.
        Assert.Equal((96, 16), PngSize(File.ReadAllBytes(file)));
        Assert.Equal(turn, generator.Transform.Rotation);
        // No camera may remain on the object after the capture, and the turn must be back to what
        // it was. The image in the scene is 96 wide, so it shows the new strip.
        Assert.Null(generator.Get<Camera>());
        Assert.Equal(96, scene.Get<RawImage>("Strip/Faces").Texture!.Width);
    }

    private static Vector3 Origin => new(2, 0, 0);

    /// <summary>
    /// Takes the splats as a YAML list written from the left margin. Each line is indented by eight
    /// spaces, which puts the list below the splats key; the relative indentation within the text
    /// is kept.
    /// </summary>
    private PLKCubeMapGenerator Generator(string splats)
    {
        var scene = Play(
            $$"""
            objects:
              Painter:
                at: [2, 0, 0]
                PLKCubeMapGenerator:
                  splats:
            {{string.Join('\n', splats.Split('\n').Select(line => "        " + line))}}
            """
        );
        return scene.Get<PLKCubeMapGenerator>("Painter");
    }

    // The width and the height stand big-endian at the start of the header chunk.
    private static (int, int) PngSize(byte[] png) =>
        (
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))
        );
}
