using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class FramePacerTests
{
    private readonly ManualClock _clock = new();

    [Fact]
    public void QuickFramesAreHeldToTheRateEvenWhenSleepOverruns()
    {
        var pacer = new FramePacer(_clock, time => _clock.Advance(time + TimeSpan.FromMilliseconds(1)));

        float seconds = Enumerable.Range(0, 600).Sum(_ => pacer.WaitForNextFrame(60));

        Assert.Equal(10f, seconds, tolerance: 0.01f);
    }

    [Fact]
    public void AHitchIsNotMadeUpForAndIdlingIsNotCounted()
    {
        var pacer = new FramePacer(_clock, _clock.Advance);
        pacer.WaitForNextFrame(50);

        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((1f, 0.02f), (pacer.WaitForNextFrame(50), pacer.WaitForNextFrame(50)));

        _clock.Advance(TimeSpan.FromHours(1));
        pacer.Restart();
        Assert.Equal(0.02f, pacer.WaitForNextFrame(50));
    }
}
