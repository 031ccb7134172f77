using Edgewise.Engine.Storage;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class TimeDriverTests : MoverTest
{
    private const string Dial = "Dial: { use: turntable, max: 360, children: { Clock: { RotateTimeDriver: ";
    private const string DayDial = Dial + "{ mode: Timed, timeScale: Hours, duration: 24, saveIndex: 3 } } } }";

    [Fact]
    public void ADialRemembersItsTriggerAcrossARestartAndAChangeOfTheClocks()
    {
        Preferences.SetString("triggeredTime3", "soon");
        Level(DayDial);
        Assert.Equal(0f, MoverAt("Dial").CurrentValue);
        Get<RotateTimeDriver>("Dial/Clock").Trigger();
        Assert.Equal(
            Time.UtcNow,
            DateTime.FromBinary(long.Parse(Preferences.GetString("triggeredTime3"))).ToUniversalTime()
        );

        Game.Clock.UtcNow += TimeSpan.FromHours(6);
        Game.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.FromHours(1), null, null);
        Reboot();
        Level(DayDial);

        Near.Equal(90f, MoverAt("Dial").CurrentValue, 0.05f);
    }

    [Fact]
    public void DialsShareATriggerMomentOnlyWithTheSameIndexAndStopAtTheirEnd()
    {
        string[] dials = [TimedDial("A", -1), TimedDial("B", -1), TimedDial("C", 2)];
        Level(dials);
        Get<RotateTimeDriver>("A/Clock").Trigger();
        Assert.NotNull(Preferences.GetString("triggeredTime-1"));

        Game.Clock.UtcNow += TimeSpan.FromHours(6);
        Reboot();
        Level(dials);
        Assert.Equal(
            [90f, 90f, 0f],
            ((string[])["A", "B", "C"]).Select(name => MathF.Round(MoverAt(name).CurrentValue))
        );

        Game.Clock.UtcNow += TimeSpan.FromHours(30);
        Game.Step();
        Assert.Equal(360f, MoverAt("B").CurrentValue);
    }

    private static string TimedDial(string name, int saveIndex) =>
        $"{name}: {{ use: turntable, at: [{(name[0] - 'B') * 4}, 0, 0], max: 360, children: {{ Clock: {{ RotateTimeDriver: "
        + $"{{ mode: Timed, timeScale: Hours, duration: 24, saveIndex: {saveIndex} }} }} }} }}";

    [Fact]
    public void ClockPiecesShowTheLocalTimeOfDay()
    {
        Game.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(6), null, null);

        Level(
            Dial + "{} } } }",
            "Sun: { use: slider, max: 8, children: { Clock: { DragTimeDriver: {} } } }",
            "Late: { use: slider, max: 8, children: { Clock: { DragTimeDriver: { offset: 0.5 } } } }"
        );

        Near.Equal(270f, MoverAt("Dial").CurrentValue, 0.05f);
        Near.Equal(6f, MoverAt("Sun").CurrentValue);
        Assert.Equal(8f, MoverAt("Late").CurrentValue);
    }

    [Fact]
    public void TheMillInTheWheatShowsTheHourAndCountsTheDaysSinceSheFirstCame()
    {
        const string Key = "triggeredTime1";
        Game.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(6), null, null);
        Workshop("Sundial");

        // Six in the evening is three quarters of the way along the day's rule.
        Near.Equal(1.8f, MoverAt("MillClock/Hand").CurrentValue);
        Near.Equal(0f, MoverAt("MillClock/Calendar/Pointer").CurrentValue, 0.01f);
        string? firstVisit = Preferences.GetString(Key);
        Assert.NotNull(firstVisit);

        // Coming back three days later does not start the count again: the pointer is halfway round its six days.
        Game.Clock.UtcNow += TimeSpan.FromDays(3);
        Reboot();
        Workshop("Sundial");
        Near.Equal(135f, MoverAt("MillClock/Calendar/Pointer").CurrentValue, 0.01f);
        Assert.Equal(firstVisit, Preferences.GetString(Key));

        Game.Clock.UtcNow += TimeSpan.FromDays(30);
        Game.Step();
        Assert.Equal(270f, MoverAt("MillClock/Calendar/Pointer").CurrentValue);
    }
}
