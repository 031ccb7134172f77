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
        Game.RunFor(33f);

        Assert.Equal(Strings.Get("village.spring-stair"), spring.Line());
        Assert.Equal(1f, MathF.Round(scene.Get<CanvasGroup>("StairHint/Sign").Alpha, 2));
        Assert.True(scene.Get<Transform>("StairHint/Sign/Wrong/Crossed").SceneObject.IsActiveInHierarchy);
        Color[] drawnUnder = [new(250 / 255f, 228 / 255f, 202 / 255f), new(255 / 255f, 246 / 255f, 238 / 255f)];
        foreach (var stroke in new[] { "Empty/Cell", "Empty/Ripple", "Wrong/Crossed" })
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
    // without waiting for a fifth to be refused; four that make the way say nothing.
    [Theory]
    [InlineData(false, "village.spring-four")]
    [InlineData(true, null)]
    public void All_four_laid_short_of_the_button_say_that_only_four_stand(bool withTheStair, string? words)
    {
        var spring = new Spring(Open("Wellspring"));
        Game.RunFor(1f);
        if (withTheStair)
            spring.LayTheWayUp();
        else
            for (int x = -1; x <= 2; x++)
                spring.Grid.AddElement(new(x, 0, 0), VoxelGrid.VoxelType.Normal);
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
        Assert.Equal((0f, null), (spring.TakeBackShown(), spring.Line()));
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

    private sealed class Spring(Scene scene)
    {
        public VoxelGrid Grid { get; } = scene.Get<VoxelGrid>("Grid");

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
