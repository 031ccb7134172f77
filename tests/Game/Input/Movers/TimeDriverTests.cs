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
}
