/*
 * Checks that reading the network state does not ask anew each time. The clock is moved by hand,
 * and background work lands in a queue that the test runs itself, so it decides when a fresh
 * answer arrives.
 */
using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class NetworkReachabilityTests
{
    [Fact]
    public void EveryFrameReadsTheKeptAnswerUntilItIsStale()
    {
        var clock = new ManualClock();
        int asked = 0;
        bool isOnline = true;
        var aside = new Queue<Action>();
        using var network = new NetworkReachability(clock, Ask, hearChanges: false, aside.Enqueue);

        bool[] frames = [.. Enumerable.Range(0, 10).Select(_ => network.IsReachable())];
        isOnline = false;
        // Still true although the network has gone: the kept answer counts until Freshness has
        // passed.
        bool beforeStale = network.IsReachable();
        clock.Advance(NetworkReachability.Freshness);

        Assert.Equal((true, true, 1, 0), (frames.All(frame => frame), beforeStale, asked, aside.Count));

        // A stale answer is asked again aside, once however many frames read it meanwhile, and given until then.
        Assert.True(network.IsReachable());
        Assert.True(network.IsReachable());
        // The new answer is overdue as well by now, but with one request waiting no second is
        // queued.
        clock.Advance(NetworkReachability.Freshness);
        Assert.True(network.IsReachable());
        Assert.Equal((1, 1), (asked, aside.Count));

        aside.Dequeue()();
        Assert.False(network.IsReachable());
        Assert.Equal(2, asked);

        bool Ask()
        {
            asked++;
            return isOnline;
        }
    }
}
