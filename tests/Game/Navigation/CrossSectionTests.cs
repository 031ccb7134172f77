using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class CrossSectionTests : EngineTest
{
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

        var area = steps
            .TriangulatedIndices.Select(index => new Vector3(steps.vertices[index].point, 0))
            .Chunk(3)
            .Sum(corners => Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() / 2);

        Near.Equal(6, area);
    }

    [Fact]
    public void An_outline_that_crosses_itself_is_reported_instead_of_hanging()
    {
        Assert.True(Section("0,0 2,2 2,0 0,2").TriangulatedIndices.Length < 6);
        ExpectErrors("cannot be filled");
    }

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
