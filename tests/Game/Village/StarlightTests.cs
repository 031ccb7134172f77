using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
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
        foreach (string other in new[] { "Boat", "Lantern", "Rose" })
            scene.Get<Transform>($"Sky/{other}").SceneObject.Active = other == figure;
        Game.Step();

        Stroke(scene, figure, stroke);

        Assert.Equal(closes, scene.Get<ConstellationBuilder>($"Sky/{figure}").IsClosed);
    }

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
        Game.RunFor(0.8f);
        Assert.True(start.Active);
        Assert.False(way.Active);

        Game.Input.Click(button.WorldBounds.Center);
        Game.Step(2);
        Game.Input.Click(button.WorldBounds.Center);
        Game.Step(3);
        Assert.True(way.Active);
        Assert.False(start.Active || button.SceneObject.Active);
    }

    [Fact]
    public void The_rule_is_told_from_the_first_figure_and_stays_until_the_last_is_closed()
    {
        var scene = Open("Starlight");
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

    private void Stroke(Scene scene, string figure, string stroke)
    {
        Vector2 At(string star) => Camera.Main!.WorldToScreen(scene.Get<Transform>($"Sky/{figure}/{star}").Position).XY;

        string[] stars = stroke.Split(' ');
        Game.Input.MoveMouse(At(stars[0]));
        Game.Input.Press(MouseButton.Left);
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
