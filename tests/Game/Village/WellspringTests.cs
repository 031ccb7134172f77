using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Village;

/// <summary>The spring's builder puzzle: the way up from the landing is shown to a player who has not found it.</summary>
public sealed class WellspringTests : GameTest
{
    // The mark is of a place, and nothing on it points: a pin with a pointer inside, left standing over a cube laid
    // there, read as a stray cursor. It shows the cell while it is empty, crosses itself out over a piece of another
    // kind, and goes once the stair stands there; it is withdrawn once she reaches the button.
    [Fact]
    public void The_way_up_is_marked_as_a_place_after_half_a_minute_that_answers_what_stands_there()
    {
        var scene = Open("Wellspring");
        var spring = new Spring(scene);
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("StairHint/Sign").Alpha, 2);
        (bool, bool) Marks() =>
            (
                scene.Get<Transform>("StairHint/Sign/Empty").SceneObject.IsActiveInHierarchy,
                scene.Get<Transform>("StairHint/Sign/Wrong").SceneObject.IsActiveInHierarchy
            );
        spring.Builder.SetEditModeEnabled(true);
        Game.RunFor(25f);
        Assert.Equal(0f, Shown());
        Game.RunFor(8f);
        Assert.Equal((1f, (true, false)), (Shown(), Marks()));
        Assert.Equal(new Vector3(-1, 0.5f, 0), scene.Get<Transform>("StairHint").Position);
        Assert.Equal(
            ["HintCell", "HintCellCrossed", "HintRing"],
            scene
                .Get<Transform>("StairHint")
                .FindAllInChildren<Image>(includeInactive: true)
                .Select(image => image.Sprite?.Name)
                .Order()
        );

        foreach (
            var (laid, marks) in new (VoxelGrid.VoxelType, (bool, bool))[]
            {
                (VoxelGrid.VoxelType.Normal, (false, true)),
                (VoxelGrid.VoxelType.Stairs_BRTL, (false, true)),
                (VoxelGrid.VoxelType.Stairs_BLTR, (false, false)),
            }
        )
        {
            spring.Grid.AddElement(new(-1, 0, 0), laid);
            Game.Step();
            Assert.Equal((laid, marks), (laid, Marks()));
            spring.Grid.RemoveElement(new(-1, 0, 0));
            Game.Step();
            Assert.Equal((laid, (true, false)), (laid, Marks()));
        }

