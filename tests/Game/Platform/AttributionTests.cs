/*
 * Checks which events reach the local attribution journal as days pass, play time adds up and
 * players change. The tests move the clock or the stored total, start the game again so that it
 * takes them in, and compare the names in the journal, which keeps its entries across restarts.
 */
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.Platform;

public sealed class AttributionTests : GameTest
{
    private static List<string> Sent => Journals.Names(LocalAttribution.Journal);

    /// <summary>
    /// The boot before the test counts as the first day, so two more days running make three.
    /// Further starts on the same day add nothing. A missed day sets the count to zero and not one,
    /// so three more days are needed after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, true)]
    [InlineData(new[] { 1, 0, 0 }, false)]
    [InlineData(new[] { 2, 1, 1 }, false)]
    [InlineData(new[] { 2, 1, 1, 1 }, true)]
    public void TheThirdDayRunningIsReportedAndABrokenStreakRestartsAtNothing(int[] daysBetweenStarts, bool isReported)
    {
        foreach (int days in daysBetweenStarts)
        {
            // Checked before each start, so the event can come from the last one alone.
            Assert.DoesNotContain("D3_regular", Sent);
            Game.Clock.Advance(TimeSpan.FromDays(days));
            Reboot();
        }

        Assert.Equal(isReported, Sent.Contains("D3_regular"));
        Assert.Equal(daysBetweenStarts.Length + 1, Sent.Count(name => name == "af_login"));
    }

    [Fact]
    public void PlayTimeGoesOnFromTheStoredTotalAndEachMarkIsSentOnce()
    {
        Restart();
        Preferences.SetFloat(AttributionInAppEvents.CumulativeSessionTime, 9.5f * 60);
        Reboot();

        // 1500 frames of 0.1 seconds are 2.5 minutes, which takes the stored 9.5 to 12, past the
        // ten-minute mark once.
        Game.Step(1500, frameTime: 0.1f);

        Assert.Equal(["af_login", "af_login", "Cumulative_session_time_10mins", "Game_engagement_day"], Sent);
    }

    [Fact]
    public void NothingIsSentWhileTheCurrentPlayerDeclines()
    {
        var platform = LocalPlatform.Current!;
        var (willing, declining) = (platform.Profiles.Current, platform.AddProfile());
        declining.allowsAttribution = false;

        foreach (var profile in (LocalProfile[])[declining, willing])
        {
            // Leaving for an empty scene first makes the wait below see a fresh start and not the
            // start scene already open.
            World.Enter(new("Empty"));
            platform.SwitchTo(profile);
            RunUntil(() => World.ActiveScene.Name == GameStart.SceneName);
            AttributionInAppEvents.Instance!.SendTutorialCompleteEvent();
        }

        Assert.Equal(["af_login", "af_tutorial_completion"], Sent);
    }
}
