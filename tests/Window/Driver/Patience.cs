using System.Diagnostics;

namespace Edgewise.Tests.Window;

/// <summary>Waits for another process to get somewhere. The limit is generous: it only ends a test that has failed.</summary>
public static class Patience
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static void Until(Func<bool> condition, Func<string> complaint)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(30))
        {
            if (waited.Elapsed > Limit)
                Assert.Fail(complaint());
        }
    }
}
