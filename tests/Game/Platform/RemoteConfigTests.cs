/*
 * Feeds the remote configuration with override files and checks which values the system then
 * reports. ResumeWith is the usual way in: it swaps the file during a pause, and the resume makes
 * the system read it. Good, broken and partly usable files are tried, and one test runs the
 * content checker over a shipped file instead.
 */
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.Platform;

public sealed class RemoteConfigTests : GameTest
{
    private static RemoteConfigSystem Config => Systems.RemoteConfigSystem;

    [Fact]
    public void AnOverrideIsReadOnResumeAndMilestonesEndAtTheFirstGap()
    {
        int updates = 0;
        Config.OnConfigsUpdated += () => updates++;

        // 02:00 at an offset of two hours is midnight UTC on 1 February. The null second date ends
        // the list, and Feast, which the override does not name, stays at 360.
        ResumeWith(
            """{ "Fair": 3, "SocImpMilestoneDate1": "2025-02-01T02:00:00+02:00", "SocImpMilestoneDate2": null }"""
        );

        Assert.Equal(
            (3, 360, 1),
            (Config.GetLiveOpsDaysLeftStageKey("Fair"), Config.GetLiveOpsDaysLeftStageKey("Feast"), updates)
        );
        Assert.Equal([new(2025, 1, 1), new(2025, 2, 1)], Config.SocialImpactMilestoneDates);
    }

    [Theory]
    [InlineData(
        """{ "Fair": 3, "SocImpMilestoneDate2": "soon", "LiveVersion": "9" }""",
        "RemoteConfig error parsing soon"
    )]
    [InlineData("""{ "Fair": """, "cannot be read")]
    [InlineData("""{ "Fair": 4, "LiveVersion": "\ud800" }""", "cannot be read")]
    public void ABadRefetchIsLoggedAndLosesNothing(string json, string error)
    {
        // Sets the values that must survive. The broken files that follow carry a new LiveVersion
        // or Fair beside the fault, so applying even part of one would show.
        ResumeWith("""{ "Fair": 3, "LiveVersion": "2" }""");
        var dates = Config.SocialImpactMilestoneDates.ToArray();

        ResumeWith(json);

        ExpectErrors(error);
        Assert.Equal(dates, Config.SocialImpactMilestoneDates);
        Assert.Equal(("2", 3), (Config.LiveVersionString, Config.GetLiveOpsDaysLeftStageKey("Fair")));
    }

    [Fact]
    public void WithoutAStartDateItIsNeverReadyButStagesCanStillBeRead()
    {
        // Written before the reboot so that the null start date already applies at boot.
        File.WriteAllText(LocalRemoteConfig.OverridePath, """{ "SocImpStartDate": null, "Fair": 0 }""");
        Reboot();
        ExpectErrors("RemoteConfig error parsing");
        bool isReady = false;
        Config.ReturnWhenReady(() => isReady = true);

        ResumeWith("{}");

        Assert.Equal((false, 0), (isReady, Config.GetLiveOpsDaysLeftStageKey("Fair")));
    }

    [Fact]
    public void TheContentCheckRefusesAShippedFileThatIsOutOfOrderOrOfAnotherVersion()
    {
        // The milestone lies a month before the start, and the version differs from the game's;
        // both errors must come out of the same run.
        TestContent.AddFile(
            LocalRemoteConfig.FileName,
            """{ "LiveVersion": "0.1", "SocImpStartDate": "2025-02-01", "SocImpMilestoneDate1": "2025-01-01" }"""
        );

        string errors = string.Join('\n', ContentChecker.Run().Errors);

        Assert.Contains("must come after", errors);
        Assert.Contains("live version", errors);
    }

    private static void ResumeWith(string overrides)
    {
        // The file changes while the game is paused, so the resume is the moment at which the new
        // text is picked up.
        Application.SetPaused(true);
        File.WriteAllText(LocalRemoteConfig.OverridePath, overrides);
        Application.SetPaused(false);
    }
}
