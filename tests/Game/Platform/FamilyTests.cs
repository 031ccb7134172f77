/*
 * Exercises the achievements service, the login cover, the review prompt and the resolution
 * settings inside a running game. The tests open a scene, step game time or resize the screen,
 * then read the outcome from a singleton, the preferences or the log. RecordingProvider stands
 * behind the achievements service so that the ids it is given can be compared.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Engine.UI;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.Platform;

public sealed class FamilyTests : GameTest
{
    [Fact]
    public void TheFirstAchievementsServiceStaysAndReportsOnlyKnownKeys()
    {
        Open("Services");
        var provider = new RecordingProvider();
        AchievementsService.Instance!.Provider = provider;
        // Loads the scene a second time. Had a new service taken over, it would lack the provider
        // set above and nothing would be recorded.
        Open("Services");

        foreach (string key in (string[])["", "Nowhere", "Prelude"])
            AchievementsService.Instance!.Unlock(key);

        Assert.Equal(["first-way-mended"], provider.Reported);
    }

    [Fact]
    public void TheLoginCoverHoldsForASecondAndThenFades()
    {
        Open("Services");
        var cover = World.Find<CanvasGroupFader>()!.Get<CanvasGroup>()!;

        // One second of hold plus half of a one-second fade gives 0.5; at 2.5 seconds the fade is
        // over.
        Game.RunFor(1.5f);
        Assert.Equal(0.5f, cover.Alpha, 0.05f);
        Game.RunFor(1);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void ALimitedReviewIsAskedForOnceADay()
    {
        AppReview.limitOnceADayForDebug = true;
        List<int> asked = [];

        // The hours add up, so the calls come at 0, 23, 23 and 47. The second is refused, the
        // third passes through debugTesting, and the fourth is 24 hours after that one.
        foreach (var (hours, debugTesting) in ((int, bool)[])[(0, false), (23, false), (0, true), (24, false)])
        {
            Game.Clock.Advance(TimeSpan.FromHours(hours));
            AppReview.RateAndReview(debugTesting);
            asked.Add(Game.Logged.Count(entry => entry.Message.Contains("review")));
        }

        Assert.Equal([1, 1, 2, 3], asked);
    }

    [Fact]
    public void OnlyAValidResolutionIsAppliedAndStored()
    {
        var settings = PerformanceSettings.Instance;
        Screen.Resize(1600, 800);
        Assert.Equal(
            [(800, 400), (1000, 500), (1200, 600), (1400, 700), (1600, 800)],
            settings.GetAvailableResolutions()
        );
        // No entry equals 1600 by 800. Indexes 2 and 3 share its width and are both 100 off in
        // height, and the earlier one is expected.
        Assert.Equal(2, settings.GetCurrentResolutionIdx([(1280, 800), (1600, 1200), (1600, 900), (1600, 700)]));

        settings.SetAndSaveResolution((600, 300));
        Assert.False(Preferences.HasKey(CommonPreferences.RESOLUTION_X));
        settings.SetAndSaveResolution((1200, 600));
        // Undoes the applied size, so that only the stored one can bring 1200 by 600 back in Init.
        Screen.Resize(1600, 800);
        settings.Init(2, 30, userCanChangeSettings: true);

        Assert.Equal((1200, 600, 2, 30), (Screen.Width, Screen.Height, Drawing.Samples, Application.TargetFrameRate));
    }

    private sealed class RecordingProvider : AchievementsPlatformProvider
    {
        public List<string> Reported { get; } = [];

        public override void Report(string id, Action<bool>? callback) => Reported.Add(id);

        public override void ResetAll() => Reported.Clear();
    }
}
