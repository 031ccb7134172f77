using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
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

        Assert.Equal(closes, scene.Get<ConstellationBuilder>($"Sky/{figure}").IsClosed);
    }
}
