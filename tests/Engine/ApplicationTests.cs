/*
 * Checks the application's life: the order of its hooks around a restart, the cap on a long frame
 * and the culture it sets for text. Probes and HookWitness write to one static list, so what the
 * old application does on its way out and what the new one does at its start can be read as a
 * single sequence.
 */
using System.Globalization;
using Edgewise.Tests.Engine.Scenes;

namespace Edgewise.Tests.Engine;

public sealed class ApplicationTests : EngineTest
{
    [Fact]
    public void StartingResetsStaticsAndRunsTheHooksBeforeTheFirstScene_AndStoppingEndsWithTheShutdownHook()
    {
        Spawn(new Probe("old", HookWitness.Heard));
        // Drops the old probe's own create and enable lines, so the list starts with the restart.
        HookWitness.Heard.Clear();

        Restart();
        // Entering the first scene is what runs the BeforeFirstScene hook, ahead of the scene's
        // own objects.
        World.Enter(new Scene("First"));
        Spawn(new Probe("first", HookWitness.Heard));

        Assert.Equal(
            "old:quit old:disable old:destroy shutdown reset splash scene first:create first:enable",
            string.Join(' ', HookWitness.Heard.Where(line => !line.Contains('=')))
        );
    }

    [Fact]
    public void AHitchCountsAsATenthOfASecondAndIsCaughtUpInFixedSteps()
    {
        var trace = new List<string>();
        Spawn(new Probe("a", trace));

        Game.Step(frameTime: 3f);

        Assert.Equal((Time.MaxDelta, Time.MaxDelta), (Time.UnscaledDelta, Time.Delta));
        // Five fixed steps in a tenth of a second are 0.02 s each. The full 3 s would take 150.
        Assert.Equal(5, trace.Count(line => line == "a:fixed"));
    }

    [Fact]
    public void TextIsWrittenAndReadInvariantlyWhateverTheUsersCulture_WhoseDataStaysAtHand()
    {
        var german = CultureInfo.GetCultureInfo("de-DE");
        // Both are set because a new thread takes the default culture, not that of the thread that
        // starts it. Restart has to replace the two.
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = german;

        Restart();

        string elsewhere = "";
        var worker = new Thread(() => elsewhere = $"{2.5f}");
        worker.Start();
        worker.Join();

        Assert.Equal(("2.5 1,234.5", "2.5"), ($"{2.5f} {1234.5:N1}", elsewhere));
        Assert.Equal(2.5f, float.Parse("2.5"));
        // German formatting still works when asked for by name.
        Assert.Equal("2,5", 2.5f.ToString(german));
    }

    /// <summary>Notes each stage of the application's life as its hooks run.</summary>
    private static class HookWitness
    {
        public static List<string> Heard { get; } = [];

        /// <summary>
        /// Nothing here calls these hooks: the application finds them by their attribute, private
        /// or not.
        /// </summary>
        [LifecycleHook(LifecycleStage.ResetStatics)]
        private static void Reset() => Heard.Add("reset");

        [LifecycleHook(LifecycleStage.BeforeSplash)]
        private static void BeforeSplash() => Heard.Add("splash");

        [LifecycleHook(LifecycleStage.BeforeFirstScene)]
        private static void BeforeFirstScene() => Heard.Add("scene");

        [LifecycleHook(LifecycleStage.Shutdown)]
        private static void Shutdown() => Heard.Add("shutdown");
    }
}
