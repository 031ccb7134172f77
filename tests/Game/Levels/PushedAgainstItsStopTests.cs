using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// A wheel or a slide pushed on against a stop it rests at is answered however short and slow the push: the refused
/// ring closes over it with the refused sound, held or let go. A hand that turns the wheel to its stop and halts there
/// is not.
/// </summary>
public sealed class PushedAgainstItsStopTests : CharacterTest
{
    private const string Refused = "nav_ping_blocked";

    // The roof's wheel as drawn, which a push along its near rim turns by as much as it goes.
    private const float RimRadius = 1.41f;

    // Weathervane's roof rests at home (0) and a quarter round (90); its wheel is pushed the wrong way from home, or on
    // past the quarter. A slow hand moves a degree and rests a few frames, over and over; a quick one moves in a stroke.
    [Theory]
    [InlineData(0f, -5f, true, false)]
    [InlineData(0f, -10f, true, true)]
    [InlineData(0f, -5f, false, true)]
    [InlineData(90f, 5f, true, true)]
    [InlineData(90f, 5f, true, false)]
    [InlineData(90f, 10f, false, false)]
    public void A_short_push_against_the_roofs_stop_is_refused(float restsAt, float push, bool slow, bool letGo)
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var roof = scene.Get<Mover>("Roof");
        TurnTo(roof, restsAt);
        var hand = Wheel(scene);
        int before = Sounds(Refused);

        Take(hand);
        Turn(hand, 0f, push, slow);
        AssertRefusedOnce(before, letGo);
        Assert.Equal(restsAt, roof.CurrentValue, 0.01f);
    }

    // The hand brings the roof from home to the quarter and goes a few degrees on, as a hand halting there does: in one
    // stroke that is no push against the stop. Rested there a moment first, the same few degrees are one.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_hand_that_halts_at_the_stop_is_refused_only_once_it_pushes_on_from_there(bool rests, int refused)
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var roof = scene.Get<Mover>("Roof");
        var hand = Wheel(scene);
        int before = Sounds(Refused);

        // The press gives the roof a few degrees on at once, which the hand's turn then adds to.
        Take(hand);
        Turn(hand, 0f, 88f, slow: false);
        if (rests)
            Game.RunFor(0.5f);
        Turn(hand, 88f, 93f, slow: false);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(2f);

        Assert.Equal(before + refused, Sounds(Refused));
        Assert.Equal(90f, roof.CurrentValue, 0.01f);
    }

    // The plank rests at the foot of its slide: a short, slow push on down, held or let go, is refused as the roof's is.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_push_of_the_plank_on_past_its_foot_is_refused(bool letGo)
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var plank = scene.Get<Mover>("Plank");
        var middle = scene.Get<Transform>("Plank").Position;
        var storey = PixelOf(middle + Vector3.Up).Y - PixelOf(middle).Y;
        var from = PixelOf(middle) + new Vector2(-0.8f, 0f) * storey;
        int before = Sounds(Refused);

        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int step = 1; step <= 6; step++)
        {
            Game.Input.MoveMouse(from - new Vector2(0f, 0.05f * step * storey));
            Game.Step(8);
        }
        AssertRefusedOnce(before, letGo);
        Assert.Equal(0f, plank.CurrentValue, 0.01f);
    }

    /// <summary>
    /// Where on the screen a hand lies that has turned the roof's wheel by an angle from where it took hold: on the near
    /// rim of the wheel as drawn, pushed along it, right to left to turn the roof on from home.
    /// </summary>
    private static Func<float, Vector2> Wheel(Scene scene)
    {
        var hub = scene.Get<MoverHandleController>("Roof/Handle").Transform.Position;
        var toEye = Vector3.Normalize(-Camera.Main!.Transform.Forward with { Y = 0f });
        var across = Vector3.Cross(Vector3.Up, toEye);
        if (PixelOf(hub + across).X < PixelOf(hub).X)
            across = -across;
        return angle => PixelOf(hub + 0.9f * toEye - across * (angle * MathF.PI / 180f * RimRadius));
    }

    private void Take(Func<float, Vector2> hand)
    {
        Game.Input.MoveMouse(hand(0f));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
    }

    private void Turn(Func<float, Vector2> hand, float from, float to, bool slow)
    {
        int steps = slow ? (int)MathF.Ceiling(MathF.Abs(to - from)) : 6;
        for (int step = 1; step <= steps; step++)
        {
            Game.Input.MoveMouse(hand(from + (to - from) * step / steps));
            Game.Step(slow ? 8 : 1);
        }
    }

    private int Sounds(string name) => Game.Audio.Names.Count(played => played == name);

    /// <summary>
    /// Holds the push a moment, where it is not let go at once, and lets go: the refused sound is heard once, and while
    /// the push is still held.
    /// </summary>
    private void AssertRefusedOnce(int before, bool letGo)
    {
        if (!letGo)
            Game.RunFor(0.5f);
        Assert.True(letGo || Sounds(Refused) == before + 1, "a push held against the stop is told so at once");
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(2f);
        Assert.Equal(before + 1, Sounds(Refused));
    }
}
