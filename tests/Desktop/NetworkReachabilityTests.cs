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
        using var network = new NetworkReachability(clock, Ask, hearChanges: false);

        bool[] frames = [.. Enumerable.Range(0, 10).Select(_ => network.IsReachable())];
        isOnline = false;
        bool beforeStale = network.IsReachable();
        clock.Advance(NetworkReachability.Freshness);

        Assert.Equal((true, true, 1), (frames.All(frame => frame), beforeStale, asked));
        Assert.False(network.IsReachable());
        Assert.Equal(2, asked);

        bool Ask()
        {
            asked++;
            return isOnline;
        }
    }
}
