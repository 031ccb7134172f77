/*
 * Runs coroutines on a spawned Owner, or by hand, and checks in which frame they resume and what
 * ends them. Most bodies come from Once, whose routine is finished as soon as its single wait is
 * over, so IsRunning tells whether that wait still holds.
 */
namespace Edgewise.Tests.Engine.Routines;

public sealed class RoutineTests : EngineTest
{
    [Fact]
    public void NestedStepsCostNoFrameOfTheirOwn()
    {
        List<int> frames = [];

        Spawn(new Owner()).StartRoutine(Outer());
        Game.Step(3);

        // Inner starts at once in frame 0 and resumes in frame 1. Its end and the condition that
        // is already true both let Outer go on within that same frame.
        Assert.Equal([0, 1, 1], frames);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            yield return Wait.Until(() => true);
            frames.Add(Time.Frame);
        }

        IEnumerator<Wait> Inner()
        {
            frames.Add(Time.Frame);
            yield return Wait.Frame;
            frames.Add(Time.Frame);
        }
    }

    [Fact]
    public void APauseHoldsScaledWaitsButNotRealOnesOrContinuations()
    {
        var owner = Spawn(new Owner());
        Time.Scale = 0f;
        var scaled = owner.StartRoutine(Once(Wait.Seconds(1f)));
        var real = owner.StartRoutine(Once(Wait.RealSeconds(1f)));
        var awaited = owner.StartRoutine(Once(Wait.For(YieldOnce())));

        // At 0.9 seconds neither timed wait is due; the next 0.2 bring real time to 1.1 while
        // scaled time stays at 0.
        Game.RunFor(0.9f);
        Assert.Equal((true, true, false), (scaled.IsRunning, real.IsRunning, awaited.IsRunning));
        Game.RunFor(0.2f);
        Assert.Equal((true, false), (scaled.IsRunning, real.IsRunning));

        Time.Scale = 1f;
        // Counted in full, 5 seconds would finish the 1 second wait, so its still running proves
        // the cap.
        Game.Step(frameTime: 5f);
        Assert.True(scaled.IsRunning, "A long frame is capped.");
        Game.RunFor(1f);
        Assert.False(scaled.IsRunning);

        static async Task YieldOnce() => await Task.Yield();
    }

    [Fact]
    public void ARoutineOutlivesDisablingButNotDeactivation()
    {
        var owner = Spawn(new Owner());
        var routine = owner.StartRoutine(Once(Wait.Seconds(10f)));

        owner.Enabled = false;
        Assert.True(routine.IsRunning);
        owner.SceneObject.Active = false;
        owner.SceneObject.Active = true;
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void AnExceptionEndsOnlyItsOwnRoutine()
    {
        var owner = Spawn(new Owner());
        var broken = owner.StartRoutine(
            Once(Wait.Until(() => Time.Frame > 0 ? throw new InvalidOperationException("broken") : false))
        );
        var sound = owner.StartRoutine(Once(Wait.Frame));

        Game.Step();

        Assert.False(broken.IsRunning || sound.IsRunning);
        ExpectErrors("broken");
    }

    [Fact]
    public void ARoutineCanBeSteppedByHand()
    {
        var routine = new Routine(Once(Wait.For(Once(Wait.Frame))));

        // The tuple is evaluated left to right: the first step goes down through both routines to
        // the frame wait, and the second finishes both.
        Assert.Equal((true, false), (routine.Step(), routine.Step()));
    }

    private static IEnumerator<Wait> Once(Wait wait)
    {
        yield return wait;
    }

    private sealed class Owner : Component;
}
