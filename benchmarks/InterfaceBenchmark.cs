/*
 * Takes one screen through a series of states: unchanged, animated in every frame, first shown in
 * Chinese, and at last hidden behind the preferences. Repeatable frames go through Measure, while
 * things that happen once are timed by a single stopwatch reading. The steps build on each other,
 * so a figure depends on what ran before it; the locale, for one, is not set back here.
 */
using System.Diagnostics;
using Edgewise.Desktop;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Benchmarks;

/// <summary>What a screen costs while it stands still, while it fades, and when its letters are first drawn.</summary>
public sealed class InterfaceBenchmark : IBenchmark
{
    public string Name => "ui";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        World.Load("Widgets");
        game.Step(2);
        game.Input.MoveMouse(new(270, 480));
        var screen = World.FindObject("Screen")!;

        void Still() => game.Step();
        yield return Figure.Milliseconds("a frame of an unchanged screen", Measure.Milliseconds(Still));
        yield return Figure.Bytes("allocated in that frame", Measure.Bytes(Still));
        yield return new("its batches", screen.Get<Canvas>()!.BatchCount, "", AtMost: 8);

        var group = screen.Add<CanvasGroup>();
        var column = screen.FindInChildren<StackLayout>()!;
        void Animated()
        {
            // Alpha alternates between 0.5 and 0.6 and the spacing between 0 and 1, so each frame
            // differs from the one before and neither painting nor layout can be reused.
            group.Alpha = 0.5f + Time.Frame % 2 * 0.1f;
            column.Spacing = Time.Frame % 2;
            game.Step();
        }
        yield return Figure.Milliseconds("a frame that lays out and paints it all", Measure.Milliseconds(Animated));
        yield return Figure.Bytes("allocated in that frame", Measure.Bytes(Animated));

        // Timed once, by hand: the warm-up in Measure would already have drawn the letters, and
        // the cost of first sight would be lost.
        long start = Stopwatch.GetTimestamp();
        Locales.Selected = Locales.Find("zh-Hant");
        game.Step();
        double firstSight = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        yield return Figure.Milliseconds("the frame that first shows it in Chinese", firstSight);

        // Also a single reading, because only the first boot has the icons still to load.
        start = Stopwatch.GetTimestamp();
        DirectStart.Boot(() => game.Step());
        yield return Figure.Milliseconds(
            "a first boot, with the menu's icons",
            Stopwatch.GetElapsedTime(start).TotalMilliseconds
        );

        // Hidden so that Still, used again below, measures the preferences without this screen.
        // The second of running comes before the measuring, to keep the opening out of it.
        screen.Active = false;
        UIScreenManager.Instance!.TransitionToScreen(Assets.Load<UIScreenConfig>("Preferences"));
        game.RunFor(1);
        yield return Figure.Milliseconds("a frame of the open preferences", Measure.Milliseconds(Still));
        yield return Figure.Bytes("allocated in that frame", Measure.Bytes(Still));
        yield return new("their batches", World.Find<PreferencesUI>()!.Get<Canvas>()!.BatchCount, "", AtMost: 8);
    }
}
