/*
 * Checks the full-screen fade: its colour while it runs and at its end, and whether it takes taps
 * meant for what lies beneath. The tests start fades on the shared controller, step the game, then
 * compare CurrentColor, IsFading and BlocksTaps, which asks whether one fixed point is under
 * interface.
 */
using Edgewise.Game.Input;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class ScreenFadeTests : GameTest
{
    private readonly ScreenFadeController _fade;

    public ScreenFadeTests()
    {
        _fade = ScreenFadeController.Instance!;
    }

    private static bool BlocksTaps => InputUtils.IsPointOverUIElement(new(270, 480));

    [Fact]
    public void ItCoversAndUncoversTheScreenWhileTheGameIsPaused()
    {
        Time.Scale = 0;
        // The 0.5 alpha is not the end value: the fade passes 0.5 about half way and ends opaque.
        _fade.FadeToSolidColor(Color.Black with { A = 0.5f }, 1);
        Game.Step(29);
        Near.Equal(0.5f, _fade.CurrentColor.A, 0.03f);
        RunUntil(() => !_fade.IsFading, timeout: 0.6f);
        Assert.Equal((Color.Black, true), (_fade.CurrentColor, BlocksTaps));

        _fade.FadeToTransparent(0.5f);
        Game.Step();
        Assert.Equal(1, _fade.CurrentColor.A);
        Game.Step();
        Assert.True(_fade.CurrentColor.A < 1);
        RunUntil(() => !_fade.IsFading, timeout: 0.6f);
        Assert.Equal((Color.Clear, false), (_fade.CurrentColor, BlocksTaps));
    }

    [Fact]
    public void AnEndingFadeInDoesNotUndoTheFadeOutThatFollowedIt()
    {
        _fade.FadeToTransparent(0.2f);
        _fade.FadeToSolidColor();

        Game.RunFor(1);
        // The first fade's 0.2 seconds are long over; its end must neither clear the colour nor
        // stop the second.
        Assert.True(_fade.IsFading && BlocksTaps);
        Game.RunFor(0.6f);
        Assert.Equal((Color.White, false), (_fade.CurrentColor, _fade.IsFading));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.4f, true)]
    public void AFadeOfNoLengthTakesEffectAtOnceAndStopsTheRunningOne(float alpha, bool shows)
    {
        var target = Color.Red with { A = alpha };
        _fade.FadeToSolidColor();

        _fade.StartFade(Color.Blue, target, 0);

        Assert.Equal((false, shows), (_fade.IsFading, BlocksTaps));
        // Long enough for the interrupted fade to write over the target if it were still running.
        Game.RunFor(0.5f);
        Assert.Equal(target, _fade.CurrentColor);
    }
}
