using System.Diagnostics;
using System.Reflection;
using Edgewise.Benchmarks;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Play;

/// <summary>
/// Loads every scene that has a play script, round after round and drawn on the real renderer, and compares what is
/// held after the last round with what was held after the second: anything that grows is left behind by a scene.
/// Also times each load, from the request to its first frame on the screen.
/// </summary>
internal sealed class SceneChangesBenchmark : IBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int SceneChanges = 200;

    /// <summary>Frames that each visit runs, long enough for its start-up routines to have made what they make.</summary>
    private const int FramesPerVisit = 30;

    private const double LoadBudget = 200;
    private const int MostCollections = 10;

    /// <summary>Managed memory may vary by this share between two rounds, as pools and caches settle.</summary>
    private const double MemorySlack = 0.02;

    public string Name => "scenes";

    public IEnumerable<Figure> Run()
    {
        using var graphics = new OffscreenGraphics(Width, Height);
        using var host = new DevHost(settings => settings with { Graphics = graphics.Device });
        Screen.Resize(Width, Height);
        host.Boot();
        host.Game.Audio.StartRecording();
        var scenes = Assets
            .Library.Scenes.Select(file => file.Name)
            .Where(name => InputEmulatorUtil.FindScript(name) is not null)
            .ToList();
        int rounds = (SceneChanges + scenes.Count - 1) / scenes.Count;
        // Reflection keeps caches of its own, which must not be counted as the game's.
        CountSubscriptions();

        var firstLoads = scenes.Select(scene => Visit(host, graphics, scene)).ToList();
        // Each chapter's scene moves the save on, so the second round's chapter select shows windows, numerals and
        // pictures that the first never drew: what is held is compared from the end of the second round, when the
        // game has been seen as it stays.
        var warmLoads = scenes.Select(scene => Visit(host, graphics, scene)).ToList();
        var first = Take(host, graphics);
        for (int round = 0; round < rounds; round++)
            warmLoads.AddRange(scenes.Select(scene => Visit(host, graphics, scene)));
        var last = Take(host, graphics);
        host.ReportErrors();

        for (int i = 0; i < scenes.Count; i++)
            yield return Figure.Milliseconds($"{scenes[i]}: loaded to its first frame", firstLoads[i], LoadBudget);
        warmLoads.Sort();
        yield return Figure.Milliseconds(
            "a load once each scene has been seen, median",
            warmLoads[warmLoads.Count / 2]
        );
        yield return Figure.Milliseconds("the slowest load once each scene has been seen", warmLoads[^1], LoadBudget);

        string after = $"after {rounds * scenes.Count} more scene changes";
        yield return Figure.Bytes("managed memory after the second round", first.Managed, atMost: null);
        yield return Figure.Bytes($"managed memory {after}", last.Managed, first.Managed * (1 + MemorySlack));
        yield return new("OpenGL objects after the second round", first.GlObjects, "");
        yield return new($"OpenGL objects {after}", last.GlObjects, "", AtMost: first.GlObjects);
        yield return new("sound voices after the second round", first.Voices, "");
        yield return new($"sound voices {after}", last.Voices, "", AtMost: first.Voices);
        yield return new("sound emitters after the second round", first.Emitters, "");
        yield return new($"sound emitters {after}", last.Emitters, "", AtMost: first.Emitters);
        yield return new("event subscriptions after the second round", first.Subscriptions, "");
        yield return new($"event subscriptions {after}", last.Subscriptions, "", AtMost: first.Subscriptions);
    }

    /// <summary>Loads a scene and runs its first frames; returns the milliseconds until the first was shown.</summary>
    private static double Visit(DevHost host, OffscreenGraphics graphics, string scene)
    {
        var clock = Stopwatch.StartNew();
        DirectStart.Load(scene);
        for (int frame = 0; World.ActiveScene.Name != scene; frame++)
        {
            if (frame > FramesPerVisit)
                throw new InvalidOperationException($"{scene} did not load.");
            Frame(host, graphics);
        }
        double loaded = clock.Elapsed.TotalMilliseconds;
        for (int frame = 0; frame < FramesPerVisit; frame++)
            Frame(host, graphics);
        return loaded;
    }

    private static void Frame(DevHost host, OffscreenGraphics graphics)
    {
        host.Game.Step();
        graphics.Device.Finish();
    }

    private static Held Take(DevHost host, OffscreenGraphics graphics)
    {
        // The headless host's lists of what was heard and what was logged name the objects that played or were
        // logged about, and a player's game keeps neither; errors are reported first.
        var audio = host.Game.Audio;
        audio.Played.Clear();
        host.ReportErrors();
        host.Game.ClearLog();
        // What the collector frees, the renderer deletes in its next frame; and what a finalizer lets go of needs
        // another collection, so this goes on until nothing more is deleted.
        for (int i = 0, live = -1; i < MostCollections && live != graphics.Device.LiveObjects; i++)
        {
            live = graphics.Device.LiveObjects;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Frame(host, graphics);
        }
        audio.Render(audio.UnrenderedSeconds);
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        // That last collection finalizes what the last frame let go of; a frame of the device alone deletes it,
        // where a frame of the game would make more.
        GC.WaitForPendingFinalizers();
        graphics.Device.BeginFrame();
        graphics.Device.EndFrame();
        return new(
            managed,
            graphics.Device.LiveObjects,
            audio.PlayingVoices,
            AudioSystem.EmitterCount,
            CountSubscriptions()
        );
    }

    /// <summary>The handlers on every static event of the engine and the game: where a scene would leave one behind.</summary>
    private static int CountSubscriptions()
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        int count = 0;
        foreach (var assembly in (Assembly[])[typeof(World).Assembly, typeof(Game.Flow.Systems).Assembly])
        {
            foreach (var type in assembly.GetTypes().Where(type => !type.ContainsGenericParameters))
            {
                foreach (var happening in type.GetEvents(Static | BindingFlags.DeclaredOnly))
                {
                    if (type.GetField(happening.Name, Static)?.GetValue(null) is Delegate handlers)
                        count += handlers.GetInvocationList().Length;
                }
            }
        }
        return count;
    }

    private readonly record struct Held(long Managed, int GlObjects, int Voices, int Emitters, int Subscriptions);
}
