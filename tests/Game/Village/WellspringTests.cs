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
    // The ring lies flat in the open air, and was not seen as the "here" of the words: a pin stands upright over the
    // stair's cell with it.
    [Fact]
    public void The_way_up_is_shown_after_half_a_minute_on_the_landing_and_withdrawn_once_she_reaches_the_button()
    {
        var scene = Open("Wellspring");
        (float, float) Shown() =>
            (
                MathF.Round(scene.Get<CanvasGroup>("StairHint/Sign").Alpha, 2),
                MathF.Round(scene.Get<CanvasGroup>("StairPin/Sign").Alpha, 2)
            );
        Game.RunFor(25f);
        Assert.Equal((0f, 0f), Shown());
        Game.RunFor(8f);
        Assert.Equal((1f, 1f), Shown());
        Assert.Equal(new Vector3(-1, 0.5f, 0), scene.Get<Transform>("StairPin").Position);

        var player = CharacterController.GetPlayer()!;
        player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(8, -2.5f, 3), mustBeEnabled: false)!);
        Game.RunFor(3f);
        Assert.Equal((0f, 0f), Shown());
    }

    // With all four pieces laid as cubes across the gap, the stair's cell holds a cube. When the line comes, "here" is
    // the ring on that cell: it shows with the words, and its strokes stand out from the cube's top and the landing's
    // stone as drawn in the window (sampled there), where the hints' usual orange all but vanished on the cube.
    [Fact]
    public void The_stairs_line_comes_with_a_ring_on_the_stairs_cell_that_stands_out_from_a_cube_laid_there()
    {
        var scene = Open("Wellspring");
        var spring = new Spring(scene);
        for (int x = -1; x <= 2; x++)
            spring.Grid.AddElement(new(x, 0, 0), VoxelGrid.VoxelType.Normal);
        Game.RunFor(33f);

        Assert.Equal(Strings.Get("village.spring-stair"), spring.Line());
        Assert.Equal(1f, MathF.Round(scene.Get<CanvasGroup>("StairHint/Sign").Alpha, 2));
        Assert.Equal(new Vector3(-1, 0.5f, 0), scene.Get<Transform>("StairHint").Position);
        Color[] drawnUnder = [new(250 / 255f, 228 / 255f, 202 / 255f), new(255 / 255f, 246 / 255f, 238 / 255f)];
        foreach (var stroke in new[] { "Ripple", "Echo", "Fingertip", "Pointer" })
        {
            var colour = scene.Get<Image>($"StairHint/Sign/{stroke}").Color;
            foreach (var under in drawnUnder)
                Assert.True(
                    Contrast(colour, under) >= 3f,
                    $"{stroke} {colour} on {under}: {Contrast(colour, under):0.0}"
                );
        }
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

    // The line that says so stays up, however long she takes, until she stands on the step to the door.
    [Fact]
    public void Once_the_sluice_is_open_the_stair_is_shown_as_the_piece_to_take_back_a_while_later_until_she_is_on_the_step()
    {
        var spring = new Spring(Open("Wellspring"));
        spring.LayTheWayUp();
        Game.RunFor(0.5f);
        spring.StandAt(new(8, -2.5f, 3));
        Game.RunFor(22f);
        Assert.Equal((0f, null), (spring.TakeBackShown(), spring.Line()));
        Game.RunFor(6f);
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
            Game.RunFor(3f);
            spring.StandAt(new(2, 0.5f, 0));
            Game.RunFor(1f);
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
