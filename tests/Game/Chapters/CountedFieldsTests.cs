using Edgewise.Game.GameLogic;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// In Colony the colony reaches one cell beyond her steps, so each quarter of the cypress's cell lights only from a
/// side of the tree that she walks past, and its seed only from a walk round it.
/// </summary>
public sealed class CountedFieldsTests : CharacterTest
{
    private static readonly string[] Quarters = ["QuarterNear", "QuarterLeft", "QuarterRight", "QuarterFar"];

    [Theory]
    [InlineData("1,-3 1,3", "QuarterNear QuarterLeft")]
    [InlineData("-3,1 3,1", "QuarterNear QuarterRight")]
    [InlineData("-1,3 3,3 3,-1", "QuarterLeft QuarterRight QuarterFar")]
    [InlineData("1,1 1,3 3,3 3,1 1,1", "QuarterNear QuarterLeft QuarterRight QuarterFar")]
    [InlineData("2,-2 1,3 3,2 2,1", "QuarterNear QuarterLeft QuarterRight QuarterFar")]
    public void A_quarter_of_the_cypress_lights_only_from_a_side_that_she_walks_past(string walk, string lit)
    {
        var scene = Open("Colony");
        AwaitFadeIn();
        foreach (var corner in walk.Split(' '))
        {
            var (x, z) = (float.Parse(corner.Split(',')[0]), float.Parse(corner.Split(',')[1]));
            WalkTo(Top(x, 0, z));
        }
        Game.RunFor(1);

        var fired = Quarters.Where(quarter => scene.Get<Trigger>(quarter).triggered);
        Assert.Equal(lit, string.Join(' ', fired));
        Assert.Equal(fired.Count() == 4, scene.Get<Trigger>("SeedC").triggered);
    }
}
