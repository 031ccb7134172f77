/*
 * Checks the benchmark helper that times two calls against each other in alternating blocks. The
 * first test hands it callbacks that write their names into one shared list, so the list shows the
 * exact order of switches, calls and fills. The second skips the running and feeds block times
 * straight in through Add, to check how the ratio is drawn from uneven rounds.
 */
using Edgewise.Benchmarks;

namespace Edgewise.Tests.Benchmarks;

public sealed class AlternationTests
{
    [Fact]
    public void BlocksTakeTurnsAndTheCallAfterEachSwitchIsNotTimed()
    {
        var calls = new List<string>();
        bool switched = false;
        void Call(string name)
        {
            calls.Add(name);
            // The call that pays for a switch is far slower than any other.
            if (switched)
                Thread.Sleep(60);
            // Cleared by the first call after a switch, so one call a block sleeps 60 ms and the
            // two that follow are quick.
            switched = false;
        }

        void Switch(string name)
        {
            calls.Add(name);
            switched = true;
        }

        var timed = Alternation.Time(
            () => Call("scene"),
            () => Call("sky"),
            toFirst: () => Switch("show"),
            toSecond: () => Switch("hide"),
            rounds: 3,
            callsABlock: 2,
            beside: () =>
            {
                calls.Add("fill");
                return 2;
            }
        );

        string[] sceneBlock = ["show", "scene", "scene", "scene"];
        string[] skyBlock = ["hide", "sky", "sky", "sky"];
        // The leading side swaps each round: scene then sky, sky then scene, scene then sky, with
        // a fill between the two blocks of a round.
        Assert.Equal(
            [
                .. sceneBlock,
                "fill",
                .. skyBlock,
                .. skyBlock,
                "fill",
                .. sceneBlock,
                .. sceneBlock,
                "fill",
                .. skyBlock,
            ],
            calls
        );
        Assert.Equal(3, timed.Rounds);
        Assert.InRange(timed.FirstMilliseconds, 0, 30);
        Assert.InRange(timed.SecondMilliseconds, 0, 30);
    }

    [Fact]
    public void ALoadThatComesAndGoesLeavesTheRatioAsItIs()
    {
        var timed = new Alternation();
        // The load triples, halves, goes and doubles, for a round or two each time; in the last round it came between
        // the blocks.
        foreach (double load in new[] { 1, 3, 3, 1.5, 1, 2 })
            timed.Add([30 * load, 31 * load, 29 * load, 30 * load], [10 * load, 9 * load, 11 * load, 10 * load]);
        // This round's ratio is 9 against 3 in the six before it. A mean of the seven would be 27
        // / 7, about 3.86, so one odd round must not pull the result.
        timed.Add([90, 90, 90, 90], [10, 10, 10, 10]);

        Assert.Equal(3, timed.Ratio, 9);
        Assert.Equal(7, timed.Rounds);
    }
}
