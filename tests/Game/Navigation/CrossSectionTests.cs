/*
 * Tests how a 2D outline is cut into triangles and how an outline with arcs is read from YAML. The
 * filling tests build a Mesh2d with Section and read TriangulatedIndices, which point into the
 * vertices in threes. The arc tests go through Outlines.Read and check the corners or the
 * exception.
 */
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class CrossSectionTests : EngineTest
{
    /// <summary>
    /// Both winding directions give the same indices. A fifth point 0.00005 from the first is
    /// skipped, and so is index 2 where it repeats index 1, but a point in the middle of a straight
    /// side is kept.
    /// </summary>
    [Theory]
    [InlineData("0,0 1,0 1,1 0,1", new[] { 3, 0, 1, 3, 1, 2 })]
    [InlineData("0,0 0,1 1,1 1,0", new[] { 3, 0, 1, 3, 1, 2 })]
    [InlineData("0,0 1,0 1,1 0,1 0.00005,0", new[] { 3, 0, 1, 3, 1, 2 })]
    [InlineData("0,0 1,0 1,0 1,1 0,1", new[] { 4, 0, 1, 4, 1, 3 })]
    [InlineData("0,0 1,0 2,0 2,2 0,2", new[] { 4, 0, 1, 4, 1, 2, 4, 2, 3 })]
    [InlineData("0,0 1,0", new int[0])]
    public void An_outline_is_filled_ear_by_ear(string points, int[] expected) =>
        Assert.Equal(expected, Section(points).TriangulatedIndices);

    [Fact]
    public void Steps_whose_corners_lie_on_one_line_are_filled_without_spilling()
    {
        var steps = Section("3,0 0,0 0,1 1,1 1,2 2,2 2,3 3,3");

        // The steps are columns of height 1, 2 and 3, so 6 in all. Areas are unsigned, so a
        // triangle that spills or overlaps raises the sum instead of cancelling out.
        var area = steps
            .TriangulatedIndices.Select(index => new Vector3(steps.vertices[index].point, 0))
            .Chunk(3)
            .Sum(corners => Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() / 2);

        Near.Equal(6, area);
    }

    [Fact]
    public void An_outline_that_crosses_itself_is_reported_instead_of_hanging()
    {
        // Two whole triangles would take 6 indices.
        Assert.True(Section("0,0 2,2 2,0 0,2").TriangulatedIndices.Length < 6);
        ExpectErrors("cannot be filled");
    }

    [Theory]
    [InlineData("[[1, -1], { arc: [0, 0, 1, 0, 180] }, [-1, -1]]", 24)]
    [InlineData("[[1, -1], { arc: [0, 0, 1, 0, 180], steps: 12 }, [-1, -1]]", 12)]
    [InlineData("[[1, -1], { arc: [0, 0, 1, 0, 180], steps: 1 }, [-1, -1]]", 1)]
    public void An_arc_takes_a_chord_for_every_7_5_degrees_unless_its_steps_are_given(string outline, int chords)
    {
        var corners = Outlines.Read(Yaml.Parse(outline, "outline")).vertices.Select(v => v.point).Distinct().ToList();

        // 180 / 7.5 gives 24 chords with 25 ends, and the two plain corners make 27.
        Assert.Equal(chords + 3, corners.Count);
        Assert.All(corners.Where(point => point.Y >= 0), point => Near.Equal(1, point.Length()));
    }

    [Fact]
    public void An_arc_of_no_steps_is_refused() =>
        Assert.Contains(
            "at least 1 step",
            Assert
                .Throws<ContentException>(() =>
                    Outlines.Read(Yaml.Parse("[[1, -1], { arc: [0, 0, 1, 0, 180], steps: 0 }]", "outline"))
                )
                .Message
        );

    private static Mesh2d Section(string points) =>
        new()
        {
            vertices =
            [
                .. points
                    .Split(' ')
                    .Select(point => point.Split(',').Select(n => ContentNode.Scalar(n, default).Float).ToArray())
                    .Select(xy => new Mesh2d.Vertex { point = new Vector2(xy) }),
            ],
        };
}
