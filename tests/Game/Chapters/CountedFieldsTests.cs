using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// In Colony the colony reaches one cell beyond her steps, so each quarter of the cypress's cell lights only from a
/// side of the tree that she walks past, and its seed only from a walk round it, where the fingers lead her.
/// </summary>
public sealed class CountedFieldsTests : CharacterTest
{
    private static readonly string[] Quarters = ["QuarterNear", "QuarterLeft", "QuarterRight", "QuarterFar"];

    private Scene _scene = null!;

    private void Walk(string corners)
    {
        foreach (var corner in corners.Split(' '))
        {
            var at = corner.Split(',');
            WalkTo(Top(float.Parse(at[0]), 0, float.Parse(at[1])));
        }
    }

    private string Shown() =>
        string.Join(
            ' ',
            new[] { "LeftHint", "BackHint", "RightHint" }.Where(hint =>
                _scene.Get<CanvasGroup>($"{hint}/Sign").Alpha > 0.5f
            )
        );

    [Theory]
    [InlineData("1,-3 1,3", "QuarterNear QuarterLeft")]
    [InlineData("-3,1 3,1", "QuarterNear QuarterRight")]
    [InlineData("-1,3 3,3 3,-1", "QuarterLeft QuarterRight QuarterFar")]
    [InlineData("1,1 1,3 3,3 3,1 1,1", "QuarterNear QuarterLeft QuarterRight QuarterFar")]
    public void A_quarter_of_the_cypress_lights_only_from_a_side_that_she_walks_past(string walk, string lit)
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        Walk(walk);
        Game.RunFor(1);

        var fired = Quarters.Where(quarter => _scene.Get<Trigger>(quarter).triggered);
        Assert.Equal(lit, string.Join(' ', fired));
        Assert.Equal(fired.Count() == 4, _scene.Get<Trigger>("SeedC").triggered);
    }

    [Fact]
    public void With_the_open_seeds_lit_the_fingers_lead_round_the_cypress_until_its_seed_lights()
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        Walk("-2,2 2,-2");
        Game.RunFor(12);
        Assert.Equal("LeftHint", Shown());

        Walk("1,3");
        Game.RunFor(2);
        Assert.False(_scene.Get<Trigger>("SeedC").triggered);
        Assert.Equal("BackHint", Shown());

        // Stopped behind the tree, she has yet to pass its right side, where the last finger leads.
        Walk("3,2");
        Game.RunFor(2);
        Assert.Equal((false, "RightHint"), (_scene.Get<Trigger>("QuarterRight").triggered, Shown()));

        Walk("2,1");
        Game.RunFor(2);
        Assert.True(_scene.Get<Trigger>("SeedC").triggered);
        Assert.Equal("", Shown());
    }
}
