using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The tower read two ways: each refusal it makes is answered with the turn that undoes it.</summary>
public sealed class SecondReadingTests : CharacterTest
{
    [Fact]
    public void A_tap_refused_on_the_landing_in_the_second_reading_shows_the_lens_s_turn_back()
    {
        var scene = Open("SecondReading");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();
        Turn(scene, ("Lens", 60f));

        // From the gallery the landing is out of reach too, but there the lens is not the way on.
        Player.Teleport(Top(5, 0, 4));
        Game.RunFor(1f);
        Tap(Top(-2, 4, 0));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown("BackHint"));

        Player.Teleport(Top(-2, 4, 0));
        Game.RunFor(1f);
        Tap(Top(6, 0, 4));
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("BackHint"));

        Turn(scene, ("Lens", 0f));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown("BackHint"));
    }

    [Fact]
    public void A_press_on_the_lens_held_by_the_mast_off_square_shows_the_mast_s_turn()
    {
        var scene = Open("SecondReading");
        float Shown(string hint) => SignShown(scene, hint);
        AwaitFadeIn();
        Turn(scene, ("Lens", 60f));
        Game.RunFor(5f);
        Assert.Equal(1f, Shown("MastHint"));
        TurnTheMastByHand(100f);
        Game.RunFor(1.5f);
        Assert.True(scene.Get<Mover>("Lens").Locked());
        Assert.Equal(0f, Shown("MastHint"));

        PressTheLens();
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("MastHint"));

        TurnTheMastByHand(100f);
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown("MastHint"));
        Assert.False(scene.Get<Mover>("Lens").Locked());
    }

    private void PressTheLens()
    {
        var wheel = PixelOf(new Vector3(-2f, 6f, 1f));
        Game.Input.MoveMouse(wheel);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.MoveMouse(wheel - new Vector2(30f, 0f));
        Game.Step();
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }

    /// <summary>A hand that takes the mast's grip and goes this far round it, as the screen shows it.</summary>
    private void TurnTheMastByHand(float degrees)
    {
        var hub = PixelOf(new Vector3(13f, -2.2f, 5f));
        var grip = PixelOf(new Vector3(14.2f, -2.2f, 5f)) - hub;
        Vector2 At(float angle) =>
            hub
            + new Vector2(
                grip.X * MathF.Cos(angle) - grip.Y * MathF.Sin(angle),
                grip.X * MathF.Sin(angle) + grip.Y * MathF.Cos(angle)
            );
        Game.Input.MoveMouse(At(0f));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int i = 1; i <= 20; i++)
        {
            Game.Input.MoveMouse(At(degrees * i / 20f * MathF.PI / 180f));
            Game.Step(2);
        }
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1.5f);
    }
}
