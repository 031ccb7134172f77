using Edgewise.Engine.Graphics;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

/// <summary>A row of three small cubes under the isometric camera, each with ornaments on all six sides.</summary>
public sealed class StillCubeSidesTests : GameTest
{
    private const string Row = """
        use: level
        objects:
          Row:
            StillCubeSides: {}
            children:
              West: { at: [-1, 0, 0], children: { Decor: { MeshRenderer: { mesh: cube, material: Wall } } } }
              Middle: { at: [0, 0, 0], children: { Decor: { MeshRenderer: { mesh: cube, material: Wall } } } }
              East: { at: [1, 0, 0], children: { Decor: { MeshRenderer: { mesh: cube, material: Wall } } } }
        """;

    private Scene _scene = null!;

    /// <summary>The sides of a small cube in the world, as "-x +y -z", that its ornaments are drawn on.</summary>
    private string SidesDrawn(string cube)
    {
        var renderer = _scene.Get<MeshRenderer>($"Row/{cube}/Decor");
        var (mesh, toWorld) = (renderer.Mesh!, renderer.Transform.ToWorld);
        var sides = new SortedSet<(int Axis, int Sign, string Name)>();
        var indices = mesh.GetIndices(0);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var middle =
                (mesh.Vertices[indices[i]] + mesh.Vertices[indices[i + 1]] + mesh.Vertices[indices[i + 2]]) / 3;
            var side = toWorld.TransformVector(middle);
            var axis =
                Vector3.Abs(side) is var size && size.X > size.Y && size.X > size.Z ? 0
                : size.Y > size.Z ? 1
                : 2;
            var sign = MathF.Sign(side[axis]);
            sides.Add((axis, sign, (sign > 0 ? "+" : "-") + "xyz"[axis]));
        }
        return string.Join(" ", sides.Select(side => side.Name));
    }

    [Fact]
    public void A_still_cube_draws_only_its_outer_sides_that_face_the_camera()
    {
        _scene = Play(Row);
        Game.Step();

        // The camera looks along +x, -y and +z: it sees the tops, the fronts (-z) and the west end (-x).
        Assert.Equal("-x +y -z", SidesDrawn("West"));
        Assert.Equal("+y -z", SidesDrawn("Middle"));
        Assert.Equal("+y -z", SidesDrawn("East"));
    }

    [Fact]
    public void A_cube_part_way_round_brings_back_every_side_and_a_quarter_turn_shows_what_it_turned_toward_the_camera()
    {
        _scene = Play(Row);
        var east = _scene.Get<Transform>("Row/East");

        east.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        Game.Step();
        Assert.Equal("-x +x -y +y -z +z", SidesDrawn("West"));
        Assert.Equal("-x +x -y +y -z +z", SidesDrawn("East"));

        east.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Game.Step();
        Assert.Equal("-x +y -z", SidesDrawn("West"));
        // The sides it turned toward the camera, not those that faced it before the turn.
        Assert.Equal("+y -z", SidesDrawn("East"));
    }

    [Fact]
    public void Facets_core_cube_draws_no_ornament_at_rest_and_all_of_them_while_a_slice_turns()
    {
        var scene = Open("Facets");
        Game.Step();
        var core = scene.Get<MeshRenderer>("Cube/c000/Look/Decor");
        Assert.Equal(0, core.Mesh!.Indices.Length);

        scene.Get<Transform>("Cube/c000").LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        Game.Step();
        Assert.NotEqual(0, core.Mesh!.Indices.Length);
    }
}
