/*
 * Opens the Starlight scene afresh in each test and checks it by simulated input and by what is
 * then active, closed or drawn. Three tests draw figures through the helper at the end, which
 * drags the held mouse from star to star; the fourth draws nothing, but sets the sky up by hand
 * and measures text against stars in screen pixels. Time moves on only when a test steps or runs
 * the game, so input, waits and asserts depend on their order. The selected locale is static,
 * shared beyond a scene, and is put back after use.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Maths;
using Edgewise.Engine.UI;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Village;

/// <summary>The night sky's three figures: each closes along its one loop, and the tempting wrong ones stay open.</summary>
public sealed class StarlightTests : GameTest
{
    [Theory]
    [InlineData("Boat", "Bow Keel Heel Stern Masthead Bow", true)]
    [InlineData("Lantern", "Crown Left Flame Foot Base Right Crown", true)]
    // The rim alone leaves the flame out.
    [InlineData("Lantern", "Crown Left Foot Base Right Crown", false)]
    [InlineData("Rose", "North NorthWest West SouthWest SouthEast Heart East NorthEast North", true)]
    // The same loop the other way round runs against the one-way roads.
    [InlineData("Rose", "North NorthEast East Heart SouthEast SouthWest West NorthWest North", false)]
    public void A_figure_closes_only_along_its_loop(string figure, string stroke, bool closes)
    {
        var scene = Open("Starlight");
        // Leaves active just the figure under test, so a row for Rose needs no Boat or Lantern
        // closed before it.
        foreach (string other in new[] { "Boat", "Lantern", "Rose" })
            scene.Get<Transform>($"Sky/{other}").SceneObject.Active = other == figure;
        Game.Step();

        Stroke(scene, figure, stroke);

        Assert.Equal(closes, scene.Get<ConstellationBuilder>($"Sky/{figure}").IsClosed);
    }

    /// <summary>
    /// The strokes in a row are those to be drawn before the figure's own turn: one for Lantern,
    /// two for Rose.
    /// </summary>
    [Theory]
    [InlineData("Lantern", "Bow Keel Heel Stern Masthead Bow")]
    [InlineData("Rose", "Bow Keel Heel Stern Masthead Bow", "Crown Left Flame Foot Base Right Crown")]
    public void The_star_button_shows_where_the_way_begins_at_a_tap_and_all_of_it_at_a_double_tap(
        string figure,
        params string[] before
    )
    {
        var scene = Open("Starlight");
        Game.RunFor(2.5f);
        // Zip stops at the shorter side, so Lantern's single stroke is paired with Boat and
        // nothing is drawn for Lantern itself.
        foreach (var (done, stroke) in new[] { "Boat", "Lantern" }.Zip(before))
        {
            Stroke(scene, done, stroke);
            Game.RunFor(4f);
        }
        var button = scene.Get<UIRect>($"Controls/{figure}Hint");
        var start = scene.Get<Transform>($"Sky/{figure}Start").SceneObject;
        var way = scene.Get<Transform>($"Sky/{figure}Way").SceneObject;
        Assert.True(button.SceneObject.Active);

        Game.Input.Click(button.WorldBounds.Center);
        // The wait sets this tap apart from the next one. The later pair has just two steps
        // between its clicks, and so counts as a double tap.
        Game.RunFor(0.8f);
        Assert.True(start.Active);
        Assert.False(way.Active);

        Game.Input.Click(button.WorldBounds.Center);
        Game.Step(2);
        Game.Input.Click(button.WorldBounds.Center);
        Game.Step(3);
        Assert.True(way.Active);
        // Asserting the "or" to be false demands that both the start mark and the button are off.
        Assert.False(start.Active || button.SceneObject.Active);
    }

    [Fact]
    public void The_rule_is_told_from_the_first_figure_and_stays_until_the_last_is_closed()
    {
        var scene = Open("Starlight");
        // Rounding to two places lets a fade count as finished when it is within about 0.005 of
        // its end: 0.997 reads as 1, 0.003 as 0.
        float Told() => MathF.Round(scene.Get<CanvasGroup>("Controls/Rule").Alpha, 2);
        Game.RunFor(5f);
        Assert.Equal(1f, Told());

        Stroke(scene, "Boat", "Bow Keel Heel Stern Masthead Bow");
        Game.RunFor(10f);
        Assert.Equal(1f, Told());
        Stroke(scene, "Lantern", "Crown Left Flame Foot Base Right Crown");
        Game.RunFor(4f);
        Stroke(scene, "Rose", "North NorthWest West SouthWest SouthEast Heart East NorthEast North");
        Game.RunFor(3f);
        Assert.Equal(0f, Told());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("pt-BR")]
    [InlineData("tr")]
    [InlineData("th")]
    [InlineData("ar")]
    [InlineData("he")]
    [InlineData("zh-Hans")]
    public void The_words_at_the_top_lie_clear_of_every_star_of_the_figures_and_of_the_kept_ones(string language)
    {
        var was = Locales.Selected;
        try
        {
            // Selected before the scene is opened, so that the scene starts in this language.
            Locales.Selected = Locales.Find(language);
            var scene = Open("Starlight");
            Game.RunFor(3f);
            // Every figure at once, and the kept ones where they come to rest, with the rule and the last line.
            foreach (string figure in new[] { "Boat", "Lantern", "Rose", "BoatKept", "LanternKept" })
                scene.Get<Transform>($"Sky/{figure}").SceneObject.Active = true;
            scene.Get<Transform>("Sky/BoatKept").LocalPosition = new(-5.3f, 5.6f, 5f);
            scene.Get<Transform>("Sky/LanternKept").LocalPosition = new(5.3f, 5.6f, 5f);
            foreach (string kept in new[] { "BoatKept", "LanternKept" })
                scene.Get<Transform>($"Sky/{kept}").LocalScale = new(0.3f);
            Game.Step();

            // Reach is taken on screen, from a star's centre to a point moved along the camera's
            // up axis, so it is in pixels like the text boxes and follows the star's scale.
            var camera = Camera.Main!;
            // A star's twinkle reaches 0.65 of its scale from it, 0.8 of a block at a figure's size; a kept dot half
            // its own.
            var stars = scene
                .Get<Transform>("Sky")
                .SceneObject.FindAllInChildren<Transform>()
                .FindAll(star =>
                    star.Get<Star>() is not null || star.Name.Length == 1 && star.Get<SpriteRenderer>() is not null
                )
                .Select(star =>
                    (
                        Name: $"{star.Parent!.Parent!.Name}/{star.Name}",
                        At: camera.WorldToScreen(star.Position).XY,
                        Reach: Vector2.Distance(
                            camera.WorldToScreen(star.Position).XY,
                            camera
                                .WorldToScreen(
                                    star.Position
                                        + camera.Transform.Up * star.Scale.Y * (star.Get<Star>() is null ? 0.5f : 0.65f)
                                )
                                .XY
                        )
                    )
                )
                .ToList();
            // Guards the filter above: with an empty list the loops below would pass without
            // testing anything. The strokes name 5, 6 and 8 stars, 19 in all, and the other 11
            // match Boat and Lantern counted again as kept.
            Assert.Equal(30, stars.Count);

            foreach (string words in new[] { "Rule", "Whole" })
            {
                var label = scene.Get<Label>($"Controls/{words}/Words");
                var toScreen = label.Transform.ToWorld;
                // Goes line by line, as one box round the whole label would also take in the empty
                // space beside a short line.
                foreach (var line in label.Rebuild().Lines)
                {
                    var low = Vector3.Transform(new Vector3(line.Min, 0f), toScreen);
                    var high = Vector3.Transform(new Vector3(line.Max, 0f), toScreen);
                    // Min and Abs give a proper box whichever way an axis runs: corners (10, 50)
                    // and (30, 40) become origin (10, 40) and size (20, 10).
                    var box = new Rect(Vector2.Min(low.XY, high.XY), Vector2.Abs(high.XY - low.XY));
                    foreach (var star in stars)
                    {
                        // Clamping gives the box's point nearest the star. With a box from 0 to 10
                        // both ways, a star at (13, 4) gives (10, 4), a distance of 3, which
                        // clears a reach of 2. A star inside the box gives 0 and fails.
                        var nearest = Vector2.Clamp(star.At, box.Min, box.Max);
                        Assert.True(
                            Vector2.Distance(nearest, star.At) > star.Reach,
                            $"{words} over {star.Name} at {star.At}, {star.Reach} px round it: {box}"
                        );
                    }
                }
            }
        }
        finally
        {
            // In a finally block, so a failed assert can't leave later tests in this language.
            Locales.Selected = was;
        }
    }

    /// <summary>
    /// Takes star names parted by single spaces; a loop must name its first star again at the end,
    /// since nothing here adds the way back.
    /// </summary>
    private void Stroke(Scene scene, string figure, string stroke)
    {
        Vector2 At(string star) => Camera.Main!.WorldToScreen(scene.Get<Transform>($"Sky/{figure}/{star}").Position).XY;

        string[] stars = stroke.Split(' ');
        Game.Input.MoveMouse(At(stars[0]));
        Game.Input.Press(MouseButton.Left);
        // A step after the press and after each move lets the game see the pointer at every star
        // in turn; without them only the last position would be left to read.
        Game.Step();
        foreach (string star in stars.Skip(1))
        {
            Game.Input.MoveMouse(At(star));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }
}
