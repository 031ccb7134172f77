/*
 * Checks the grips that pieces wear: where they let the gamepad cursor snap, how a slider's bar
 * lies on its handle, and which bars the content check refuses. The first two tests build a level
 * and measure the scene that comes out of it. The last adds a content file and reads the checker's
 * errors by line, without building a level.
 */
using System.Globalization;
using Edgewise.Engine.Content;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class GripTests : MoverTest
{
    [Fact]
    public void EachGripGivesTheGamepadCursorItsOwnPlacesOrTheOnesItWasGiven()
    {
        // Marked has the same default grip as Wheel, so its one authored point must take the place
        // of the eight that Wheel gets.
        const string AuthoredPoint =
            "{ Handle: { children: { Mount: { children: { Grip: { children: "
            + "{ Spot: { OrbsSnapPoint: {} } } } } } } } }";
        Level(
            "Nub: { use: slider, grip: nub-grip }",
            "Knob: { use: turntable, at: [5, 0, 0], grip: knob-grip }",
            "Wheel: { use: turntable, at: [10, 0, 0] }",
            $"Marked: {{ use: turntable, at: [15, 0, 0], children: {AuthoredPoint} }}",
            "Bar: { use: slider, at: [20, 0, 0], grip: bar-grip }"
        );

        var nub = Assert.Single(MoverAt("Nub").SnapPoints);
        Near.Equal(new(0f, 0.125f, 0f), nub.Transform.LocalPosition);
        var knob = Assert.Single(MoverAt("Knob").SnapPoints);
        Assert.Equal((2f, 0.3f, 0.5f), (knob.gamepadSelectionRadiusOverride, knob.activeOffset, knob.inactiveOffset));
        // The cursor's point on a knob faces straight up, out of the piece.
        Near.Equal(Vector3.Up, knob.Transform.LocalRotation * Vector3.Forward);
        Assert.All(MoverAt("Wheel").SnapPoints, point => Near.Equal(1.2f, point.Transform.LocalPosition.Length()));
        Assert.Equal(8, MoverAt("Wheel").SnapPoints.Length);
        Assert.Same(Get<OrbsSnapPoint>("Marked/Handle/Mount/Grip/Spot"), Assert.Single(MoverAt("Marked").SnapPoints));
        Assert.Same(Get<OrbsSnapPoint>("Bar/Handle/Mount/Grip/Rest"), Assert.Single(MoverAt("Bar").SnapPoints));
    }

    // A round boss on the side of a slider was taken for a crank and turned; a bar laid across the way it slides says
    // to push it where it cannot go.
    [Theory]
    [InlineData("[1, 0, 0]", "[0, 0, -0.5]", "[0, 0, -1]")]
    [InlineData("[0, 1, 0]", "[0, 0, -0.5]", "[0, 0, -1]")]
    [InlineData("[0, 1, 0]", "[0.5, 0, 0]", "[1, 0, 0]")]
    [InlineData("[0, 0, 1]", "[-0.5, 0, 0]", "[-1, 0, 0]")]
    public void A_slider_wears_a_bar_along_the_way_it_slides_standing_on_the_face_of_its_handle(
        string axis,
        string handleAt,
        string facing
    )
    {
        Level($"Piece: {{ use: slider, at: [0, 1, 0], axis: {axis}, handleAt: {handleAt}, handleFacing: {facing} }}");
        var (along, face) = (Vector(axis), Vector(facing));
        // The grip may be made of several meshes, so their boxes are joined before it is measured.
        var grip = Get<Transform>("Piece/Handle/Mount/Grip")
            .SceneObject.FindAllInChildren<MeshRenderer>()
            .Select(part => part.Bounds)
            .Aggregate((all, part) => all.Including(part));

        float length = Vector3.Dot(grip.Size, along);
        // Taking the part along the slide out of the size leaves the two cross measures. A grip 2
        // long, 0.3 wide and 0.4 high leaves 0.5, and 2 is more than twice that; a round boss
        // would fail.
        Assert.True(length > 2f * (grip.Size - length * along).Length(), $"the grip measures {grip.Size}");
        // The side of the grip nearest the piece, measured along the facing. The size is positive
        // even where the facing is negative, hence the absolute value.
        float inner = Vector3.Dot(grip.Center, face) - MathF.Abs(Vector3.Dot(grip.Size, face)) / 2f;
        // The piece stands at height 1, which is added to bring the handle's place into the world.
        // With the handle at -0.5 facing -1 along z, the inner side must lie within 0.02 of 0.5.
        Assert.InRange(inner - Vector3.Dot(Vector(handleAt) + Vector3.UnitY, face), -0.02f, 0.02f);
    }

    [Fact]
    public void The_content_check_refuses_a_bar_on_the_side_that_a_slider_slides_out_of()
    {
        TestContent.AddFile(
            "scenes/workshop/Bars.yaml",
            "use: level\nobjects:\n"
                + "  Across: { use: slider, axis: [0, 0, 1] }\n"
                + "  Pull: { use: slider, axis: [0, 0, 1], grip: pull-grip }\n"
                + "  Side: { use: slider, axis: [0, 0, 1], handleAt: [-0.5, 0, 0], handleFacing: [-1, 0, 0] }\n"
                + "  Turned: { use: slider, rotation: [0, 90, 0] }"
        );

        var errors = ContentChecker.Run().Errors.Where(error => error.Location.File.EndsWith("Bars.yaml")).ToList();

        // Across is on the file's third line and Turned on its sixth. Pull passes by wearing
        // another grip and Side by having its handle on a flank that runs along the slide.
        Assert.Equal([3, 6], errors.Select(error => error.Location.Line).Order());
        Assert.All(errors, error => Assert.Contains("push bar must run the way its piece slides", error.ToString()));
    }

    /// <summary>
    /// Reads the same text that the level is given, so the two cannot differ. The invariant culture
    /// keeps "-0.5" readable where the decimal sign is a comma.
    /// </summary>
    private static Vector3 Vector(string list) =>
        new([.. list.Trim('[', ']').Split(',').Select(n => float.Parse(n, CultureInfo.InvariantCulture))]);
}
