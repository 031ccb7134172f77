using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>A figure drawn by dragging from star to neighbouring star.</summary>
public sealed class ConstellationTests : GameTest
{
    private readonly Scene _scene;

    public ConstellationTests() =>
        _scene = Play(
            """
            use: level
            objects:
              Sky:
                rotation: isometric
                children:
                  First: { at: [0, 0, 0], Star: { neighbourStars: [Sky/Second], glow: . } }
                  Second: { at: [3, 0, 0], Star: { neighbourStars: [Sky/Third, Sky/First], glow: . } }
                  Third: { at: [0, 3, 0], Star: { neighbourStars: [Sky/First], glow: . } }
              Figure:
                LineRenderer: { worldSpace: true }
                ConstellationBuilder: { stars: [Sky/First, Sky/Second, Sky/Third], line: . }
            """
        );

    private List<Vector3> Line => _scene.Get<LineRenderer>("Figure").Points;

    [Fact]
    public void Only_a_neighbour_joins_and_letting_go_too_soon_rubs_the_line_out()
    {
        Game.Input.MoveMouse(At("First"));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.MoveMouse(At("Third"));
        Game.Step();

        // The third is not a neighbour of the first: the loose end only follows the pointer there.
        Near.Equal(Star("Third"), Line[1], 0.05f);
        Near.Equal(Star("Third"), Line[3], 0.05f);
        Game.Input.MoveMouse(At("Second"));
        Game.Step();
        Game.Input.MoveMouse(At("Third"));
        Game.Step();
        Game.Input.MoveMouse((At("Third") + At("First")) / 2);
        Game.Step();
        Assert.Equal([Star("First"), Star("Second"), Star("Third")], Line[..3]);

        Game.Input.Release(MouseButton.Left);
        Game.Step();
        Assert.All(Line, point => Assert.Equal(Star("First"), point));
    }

    [Fact]
    public void A_closed_figure_stays_drawn_after_the_pointer_lets_go_and_took_no_star_twice()
    {
        Game.Input.MoveMouse(At("First"));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        // Back to the first before the third is joined: the first is on the line already, and the loose end only
        // follows the pointer there.
        foreach (var star in new[] { "Second", "First", "Third", "First" })
        {
            Game.Input.MoveMouse(At(star));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step();

        Assert.Equal([Star("First"), Star("Second"), Star("Third"), Star("First")], Line);
        Assert.True(_scene.Get<ConstellationBuilder>("Figure").IsClosed);
    }

    [Fact]
    public void A_star_the_stroke_may_not_take_flashes_once_as_it_comes_and_a_stroke_rubbed_out_flashes_those_it_left()
    {
        Game.Input.MoveMouse(At("First"));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.MoveMouse(At("Third"));
        Game.Step();
        Assert.Equal((false, true), (Flashing("Second"), Flashing("Third")));

        // Held there, it does not flash again once its flash is over.
        Game.RunFor(Edgewise.Game.Levels.Star.FlashSeconds + 0.1f);
        Assert.False(Flashing("Third"));
        Near.Equal(Vector3.One, _scene.Get<Transform>("Sky/Third").LocalScale);

        // Joined to the second and let go: the third, left out, flashes.
        Game.Input.MoveMouse(At("Second"));
        Game.Step();
        Game.Input.Release(MouseButton.Left);
        Game.Step();
        Assert.Equal((false, false, true), (Flashing("First"), Flashing("Second"), Flashing("Third")));
    }

    private bool Flashing(string name) => _scene.Get<Star>($"Sky/{name}").IsFlashing;

    private Vector3 Star(string name) => _scene.Get<Transform>($"Sky/{name}").Position;

    private Vector2 At(string name) => Camera.Main!.WorldToScreen(Star(name)).XY;
}
