using Edgewise.Engine.Graphics;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

/// <summary>
/// A small figure whose pieces move against each other: drawn as one a material, every piece must land exactly where
/// its own renderer put it, however its bone moves, and a piece whose bone is hidden must not show.
/// </summary>
public sealed class FigureMergeTests() : RenderTest(160, 160)
{
    private static string Figure(bool merged) =>
        $$"""
            objects:
              Camera: { tag: MainCamera, at: [-20, 20, -20], rotation: isometric, Camera: { size: 1.4, background: "#203040" } }
              Figure:
                {{(merged ? "FigureMerge: { leave: [Kept] }" : "")}}
                children:
                  Body: { scale: [0.6, 1, 0.4], MeshRenderer: { mesh: cube, material: Stone } }
                  Arm:
                    at: [0.45, 0.3, 0]
                    children:
                      Hand: { at: [0.35, 0, 0], scale: 0.35, MeshRenderer: { mesh: sphere, material: Stone } }
                  Head:
                    at: [0, 0.75, 0]
                    children:
                      Face: { scale: 0.45, MeshRenderer: { mesh: sphere, material: Stone } }
                      Cap: { at: [0, 0.25, 0], scale: [0.4, 0.15, 0.4], MeshRenderer: { mesh: cube, material: Trim } }
                  Mirrored: { at: [-0.45, 0.3, 0], scale: [-0.25, 0.25, 0.25], MeshRenderer: { mesh: cube, material: Stone } }
                  Kept: { at: [0, -0.7, 0], scale: 0.3, MeshRenderer: { mesh: cube, material: Stone } }
            """;

    // What each frame does to the figure's bones before it is drawn.
    public static TheoryData<string> Moves =>
        ["still", "arm turned", "head moved and turned", "arm hidden", "all moved"];

    private static void Move(Scene scene, string move)
    {
        var (arm, head, figure) = (
            scene.Get<Transform>("Figure/Arm"),
            scene.Get<Transform>("Figure/Head"),
            scene.Get<Transform>("Figure")
        );
        switch (move)
        {
            case "arm turned":
                arm.LocalEulerAngles = new Vector3(0, 30, 70);
                break;
            case "head moved and turned":
                (head.LocalPosition, head.LocalEulerAngles) = (new Vector3(0.2f, 0.9f, -0.1f), new Vector3(20, 45, 0));
                break;
            case "arm hidden":
                arm.SceneObject.Active = false;
                break;
            case "all moved":
                (figure.LocalPosition, figure.LocalEulerAngles) = (new Vector3(0.3f, 0, 0.2f), new Vector3(0, 60, 0));
                arm.LocalEulerAngles = new Vector3(-50, 0, 20);
                break;
        }
    }

    private byte[] Picture(bool merged, string move)
    {
        var scene = TestContent.Enter(Figure(merged));
        Game.Step();
        Move(scene, move);
        return Frame().Pixels.ToArray();
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_merged_figure_draws_every_piece_where_its_own_renderer_did(string move)
    {
        var separate = Picture(merged: false, move);
        var merged = Picture(merged: true, move);

        // The merge really took place, and the picture shows a figure at all.
        Assert.Single(Renderer.EnabledRenderers.OfType<BonedMeshRenderer>());
        Assert.Contains(separate, value => value != separate[0]);
        var differing = separate.Zip(merged).Count(pair => pair.First != pair.Second);
        Assert.True(differing == 0, $"{differing} bytes of the picture differ: {move}");
    }

    [Fact]
    public void Only_pieces_of_a_shared_material_that_turn_as_the_figure_does_join()
    {
        var scene = TestContent.Enter(Figure(merged: true));
        Game.Step();

        var still = scene.Get<BonedMeshRenderer>("Figure/Figure Still");
        Assert.Equal(["Stone"], still.Materials.Select(material => material!.Name));
        Assert.Equal(["Body", "Hand", "Face"], still.Bones.Select(bone => bone.Name));
        // A material drawn once, a mirrored piece and one under a name that is left keep their own renderers.
        var left = Renderer.EnabledRenderers.OfType<MeshRenderer>().Select(renderer => renderer.Name).ToList();
        Assert.Contains("Cap", left);
        Assert.Contains("Mirrored", left);
        Assert.Contains("Kept", left);
        Assert.DoesNotContain("Hand", left);

        // The box follows the bones, so that the figure is culled by where its pieces stand.
        var before = still.Bounds;
        scene.Get<Transform>("Figure/Arm").LocalPosition += new Vector3(3, 0, 0);
        Assert.Equal(before.Max.X + 3, still.Bounds.Max.X, 4);
        scene.Get<Transform>("Figure/Arm").SceneObject.Active = false;
        Assert.True(still.Bounds.Max.X < before.Max.X);
        // Shown again, and the whole figure moved, whatever was asked of the box in between.
        scene.Get<Transform>("Figure/Arm").SceneObject.Active = true;
        Assert.Equal(before.Max.X + 3, still.Bounds.Max.X, 4);
        scene.Get<Transform>("Figure").LocalPosition += new Vector3(0, 0, 2);
        Assert.Equal(before.Max.Z + 2, still.Bounds.Max.Z, 4);
        Assert.Equal(before.Max.X + 3, still.Bounds.Max.X, 4);
    }
}
