/*
 * Builds the 7 by 7 by 7 cube of pieces through the creator's buttons and methods, and checks how
 * each pattern turns a piece's cell into an axis, a gear ratio and a travel limit. Cells run from
 * 0 to 6 on each axis with (3, 3, 3) at the centre, and Piece finds a cell by its place among the
 * children of Pieces. That lookup depends on the order in which the creator makes the pieces. The
 * last test uses a small hierarchy of its own to check the tidying methods.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>The cube of geared pieces as the workshop builds it, and the creator's tidying buttons.</summary>
public sealed class CubeCreatorTests : GameTest
{
    /// <summary>
    /// Looked up at each use, so it refers to the scene that is active at that moment.
    /// </summary>
    private static Transform Pieces => World.ActiveScene.Get<Transform>("Cube/Pieces");

    [Fact]
    public void EachPatternGivesAPieceItsDirectionTravelAndRatioFromItsCell()
    {
        // The expected axes follow from the cell's offset from the centre. Cell (0, 6, 4) is at
        // (-3, 3, 1), which CreateCube3 reduces to the signs (-1, 1, 1), while CreateCube4 keeps
        // the offset (-3, -1, 3) of cell (0, 2, 6) whole.
        var creator = Open("Sevenfold").Get<ImpossiMarroCubeCreator>("Cube");
        (string Button, Int3 Cell, Vector3 Axis, float Gear, float Max)[] cases =
        [
            ("CreateCube1", new(3, 3, 3), Vector3.Zero, 1, 6),
            ("CreateCube1", new(0, 0, 0), new(-1, -1, -1), 1, 6),
            ("CreateCube2", new(6, 3, 3), new(1, 0, 0), 3, 6),
            ("CreateCube2", new(5, 5, 3), Vector3.Zero, 0, 6),
            ("CreateCube2", new(5, 5, 5), Vector3.Zero, 1, 6),
            ("CreateCube3", new(0, 6, 4), new(-1, 1, 1), 3, 6),
            ("CreateCube4", new(0, 2, 6), new(-3, -1, 3), 3, 6),
            ("CreateCube5", new(0, 2, 6), new(-3, -1, 3), 1, 4),
        ];

        foreach (var (button, cell, axis, gear, max) in cases)
        {
            Assert.True(EditorButton.TryPress(creator, button));
            var piece = Piece(cell);
            var limits = piece.Get<Mover>()!.limits;
            // A count of 343, or 7 * 7 * 7, after each press shows that a new pattern replaces the
            // pieces of the last one and does not add to them.
            Assert.Equal(343, Pieces.Children.Length);
            Assert.Equal(
                new Vector3(cell.X, cell.Y, cell.Z) - new Vector3(3),
                piece.Transform.Position - Pieces.Position
            );
            // The button and the cell stand on both sides so that a failure message names the
            // case.
            Assert.Equal(
                (button, cell, axis, gear, max),
                (button, cell, limits.translateAxis, piece.Get<GearDriver>()!.gearedMultiplier, limits.maxDisplacement)
            );
            Assert.Equal(0, limits.minDisplacement);
        }
        Assert.False(EditorButton.TryPress(creator, nameof(ImpossiMarroCubeCreator.DeleteEveryChild)));
    }

    [Fact]
    public void ADragSpreadsTheCubeAndAMovedRootKeepsItsCellsWhenReconfigured()
    {
        var scene = Open("Sevenfold");
        var spread = scene.Get<Mover>("Spread");
        var corner = Piece(new(6, 6, 6)).Transform;
        var start = corner.Position;

        spread.translator.SetDisplacement(1);
        Game.Step(2);

        // A displacement of 1 moves the corner by 3 on each axis, since the piece multiplies the
        // drag that it follows.
        Near.Equal(start + new Vector3(3), corner.Position);

        spread.translator.SetDisplacement(0);
        Game.Step(2);
        // The root is moved before the cube is rebuilt and reconfigured. Cell (0, 6, 4) must still
        // count as -3 from the centre on x; if the shift of 10 were included it would be 7, and
        // the sign of the axis would flip.
        Pieces.Position += new Vector3(10, 0, 0);
        scene.Get<ImpossiMarroCubeCreator>("Cube").CreateCube1();
        scene.Get<ImpossiMarroCubeCreator>("Cube").ReconfigureCubes3();

        Assert.Equal(new Vector3(-1, 1, 1), Piece(new(0, 6, 4)).Get<Mover>()!.limits.translateAxis);
        Assert.Equal(3, Piece(new(0, 6, 4)).Get<GearDriver>()!.gearedMultiplier);
    }

    [Fact]
    public void TidyingKeepsOnlyBlocksAndWalkersAndSwitchesOffOverlaysAndWalking()
    {
        var scene = Play(
            """
            objects:
              Tools: { ImpossiMarroCubeCreator: { root: Root } }
              Root:
                children:
                  Empty: { children: { Deeper: } }
                  Walls:
                    children:
                      Chunk: { blocks: "0,0,0..1,0,0", Mover: }
                      Stray:
                  Town: { children: { Sleeper: { active: false, CharacterLocomotionController: } } }
            """
        );
        var creator = scene.Get<ImpossiMarroCubeCreator>("Tools");

        creator.TurnOffAllMoverGizmo();
        creator.TurnOffAllNav();
        creator.DeleteEmptyObjects();

        // Empty goes even though it has a child, because nothing below it is a block or a walker.
        // Walls stays for the sake of Chunk but loses Stray, and Town stays because an inactive
        // walker counts as well.
        Assert.Equal(["Walls", "Town"], Names(scene.Get<Transform>("Root")));
        Assert.Equal(["Chunk"], Names(scene.Get<Transform>("Root/Walls")));
        Assert.False(scene.Get<Mover>("Root/Walls/Chunk").gizmosEnabled);
        Assert.All(
            scene.Get<GeoChunk>("Root/Walls/Chunk").blocks.SelectMany(block => block.faces),
            face => Assert.False(face.hasNav)
        );
        Assert.NotNull(scene.Get<CharacterLocomotionController>("Root/Town/Sleeper"));

        static string[] Names(Transform parent) =>
            [.. parent.Children.ToArray().Select(child => child.SceneObject.Name)];
    }

    /// <summary>
    /// The children are ordered with z running fastest and x slowest, so cell (0, 6, 4) is child 0
    /// * 49 + 6 * 7 + 4 = 46. Each coordinate must be from 0 to 6, or another piece is returned or
    /// the index is out of range.
    /// </summary>
    private static SceneObject Piece(Int3 cell) => Pieces.Children[cell.X * 49 + cell.Y * 7 + cell.Z].SceneObject;
}
