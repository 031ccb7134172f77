/*
 * Moves the game's clock by hand and checks how a stage with a wait in days, and a sowing that
 * ripens over hours, respond. The constructor gives the stage its wait, VisitSpring brings the
 * save to that stage and opens the village, and ComeBack restarts on the same save. Tests that
 * need a certain first day set the clock before VisitSpring, because the wait is counted from that
 * visit.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Village;

/// <summary>The season's dated stages on a clock that the test moves on by days, backward, and far ahead.</summary>
public sealed class CalendarTests : CharacterTest
{
    private static GameProgressData Progress => Save.GameProgressData;
    private static LiveOpsStage Spring => ChapterMap.Current.LiveOpsSeasons[0].Phases[0].Stages[2];

    public CalendarTests()
    {
        // Gives the stage a wait of 2 days, and is written before the reboot so that the restarted
        // game reads it.
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SpringStage": 2 }""");
        Reboot();
    }

    [Fact]
    public void ADatedStageOpensOnTheDayItsDaysHavePassedAndNotBefore()
    {
        // Late in the evening: the count is of days on the calendar, not of whole days since.
        Game.Clock.UtcNow = new(2026, 6, 1, 23, 0, 0, TimeSpan.Zero);
        VisitSpring();
        Assert.Equal((2, false), (Spring.GetDaysLeft(), Spring.IsUnlocked()));

        // 2 June at 23:00 is a full 24 hours on, yet one day remains; an hour later the date is 3
        // June and none does.
        foreach (var (at, days) in (ReadOnlySpan<(DateTimeOffset, int)>)[(Day(2, 23), 1), (Day(3, 0), 0)])
        {
            Game.Clock.UtcNow = at;
            ComeBack();
            Assert.Equal((days, days == 0), (Spring.GetDaysLeft(), Spring.IsUnlocked()));
        }
    }

    [Fact]
    public void AnOpenedStageStaysOpenAfterARestartAndWhenTheClockIsTurnedBack()
    {
        VisitSpring();
        Game.Clock.UtcNow += TimeSpan.FromDays(2);
        ComeBack();
        Assert.True(Spring.IsUnlocked());

        // This lands before the first visit, so a count made afresh from the clock would shut the
        // stage again.
        Game.Clock.UtcNow -= TimeSpan.FromDays(30);
        ComeBack();

        Assert.True(Spring.IsUnlocked());
        Assert.Equal("SpringStage", LiveOpsSeasonRunner.Instance!.CurrentStage?.Name);
    }

    [Fact]
    public void ACompletedStageIsNotReopenedByAClockTurnedBack()
    {
        VisitSpring();
        Game.Clock.UtcNow += TimeSpan.FromDays(2);
        ComeBack();
        LiveOpsSeasonRunner.Instance!.StageComplete();
        Game.Clock.UtcNow -= TimeSpan.FromDays(30);

        ComeBack();

        // Completing the stage moved progress on to the first stage of the next phase, and the
        // earlier clock must not pull it back.
        Assert.Equal((1, 0), (Progress.CurrentLiveOpsPhase, Progress.CurrentLiveOpsStage));
    }

    [Fact]
    public void ADaySavedInTheFutureCountsFromTodaySoNoWaitIsLongerThanItsDays()
    {
        Game.Clock.UtcNow = new(2031, 1, 1, 12, 0, 0, TimeSpan.Zero);
        VisitSpring();
        // The visit was saved in 2031; counted from there, the wait would last years instead of 2
        // days.
        Game.Clock.UtcNow = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        ComeBack();
        Assert.Equal(2, Spring.GetDaysLeft());
        // No restart here: the lock follows the running clock.
        Game.Clock.UtcNow += TimeSpan.FromDays(2);
        Assert.True(Spring.IsUnlocked());
    }

    [Fact]
    public void AClockAtTheEndOfTheCalendarOpensTheStageAndDatedStepsWithoutFault()
    {
        VisitSpring();
        // An hour short of the last moment a date can hold, so adding any whole day would
        // overflow.
        Game.Clock.UtcNow = DateTimeOffset.MaxValue - TimeSpan.FromHours(1);

        ComeBack();

        Assert.True(Spring.IsUnlocked());
        var end = DateTime.MaxValue;
        // Sums beyond either end of the calendar are held at that end instead of throwing.
        Assert.Equal(end, DateActivityStep.Later(end.AddHours(-1), int.MaxValue, int.MaxValue, 0, 0));
        Assert.Equal(DateTime.MinValue, DateActivityStep.Later(new(2026, 6, 1), int.MinValue, 0, 0, 0));
    }

    [Fact]
    public void TheTerraceShootsComeUpADayAfterTheSowingAndTheVisitorThenSailsIn()
    {
        Progress.LiveOpsProgressData.AddFeatureFlag("welcomed", true);
        VisitSpring();
        var (village, ui) = (World.ActiveScene, UIScreenManager.Instance!);
        WalkTo(Top(-1, 2, 1));
        RunUntil(() => ui.GetCurrentScreenConfig()?.Name == "GrowerStory");
        ui.Back();
        RunUntil(() => village.Get<Transform>("Handful").SceneObject.Active);
        WalkTo(Top(1, 2, 1));
        // The saved time of sowing is what the growth is measured from, so the clock moves only
        // once it exists.
        RunUntil(() => Progress.LiveOpsProgressData.GetSavedTime("sown") is not null);
        Game.RunFor(2);
        var fill = World.Find<GenericBubbleFillIcon>()!;
        Assert.InRange(fill.CurrentValue, 0, 0.01f);

        Game.Clock.UtcNow += TimeSpan.FromHours(12);
        Game.RunFor(1);
        // 12 of the 24 hours have passed, so the icon is half full, give or take 0.01.
        Assert.InRange(fill.CurrentValue, 0.49f, 0.51f);
        Assert.False(village.Get<Transform>("Shoots").SceneObject.Active);

        Game.Clock.UtcNow += TimeSpan.FromHours(12);
        ComeBack();
        // Looked up again, since the restart opened a new scene and the earlier references belong
        // to the old one.
        var visitor = World.ActiveScene.Get<SailingBoatMoverPhysical>("Visitor");
        // Her boat lies at the visitors' jetty: they hold off until it has left, and then moor beside nobody.
        var (boat, jetty) = (
            World.ActiveScene.Get<SailingBoatMoverPhysical>("Boat"),
            World.ActiveScene.Get<SailingBoatDockPhysical>("GuestDock")
        );
        boat.TeleportToDock(jetty, flipRotation: false);
        Game.RunFor(15);
        Assert.False(visitor.IsDocked());
        Assert.True(Vector3.Distance(visitor.Transform.Position, boat.Transform.Position) > 1.5f);
        boat.Move(Vector3.Right);
        RunUntil(() => visitor.IsDocked());
        Assert.True(Vector3.Distance(visitor.Transform.Position, boat.Transform.Position) > 1.5f);

        Assert.True(World.ActiveScene.Get<Transform>("Green").SceneObject.Active);
        Assert.True(Progress.LiveOpsProgressData.GetFeatureFlag("shoots")?.value);
        Assert.Equal("GuestDock", visitor.TargetDock!.Name);
    }

    private static DateTimeOffset Day(int day, int hour) => new(2026, 6, day, hour, 0, 0, TimeSpan.Zero);

    private void VisitSpring()
    {
        // Leaves progress at phase 0, stage 2, which is the stage that Spring reads.
        Progress.LiveOpsStageComplete(0, 2);
        Open("Village");
        Game.Step(3);
    }

    /// <summary>Quits, and plays again on the same save and clock.</summary>
    private void ComeBack()
    {
        Reboot();
        Open("Village");
        Game.Step(3);
    }
}
