/*
 * Checks frame pacing on a clock moved by hand, where the pacer's sleep just advances that clock,
 * so minutes of play take no real time.
 */
using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class FramePacerTests
{
    private readonly ManualClock _clock = new();

    [Theory]
    [InlineData(60, 10f)]
    [InlineData(30, 20f)]
    [InlineData(144, 10f)]
    [InlineData(0, 10f)]
    [InlineData(-1, 10f)]
    public void QuickFramesAreHeldToTheRateButNeverAbove60EvenWhenSleepOverruns(int rate, float expected)
    {
        // Each sleep overruns by 1 ms. Were that added to each frame, 600 frames at 60 would take
        // 10.6 s, not 10.
        var pacer = new FramePacer(_clock, time => _clock.Advance(time + TimeSpan.FromMilliseconds(1)));

        float seconds = Enumerable.Range(0, 600).Sum(_ => pacer.WaitForNextFrame(rate));

        Assert.Equal(expected, seconds, tolerance: 0.01f);
    }

    [Fact]
    public void AHitchIsNotMadeUpForAndIdlingIsNotCounted()
    {
        var pacer = new FramePacer(_clock, _clock.Advance);
        pacer.WaitForNextFrame(50);

        _clock.Advance(TimeSpan.FromSeconds(1));
        // The late frame reports its full second, and the next one is a normal 1/50 s, not a
        // shortened one to catch up.
        Assert.Equal((1f, 0.02f), (pacer.WaitForNextFrame(50), pacer.WaitForNextFrame(50)));

        _clock.Advance(TimeSpan.FromHours(1));
        pacer.Restart();
        Assert.Equal(0.02f, pacer.WaitForNextFrame(50));
    }
}
