using System.Diagnostics;

namespace Edgewise.Benchmarks;

/// <summary>
/// Two kinds of call timed in short alternate blocks, so that other work on the machine, which comes and goes over
/// seconds, slows both alike, and their ratio measures them rather than the load. Each block begins with an untimed
/// call: the first after a switch pays for the switch. The blocks go first, second, second, first, and so on, so that
/// a load that rises or falls steadily through a round favours neither.
/// </summary>
public sealed class Alternation
{
    private readonly List<double[]> _first = [];
    private readonly List<double[]> _second = [];
    private readonly List<double> _beside = [];

    /// <summary>
    /// Times <paramref name="rounds"/> rounds of a block of each kind; the switches and the calls are the caller's.
    /// <paramref name="beside"/>, a measure of its own, is taken once a round, between the round's two blocks.
    /// </summary>
    public static Alternation Time(
        Action first,
        Action second,
        Action toFirst,
        Action toSecond,
        int rounds,
        int callsABlock,
        Func<double>? beside = null
    )
    {
        var alternation = new Alternation();
        for (int round = 0; round < rounds; round++)
        {
            double[] firstTimes;
            double[] secondTimes;
            if (round % 2 == 0)
            {
                toFirst();
                firstTimes = Block(first, callsABlock);
                alternation.TakeBeside(beside);
                toSecond();
                secondTimes = Block(second, callsABlock);
            }
            else
            {
                toSecond();
                secondTimes = Block(second, callsABlock);
                alternation.TakeBeside(beside);
                toFirst();
                firstTimes = Block(first, callsABlock);
            }
            alternation.Add(firstTimes, secondTimes);
        }
        return alternation;
    }

    /// <summary>One round's times, in milliseconds.</summary>
    public void Add(double[] first, double[] second)
    {
        _first.Add(first);
        _second.Add(second);
    }

    public int Rounds => _first.Count;

    /// <summary>The median of every timed call of the first kind.</summary>
    public double FirstMilliseconds => Median(_first.SelectMany(times => times));

    /// <summary>The median of every timed call of the second kind.</summary>
    public double SecondMilliseconds => Median(_second.SelectMany(times => times));

    /// <summary>The median over the rounds of each round's first median against its second.</summary>
    public double Ratio => Median(_first.Select((times, round) => Median(times) / Median(_second[round])));

    /// <summary>The median over the rounds of each round's first median against the measure taken beside it.</summary>
    public double RatioToBeside => Median(_first.Select((times, round) => Median(times) / _beside[round]));

    private void TakeBeside(Func<double>? beside)
    {
        if (beside is not null)
            _beside.Add(beside());
    }

    private static double[] Block(Action action, int calls)
    {
        action();
        var times = new double[calls];
        for (int i = 0; i < calls; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return times;
    }

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
