/*
 * Checks how materials and property blocks store, share and look up their values. Two materials
 * come from a YAML file that the constructor adds before each test, the second built upon the
 * first. Red loads the shared asset anew on each use, so the tests see what the asset store holds
 * at that moment. The tests on blocks and lookups need no asset and work on layouts and positions
 * directly.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Engine.Graphics;

public sealed class MaterialTests : EngineTest
{
    private const string Materials = """
        Material:
          Red: { shader: Bastra/Uber, _Color: "#ff0000", _GlowAmount: 2, _LightLayer: 1 }
          Blue: { use: Red, _Color: "#0000ff", _GlowAmount: 4, _LightLayer: 4, keywords: [GLOW_ON] }
        """;

    public MaterialTests() => TestContent.AddFile("assets/test.yaml", Materials);

    private static Material Red => Assets.Load<Material>("Red");

    [Fact]
    public void EditsToASharedMaterialEndWithTheSceneButNotWithAnAddedOne()
    {
        Red.Color = Color.Green;
        Red.SetKeyword("GLOW_ON", true);
        Red.Queue = 1997;

        // Loading a scene beside the current one and unloading it again must leave the edits; the
        // load further down, which replaces the scene, must undo them.
        World.Unload(TestContent.Enter("objects: {}", "Added", LoadMode.Additive));
        Game.Step();
        Assert.Equal(Color.Green, Red.Color);

        TestContent.Enter("objects: {}");
        Assert.Equal((Color.Red, false, RenderQueue.Opaque), (Red.Color, Red.HasKeyword("GLOW_ON"), Red.Queue));
    }

    [Fact]
    public void ABlocksLayoutChangesWithWhatItHoldsButNotWithItsValuesAndNoTwoBlocksShareOne()
    {
        var (block, twin) = (new PropertyBlock(), new PropertyBlock());
        Assert.Equal((0L, 0L), (block.Layout, twin.Layout));
        block.SetColor("_Ink", Color.Red);
        twin.SetColor("_Ink", Color.Red);
        var layout = block.Layout;
        block.SetColor("_Ink", Color.Blue);
        // Setting a float under a name that already holds a colour changes the value and not the
        // set of names, so the layout stays.
        block.SetFloat("_Ink", 2);
        Assert.Equal(layout, block.Layout);
        Assert.NotEqual(layout, twin.Layout);

        block.SetFloat("_Wash", 1);
        var grown = block.Layout;
        block.Clear();
        var cleared = block.Layout;
        block.SetFloat("_Wash", 1);
        block.SetColor("_Ink", Color.Red);

        Assert.Equal(0L, cleared);
        // The refilled block holds the same names as the grown one but in the other order, and
        // that alone gives it a new layout.
        Assert.Equal(3, new[] { layout, grown, block.Layout }.Distinct().Count());
        Assert.Equal(1, block.IndexOf("_Ink"));
    }

    [Fact]
    public void ALookupFindsEachOfItsEntriesInABlockThoseThatShareAPropertyAlike()
    {
        var lookup = new PropertyLookup(["_Ink", "_Wash", "_Ink", "_Never"]);
        var block = new PropertyBlock();
        block.SetFloat("_Other", 1);
        block.SetFloat("_Wash", 1);
        block.SetColor("_Ink", Color.Red);
        // The span is one longer than the lookup's four entries and filled with 7, to show that
        // Find leaves the extra place untouched.
        Span<int> positions = [7, 7, 7, 7, 7];

        lookup.Find(block, positions);
        // The block holds _Other, _Wash and _Ink at 0, 1 and 2. Both _Ink entries get 2, and the
        // absent _Never gets -1.
        Assert.Equal([2, 1, 2, -1, 7], positions.ToArray());
        lookup.Find(new PropertyBlock(), positions);
        Assert.Equal([-1, -1, -1, -1, 7], positions.ToArray());
    }

    [Fact]
    public void AnOwnMaterialBlendsColoursAndFloatsWithoutTouchingTheSharedOne()
    {
        var renderer = Spawn(new MeshRenderer { Material = Red });

        renderer.OwnMaterial.Lerp(Red, Assets.Load<Material>("Blue"), 0.25f);

        var blend = renderer.Material!;
        Assert.Equal(new Color(0.75f, 0, 0.25f), blend.Color);
        // The glow goes a quarter of the way from 2 to 4, which is 2.5. The light layer is a whole
        // number and stays at 1 instead of moving towards 4.
        Assert.Equal((2.5f, 1), (blend.GetFloat("_GlowAmount"), blend.GetInt("_LightLayer")));
        Assert.Equal(Color.Red, Red.Color);
    }

    [Theory]
    [InlineData("Material: { M: { shader: Bastra/Uber, _XColour: white } }", "did you mean '_XColor'")]
    [InlineData("Material: { M: { shader: Bastra/Uber, keywords: [GLOW] } }", "did you mean 'GLOW_ON'")]
    [InlineData("Material: { M: { shader: Bastra/Ober } }", "did you mean 'Bastra/Uber'")]
    [InlineData("Material: { M: { shader: Bastra/Uber, _Color_Tiling: [1, 1] } }", "unknown Bastra/Uber property")]
    [InlineData("Material: { M: { shader: Unlit/Texture, _MainTex: { size: 8, layers: { path: Q } } } }", "SVG path")]
    public void AFaultyMaterialNamesItsLineAndReason(string yaml, string reason)
    {
        TestContent.AddFile("assets/faulty.yaml", $"\n{yaml}");

        string message = Assert.Throws<ContentException>(() => Assets.Load<Material>("M")).Message;

        Assert.Contains("faulty.yaml:2:", message);
        Assert.Contains(reason, message);
    }
}
