/*
 * Checks what a canvas builds for drawing, its batches, vertices and materials, without looking at
 * pixels. Each test enters a scene, steps the game so that the canvas builds its mesh, then
 * changes something and steps again to compare. The mesh is fetched once and read again later, so
 * these tests count on the canvas updating that same object.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Tests.Engine.UI;

public sealed class PaintingTests : EngineTest
{
    private const string Rows = """
        objects:
          Root:
            Canvas:
            CanvasGroup:
            StackLayout:
            children:
              A: &row { rect: {}, Image: , children: { Words: { Label: { text: row } } } }
              B: *row
              C: *row
              Cover: { active: false, children: { Sheet: { rect: { size: 5000 }, Image: } } }
        """;

    [Fact]
    public void ShapesShareABatchUnlessThatWouldChangeWhatLiesOnTop()
    {
        var scene = TestContent.Enter(Rows);
        var canvas = scene.Get<Canvas>("Root");
        Game.Step();
        // The three images share one batch and their three labels another, though images and
        // labels alternate in the hierarchy.
        Assert.Equal(2, canvas.BatchCount);

        scene.Get<Transform>("Root/Cover").SceneObject.Active = true;
        Game.Step();
        // Sheet is an image too, but it covers the labels, so it cannot join the images drawn
        // before them and needs a third batch.
        Assert.Equal(3, canvas.BatchCount);

        scene.Get<CanvasGroup>("Root").Alpha = 0;
        Game.Step();
        Assert.Equal(0, canvas.BatchCount);
    }

    [Fact]
    public void AStillScreenIsLeftAloneAndEditedLettersShowUntilTheNextRebuild()
    {
        var scene = TestContent.Enter(Rows);
        var (mesh, label) = (scene.Get<Canvas>("Root").Mesh.Mesh, scene.Get<Label>("Root/A/Words"));
        Game.Step();
        var (version, before) = (mesh.ShapeVersion, mesh.Vertices.ToArray());

        // Setting the text it already has must not count as a change, so the shape version holds
        // through five frames.
        label.Text = "row";
        Game.Step(5);
        Assert.Equal(version, mesh.ShapeVersion);

        // This edits one corner of the second letter in the built text itself. The canvas's half
        // scale turns 10 units into 5 pixels, and just one vertex may differ from the copy in
        // before.
        label.Rebuild().Characters[1].TopRight.Position.Y += 10;
        Game.Step();
        var moved = Assert.Single(mesh.Vertices.ToArray().Zip(before), pair => pair.First != pair.Second);
        Near.Equal(new Vector3(0, 5, 0), moved.First - moved.Second);

        // Rebuilding makes the letters from the text again, which drops the edit.
        label.Rebuild();
        Game.Step();
        Assert.Equal(before, mesh.Vertices.ToArray());
    }

    [Fact]
    public void SlicedBordersKeepTheirSizeAndModifiersChooseTheMaterial()
    {
        var scene = TestContent.Enter("objects: { Root: { Canvas: { referenceResolution: 0 }, Image: } }");
        var image = scene.Get<Image>("Root");
        image.Sprite = new(new Bitmap(32, 32)) { Border = new(4, 4, 8, 8) };
        var swap = image.SceneObject.Add(new Swap { Material = new(image.DefaultMaterial) });
        Game.Step();

        var painted = scene.Get<Canvas>("Root").Mesh;
        // The image fills the 540 pixels of the screen's width. The border keeps 4 pixels at the
        // left and 8 at the right, so the columns stand at 0, 4, 532 and 540, and only the middle
        // stretches.
        Assert.Equal([0, 4, 532, 540], painted.Mesh.Vertices.ToArray().Select(vertex => vertex.X).Distinct().Order());
        Assert.Same(swap.Material, painted.Batches[0].Material);
    }

    /// <summary>
    /// Stands in for any modifier beside an image: it ignores the material it is given and returns
    /// its own, which the batch must then carry.
    /// </summary>
    private sealed class Swap : Component, IMaterialModifier
    {
        /// <summary>
        /// Must be set before the canvas is built, since GetModifiedMaterial returns it unchecked.
        /// </summary>
        public Material Material = null!;

        public Material GetModifiedMaterial(Material baseMaterial) => Material;
    }
}
