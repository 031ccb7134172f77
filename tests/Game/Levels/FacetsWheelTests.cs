using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Navigation;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Every drag at one of the cube's wheels, as the screen draws it: one that turns its slice, and one that cannot.</summary>
public sealed class FacetsWheelTests : MoverTest
{
    private (Vector2 Hub, float Radius) Drawn(string wheel)
    {
        var hub = Get<Transform>(wheel + "/Handle").Position;
        var centre = Pixel(hub);
        var rim = wheel == "Top" ? new Vector3(0.8f, 0f, 0f) : new Vector3(0f, 0.8f, 0f);
        return (centre, (Pixel(hub + rim) - centre).Length());
    }

    // A circle drawn on the screen round the wheel at its drawn size, by so many degrees, begun at a bearing.
    private void CircleOnScreen(string wheel, float from, float degrees)
    {
        var (hub, radius) = Drawn(wheel);
        Vector2 At(float a) =>
            hub + radius * new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
        Game.Input.MoveMouse(At(from));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        int frames = Math.Max(1, Scalar.CeilToInt(MathF.Abs(degrees) / 6f));
        for (int i = 1; i <= frames; i++)
        {
            Game.Input.MoveMouse(At(from + degrees * i / frames));
            Game.Step();
        }
        Game.Step(5);
        Release();
    }

    private void Quarter(string wheel, float angle)
    {
        var mover = MoverAt(wheel);
        mover.StartInteraction();
        mover.rotator.SetRotationToAngle(angle);
        Game.Step();
        mover.EndInteraction();
        Settle(mover);
    }

    // With the top turned and the left wheel's arrow showing, a circle round that wheel as drawn turns it a quarter,
    // either way, wherever it begins.
    [Theory]
    [InlineData(-90f)]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void A_circle_round_the_left_wheel_as_drawn_turns_it_a_quarter_from_anywhere(float from)
    {
        Workshop("Facets");
        Quarter("Top", 90f);
        Game.RunFor(1.5f);
        foreach (float way in new[] { 90f, -90f })
        {
            float before = MoverAt("Front").CurrentValue;
            CircleOnScreen("Front", from, way);
            Settle(MoverAt("Front"));
            Assert.Equal(90f, MathF.Abs(MathF.Round(MoverAt("Front").CurrentValue - before)));
        }
    }

    // A drag at a wheel that turns nothing (a short one that falls back, a press held still) rocks it under the
    // refused ring, and shows the turn that works, on the top's wheel; a second such drag swells that sign again.
    [Theory]
    [InlineData("Front", 12f)]
    [InlineData("Front", 0f)]
    [InlineData("Right", 12f)]
    [InlineData("Top", 0f)]
    public void A_drag_at_a_wheel_that_turns_nothing_is_refused_and_the_turn_that_works_swells(
        string wheel,
        float degrees
    )
    {
        Workshop("Facets");
        Game.RunFor(3f);
        var indicator = NavService.Instance!.navIndicator!;
        var sign = Get<Transform>("GuideTop/Sign");
        float drawn = sign.LocalScale.X;
        Assert.Equal(0f, Get<CanvasGroup>("GuideTop/Sign").Alpha);

        int begun = Time.Frame;
        CircleOnScreen(wheel, 0f, degrees);
        Game.Step(30);
        Settle(MoverAt(wheel));
        Assert.Equal(0f, MoverAt(wheel).CurrentValue);
        Assert.True(indicator.RefusedIn >= begun, "the drag that turned nothing was not refused");
        Game.RunFor(1.5f);
        Assert.True(Get<CanvasGroup>("GuideTop/Sign").Alpha > 0.5f, "the turn that works was not shown");

        CircleOnScreen(wheel, 0f, degrees);
        float widest = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X / drawn);
        }
        Assert.True(widest > 1.2f, $"the sign did not swell: {widest}");
    }
}
