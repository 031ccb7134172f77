/*
 * Loads one bare host in stages and measures a frame at each. First come 10,000 counters, whose
 * frame is set against a plain loop over the same objects; then idle components, set against the
 * frame before them; then movers and sleeping routines. Nothing is removed between stages, so the
 * order matters: each frame carries all that was spawned earlier, and each ratio divides by a time
 * taken before.
 */
using System.Runtime.CompilerServices;

namespace Edgewise.Benchmarks;

/// <summary>What the frame loop itself costs, against the cheapest loop that could do the same work.</summary>
public sealed class EngineBenchmark : IBenchmark
{
    private const int Updating = 10_000;
    private const int Moving = 1_000;
    private const int Waiting = 1_000;
    private const int Idle = 50_000;

    public string Name => "engine";

    public IEnumerable<Figure> Run()
    {
        // Default settings, without the game's content or assemblies, so that the frame holds
        // little besides what is spawned here.
        using var game = new HeadlessHost(new());
        void Frame() => game.Step();

        var counters = Spawn<Counter>(Updating);
        // An array of the base type, so that CallEach goes through the abstract Work.
        Worker[] workers = [.. counters];
        double plain = Measure.Milliseconds(() => CallEach(workers), 2000);
        double dispatch = Measure.Milliseconds(Frame, 2000);
        yield return Figure.Milliseconds($"a plain loop of {Updating} virtual calls", plain);
        // If the loop took 0.02 ms and the frame 0.05 ms, the ratio would be 2.5, within the limit
        // of 3.
        yield return Figure.Ratio($"a frame of {Updating} updates against that loop", dispatch / plain, atMost: 3);

        Spawn<Bystander>(Idle);
        double crowded = Measure.Milliseconds(Frame, 2000);
        // They cost nothing; the allowance is for the noise between two measurements.
        yield return Figure.Ratio(
            $"the same with {Idle} components that use no phase",
            crowded / dispatch,
            atMost: 1.25
        );

        Spawn<Mover>(Moving);
        Spawn<Sleeper>(Waiting);
        string load = $"{Moving} moving transforms and {Waiting} waiting routines";
        yield return Figure.Milliseconds($"a frame with {load} too", Measure.Milliseconds(Frame));
        yield return Figure.Bytes("allocated in that frame", Measure.Bytes(Frame));
    }

    /// <summary>
    /// Gives each component a scene object of its own, named after its type. The spread runs the
    /// query at once, so all of them exist when this returns.
    /// </summary>
    private static T[] Spawn<T>(int count)
        where T : Component, new() =>
        [.. Enumerable.Range(0, count).Select(_ => new SceneObject(typeof(T).Name).Add<T>())];

    private static void CallEach(Worker[] workers)
    {
        foreach (var worker in workers)
            worker.Work();
    }

    private abstract class Worker : Component
    {
        public abstract void Work();
    }

    private sealed class Counter : Worker
    {
        /// <summary>
        /// Work and OnUpdate do the same increment, so the ratio compares the ways of reaching them
        /// and not the work inside.
        /// </summary>
        private int _count;

        // Inlined, it would no longer be a call.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public override void Work() => _count++;

        [MethodImpl(MethodImplOptions.NoInlining)]
        protected override void OnUpdate() => _count++;
    }

    private sealed class Bystander : Component;

    private sealed class Mover : Component
    {
        protected override void OnUpdate() => Transform.Position += Vector3.UnitX * Time.Delta;
    }

    private sealed class Sleeper : Component
    {
        protected override void OnStart() => StartRoutine(Doze());

        private static IEnumerator<Wait> Doze()
        {
            // Never ends, so the number of waiting routines stays the same through all samples;
            // each wakes only to wait again.
            while (true)
                yield return Wait.Seconds(0.5f);
        }
    }
}
