namespace Edgewise.Game.Platform;

/// <summary>How the APIs answer when there is no platform: successfully, and from a worker as a platform would.</summary>
internal static class NoOp
{
    public static Task<TavrixResult<T>> Answer<T>(T data, string? logLine = null)
    {
        if (logLine is not null)
            TxLog.Log(logLine);
        return Task.Run(() => new TavrixResult<T>(data));
    }
}