        spring.StandAt(new(8, -2.5f, 3));
        Game.RunFor(3f);
        Assert.Equal(0f, Shown());
    }

    // With all four pieces laid as cubes across the gap, the stair's cell holds a cube: the mark crosses out its top
    // when the line comes, its strokes standing out from the cube's top and the landing's stone as drawn in the window
    // (sampled there), where the hints' usual orange all but vanished on the cube.
    [Fact]
    public void The_stairs_line_comes_with_its_cell_crossed_out_on_a_cube_laid_there_and_plain_to_see()
    {
        var scene = Open("Wellspring");
        var spring = new Spring(scene);
        for (int x = -1; x <= 2; x++)
            spring.Grid.AddElement(new(x, 0, 0), VoxelGrid.VoxelType.Normal);
        spring.Builder.SetEditModeEnabled(true);
        Game.RunFor(33f);

        Assert.Equal(Strings.Get("village.spring-stair"), spring.Line());
        Assert.Equal(1f, MathF.Round(scene.Get<CanvasGroup>("StairHint/Sign").Alpha, 2));
        Assert.True(scene.Get<Transform>("StairHint/Sign/Wrong/Crossed").SceneObject.IsActiveInHierarchy);
        Color[] drawnUnder = [new(250 / 255f, 228 / 255f, 202 / 255f), new(255 / 255f, 246 / 255f, 238 / 255f)];
        foreach (var stroke in new[] { "Empty/Cell", "Ring/Ripple", "Wrong/Crossed" })
        {
            var colour = scene.Get<Image>($"StairHint/Sign/{stroke}").Color;
            foreach (var under in drawnUnder)
                Assert.True(
                    Contrast(colour, under) >= 3f,
                    $"{stroke} {colour} on {under}: {Contrast(colour, under):0.0}"
                );
        }
    }

    // Before the sluice, four pieces that leave her no way to its button say at once that only four stand, each time,
    // without waiting for a fifth to be refused; four that make the way say nothing more than the third piece did.
    [Theory]
    [InlineData(false, "village.spring-four")]
    [InlineData(true, null)]
    public void All_four_laid_short_of_the_button_say_that_only_four_stand(bool withTheStair, string? words)
    {
        var spring = new Spring(Open("Wellspring"));
        Game.RunFor(1f);
        spring.Grid.AddElement(
            new(-1, 0, 0),
            withTheStair ? VoxelGrid.VoxelType.Stairs_BLTR : VoxelGrid.VoxelType.Normal
        );
        for (int x = 0; x <= 1; x++)
            spring.Grid.AddElement(new(x, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(8f);
        spring.Grid.AddElement(new(2, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(3f);
        Assert.Equal(words is null ? null : Strings.Get(words), spring.Line());
        if (withTheStair)
            return;

        // Spent short again, after a piece taken back, it says so again.
        Game.RunFor(8f);
        spring.Grid.RemoveElement(new(2, 0, 0));
        Game.RunFor(1f);
        Assert.Null(spring.Line());
        spring.Grid.AddElement(new(2, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(1.5f);
        Assert.Equal(Strings.Get(words!), spring.Line());
    }

    // The sun stands in the sky clear of every line at the top, in every language and at every shape of the window:
    // hung high, it lay under the longer lines' words and rule.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(506, 900)]
    [InlineData(1000, 600)]
    [InlineData(340, 960)]
    public void Its_lines_stand_clear_of_the_sun(int width, int height)
    {
        Screen.Resize(width, height);
        var scene = Open("Wellspring");
        var screen = scene.Get<SimpleMessageScreen>("Messages");
        var words = screen.FindInChildren<PLK3TextLabel>()!;
        var rule = UIRect.Of(words.Transform.Find("Rule")!.SceneObject);
        Game.Step();
        // Measured from the middle of the view in view heights, as the sky is drawn.
        var disc = ShaderGlobals.Properties.GetVector("_SkyDisc");
        var sun = new Vector2(width / 2f + disc.X * height, height / 2f + disc.Y * height);
        float clear = (disc.Z + 0.01f) * height;

        foreach (var locale in Locales.All)
        foreach (string line in (string[])["village.spring-stair", "village.spring-four", "village.spring-take-back"])
        {
            Locales.Selected = locale;
            screen.Show(new LocalisedString(line), 0);
            Game.RunFor(1.5f);
            foreach (var box in (Rect[])[words.Rect.WorldBounds, rule.WorldBounds])
            {
                var nearest = Vector2.Clamp(sun, box.Min, box.Max);
                Assert.True(
                    Vector2.Distance(nearest, sun) >= clear,
                    $"{locale.Code} {line}: {box} within {clear} px of the sun at {sun}, {width} by {height}"
                );
            }
        }
    }

    // With all four laid she cannot go on to the door once the water runs, so it comes a moment later, not after a long
    // wait; the line stays up, however long she takes, until she stands on the step to the door.
    [Fact]
    public void Once_the_sluice_is_open_the_stair_is_shown_as_the_piece_to_take_back_a_moment_later_until_she_is_on_the_step()
    {
        var spring = new Spring(Open("Wellspring"));
        spring.LayTheWayUp();
        Game.RunFor(0.5f);
        spring.StandAt(new(8, -2.5f, 3));
        Game.RunFor(1.5f);
        Assert.Equal(0f, spring.TakeBackShown());
        Assert.NotEqual(Strings.Get("village.spring-take-back"), spring.Line());
        Game.RunFor(3.5f);
        Assert.Equal((1f, Strings.Get("village.spring-take-back")), (spring.TakeBackShown(), spring.Line()));
        Game.RunFor(30f);
        Assert.NotNull(spring.Line());

        spring.Grid.RemoveElement(new(2, 0, 0));
        spring.Grid.AddElement(new(0, 0, 1), VoxelGrid.VoxelType.Normal);
        Game.RunFor(0.5f);
        spring.StandAt(new(0, 0.5f, 1));
        Game.RunFor(3f);
        Assert.Equal((0f, null), (spring.TakeBackShown(), spring.Line()));
    }

    // A fifth piece refused says why at once: on the way up, that only four stand and one can be taken back; back from
    // the sluice with the stair still standing, which piece. With the stair already taken back she has found the way.
    [Theory]
    [InlineData(false, false, "village.spring-four", 0f)]
    [InlineData(true, false, "village.spring-take-back", 1f)]
    [InlineData(true, true, "village.spring-four", 0f)]
    public void A_fifth_piece_refused_is_answered_by_the_rule_or_once_back_from_the_sluice_by_the_stair(
        bool sluiceOpen,
        bool stairTakenBack,
        string words,
        float ringShown
    )
    {
        var spring = new Spring(Open("Wellspring"));
        spring.LayTheWayUp();
        Game.RunFor(0.5f);
        if (sluiceOpen)
        {
            spring.StandAt(new(8, -2.5f, 3));
            Game.RunFor(1f);
            spring.StandAt(new(2, 0.5f, 0));
            Game.RunFor(0.5f);
        }
        if (stairTakenBack)
        {
            spring.Grid.RemoveElement(new(-1, 0, 0));
            spring.Grid.AddElement(new(0, 0, 1), VoxelGrid.VoxelType.Normal);
        }

        spring.Grid.AddElement(stairTakenBack ? new(-1, 0, 0) : new(0, 0, 1), VoxelGrid.VoxelType.Normal);
        Game.RunFor(4f);
        Assert.Equal((ringShown, Strings.Get(words)), (spring.TakeBackShown(), spring.Line()));
    }

    // The stair's mark is the builder's own mark of a cell: left lying on a cube once the builder was shut, it read as
    // the builder's cursor stuck there. Shut, only the hint's ring stays to show the place.
    [Fact]
    public void The_stairs_mark_lies_on_its_cell_only_while_the_builder_is_open_and_its_ring_stays()
    {
        var scene = Open("Wellspring");
        var spring = new Spring(scene);
        bool Shows(string part) => scene.Get<Transform>($"StairHint/Sign/{part}").SceneObject.IsActiveInHierarchy;
        spring.Grid.AddElement(new(-1, 0, 0), VoxelGrid.VoxelType.Normal);
        spring.Builder.SetEditModeEnabled(true);
        Game.RunFor(2f);
        Assert.Equal((true, true), (Shows("Wrong"), Shows("Ring")));

        spring.Builder.SetEditModeEnabled(false);
        Game.Step();
        Assert.Equal((false, false, true), (Shows("Wrong"), Shows("Empty"), Shows("Ring")));
        spring.Grid.RemoveElement(new(-1, 0, 0));
        Game.Step();
        Assert.Equal((false, false, true), (Shows("Wrong"), Shows("Empty"), Shows("Ring")));
    }

    // The outlined row invites four cubes, the first of them on the stair's cell, which leaves a bridge she cannot climb
    // onto: the stair's place and words come at once, not half a minute on. With the stair laid there they never come.
    [Theory]
    [InlineData(VoxelGrid.VoxelType.Normal, 1.5f, "village.spring-stair")]
    [InlineData(VoxelGrid.VoxelType.Stairs_BLTR, 1.5f, null)]
    [InlineData(VoxelGrid.VoxelType.Stairs_BLTR, 35f, null)]
    public void A_piece_other_than_the_stair_on_its_cell_brings_the_stairs_place_at_once(
        VoxelGrid.VoxelType laid,
        float after,
        string? words
    )
    {
        var scene = Open("Wellspring");
        var spring = new Spring(scene);
        Game.RunFor(1f);
        spring.Grid.AddElement(new(-1, 0, 0), laid);
        Game.RunFor(after);
        Assert.Equal(words is null ? null : Strings.Get(words), spring.Line());
        Assert.Equal(words is null ? 0f : 1f, MathF.Round(scene.Get<CanvasGroup>("StairHint/Sign").Alpha, 2));
    }

    // Laid from the sluice's end, the fourth cube lands on the stair's cell: the stair's words come at once, and that
    // only four stand waits until they have gone instead of cutting them short.
    [Fact]
    public void A_row_of_cubes_ending_on_the_stairs_cell_says_where_the_stair_goes_before_the_rule_again()
    {
        var spring = new Spring(Open("Wellspring"));
        Game.RunFor(1f);
        for (int x = 2; x >= -1; x--)
        {
            spring.Grid.AddElement(new(x, 0, 0), VoxelGrid.VoxelType.Normal);
            Game.RunFor(1f);
        }
        Game.RunFor(0.5f);
        Assert.Equal(Strings.Get("village.spring-stair"), spring.Line());
        Game.RunFor(6f);
        Assert.Equal(Strings.Get("village.spring-four"), spring.Line());
    }

    // Words that come as the stair is laid, at the half minute, go once it stands, not five seconds on.
    [Fact]
    public void The_stairs_words_go_once_the_stair_stands()
    {
        var spring = new Spring(Open("Wellspring"));
        Game.RunFor(31f);
        Assert.Equal(Strings.Get("village.spring-stair"), spring.Line());
        spring.Grid.AddElement(new(-1, 0, 0), VoxelGrid.VoxelType.Stairs_BLTR);
        Game.RunFor(1.5f);
        Assert.Null(spring.Line());
    }

    // That only four stand comes while the plan can still take it in, as the third piece is laid, not once all are spent.
    [Fact]
    public void The_third_piece_laid_before_the_sluice_says_that_only_four_stand()
    {
        var spring = new Spring(Open("Wellspring"));
        Game.RunFor(1f);
        spring.Grid.AddElement(new(-1, 0, 0), VoxelGrid.VoxelType.Stairs_BLTR);
        spring.Grid.AddElement(new(0, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(2f);
        Assert.Null(spring.Line());
        spring.Grid.AddElement(new(1, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(0.5f);
        Assert.Equal(Strings.Get("village.spring-four"), spring.Line());
    }

    // The take-back line asks for two things: once the stair is gone its ring goes, and once the step is laid the words
    // go too, before she walks onto it, so that nothing is left telling her what she has just done.
    [Fact]
    public void The_take_back_ring_goes_with_the_stair_and_its_words_once_the_step_is_laid()
    {
        var spring = new Spring(Open("Wellspring"));
        spring.LayTheWayUp();
        Game.RunFor(0.5f);
        spring.StandAt(new(8, -2.5f, 3));
        Game.RunFor(6f);
        spring.StandAt(new(1, 0.5f, 0));
        Game.RunFor(0.5f);
        Assert.Equal((1f, Strings.Get("village.spring-take-back")), (spring.TakeBackShown(), spring.Line()));

        spring.Grid.RemoveElement(new(-1, 0, 0));
        Game.RunFor(2f);
        Assert.Equal((0f, Strings.Get("village.spring-take-back")), (spring.TakeBackShown(), spring.Line()));
        spring.Grid.AddElement(new(0, 0, 1), VoxelGrid.VoxelType.Normal);
        Game.RunFor(2f);
        Assert.Null(spring.Line());
        Game.RunFor(5f);
        Assert.Null(spring.Line());
    }

    private sealed class Spring(Scene scene)
    {
        public VoxelGrid Grid { get; } = scene.Get<VoxelGrid>("Grid");

        public VoxelGridUI Builder { get; } = scene.Get<VoxelGridUI>("Builder");

        public float TakeBackShown() => MathF.Round(scene.Get<CanvasGroup>("TakeBackHint/Sign").Alpha, 2);

        /// <summary>The words at the top, or null while none show.</summary>
        public string? Line()
        {
            var screen = scene.Get<SimpleMessageScreen>("Messages");
            return screen.SceneObject.Active ? screen.FindInChildren<PLK3TextLabel>()!.Text : null;
        }

        /// <summary>The stair from the landing and the three cubes to the sluice: all four pieces.</summary>
        public void LayTheWayUp()
        {
            Grid.AddElement(new(-1, 0, 0), VoxelGrid.VoxelType.Stairs_BLTR);
            for (int x = 0; x <= 2; x++)
                Grid.AddElement(new(x, 0, 0), VoxelGrid.VoxelType.Normal);
        }

        public void StandAt(Vector3 at) =>
            CharacterController
                .GetPlayer()!
                .Teleport(NavService.Instance!.GetNavClosestToWorldPoint(at, mustBeEnabled: false)!);
    }
}
