/*
 * Checks that triangles hidden under opaque water are left out of the picture, by playing a small
 * harbour of cubes and asking each renderer for the mesh it would draw. A null answer means that
 * the renderer's whole mesh is drawn, while a mesh with no indices means that nothing of it is.
 * The tests then change the waves, the water's clarity or an object's place, and step the game
 * before they ask again. The last test works out the hidden band alone, without a scene.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class SunkenTrianglesTests : GameTest
{
    // Cubes of one unit, but the post, twelve high from the sea's level down.
    private const string Harbour = """
        use: level
        objects:
          Sea: { use: sea, at: [0, -1, 0] }
          Post: { at: [2, -7, 0], scale: [1, 12, 1], MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber } } }
          Wreck: { at: [0, -8, 2], MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber } } }
          Quay: { at: [-2, 0, 0], MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber } } }
          Abyss: { at: [0, -60, 0], MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber } } }
        """;

    private static WaterSurfaceManager Water => WaterSurfaceManager.Current!;

    [Fact]
    public void The_picture_leaves_out_what_lies_wholly_within_the_band_that_the_opaque_water_hides()
    {
        Play(Harbour);
        Game.Step(2);

        // The wreck whole and the post's foot; the quay stands above the water, the abyss is too deep to stay hidden.
        Assert.Equal(12 + 2, Water.SunkenTrianglesLeftOut);
        Assert.Equal(0, Picture("Wreck")!.Indices.Length);
        // The post reaches from -1 down to -13, so its sides and top come up out of the band and
        // only the two triangles of its underside are dropped: 12 - 2 = 10.
        Assert.Equal(10 * 3, Picture("Post")!.Indices.Length);
        Assert.Null(Picture("Quay"));
        Assert.Null(Picture("Abyss"));
    }

    [Fact]
    public void Higher_waves_or_a_clearer_sea_give_the_whole_mesh_back_and_calm_lends_the_picture_again()
    {
        Play(Harbour);
        Game.Step(2);

        Water.globalWaveScale = 30;
        Game.Step();
        Assert.Equal(0, Water.SunkenTrianglesLeftOut);
        Assert.Null(Picture("Wreck"));

        // The waves go back to 1 first, so that the clearer water alone has to bring the mesh
        // back.
        Water.globalWaveScale = 1;
        Water.waterTransparencyDistance = 20;
        Game.Step();
        Assert.Null(Picture("Wreck"));

        Water.waterTransparencyDistance = 4;
        Game.Step();
        Assert.Equal(14, Water.SunkenTrianglesLeftOut);
    }

    [Fact]
    public void A_mesh_that_moves_is_drawn_whole_until_it_stands_where_its_picture_was_made()
    {
        Play(Harbour);
        Game.Step(2);
        var wreck = World.FindObject("Wreck")!;

        wreck.Transform.Position += Vector3.UnitY * 6;
        // Asked before any step: the picture is refused at once, because the placement handed over
        // no longer matches the one it was made for.
        Assert.Null(Picture("Wreck"));
        Game.Step();
        Assert.Null(Picture("Wreck"));

        wreck.Transform.Position -= Vector3.UnitY * 6;
        Game.Step();
        Assert.NotNull(Picture("Wreck"));
    }

    [Theory]
    [InlineData(0, 0.2f, 4, -2.76f, -34.19f)]
    [InlineData(-2, 0, 1, -2.83f, -36.39f)]
    public void The_band_lies_below_the_reach_of_the_clear_water_and_above_what_the_fade_no_longer_covers(
        float seaLevel,
        float waveHeight,
        float transparency,
        float top,
        float bottom
    )
    {
        // Looks down with a slope of 0.577 per unit of sight, which turns the transparency
        // distance into a depth.
        var isometric = Vector3.Normalize(new(1, -1, 1));

        var band = SunkenTriangles.HiddenBand(seaLevel, waveHeight, transparency, isometric);

        // The numbers fit sea level - wave height - 0.577 * transparency - 0.25: 0 - 0.2 - 2.31 -
        // 0.25 = -2.76, and -2 - 0 - 0.58 - 0.25 = -2.83.
        Assert.Equal(top, band!.Value.Top, 0.01f);
        Assert.Equal(bottom, band.Value.Bottom, 0.01f);
        // A level line of sight never goes deeper, so there is no band to give.
        Assert.Null(SunkenTriangles.HiddenBand(seaLevel, waveHeight, transparency, Vector3.UnitZ));
    }

    private static Mesh? Picture(string name)
    {
        var renderer = World.FindObject(name)!.Get<MeshRenderer>()!;
        return renderer.PictureMeshFor(Camera.Main!, renderer.Transform.ToWorld);
    }
}
