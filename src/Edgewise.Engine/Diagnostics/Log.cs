namespace Edgewise.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log, with the object that it is about and the exception behind it, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, EngineObject? Context, Exception? Exception)
{
    public override string ToString() =>
        $"{Level}: {Message}{(Context is null ? "" : $" [{Context}]")}{(Exception is null ? "" : $"\n{Exception}")}";
}

/// <summary>The engine log. Any thread may write; listeners are called one entry at a time.</summary>
public static class Log
{
    private static readonly Lock Gate = new();

    /// <summary>Raised on the writing thread. Subscribers are dropped when the application stops.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message, EngineObject? context = null) =>
        Write(new(LogLevel.Info, message, context, null));

    public static void Warning(string message, EngineObject? context = null) =>
        Write(new(LogLevel.Warning, message, context, null));

    public static void Error(string message, EngineObject? context = null) =>
        Write(new(LogLevel.Error, message, context, null));

    /// <summary>Logs an error with the exception's message and stack trace.</summary>
    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(new(LogLevel.Error, exception.Message, context, exception));

    internal static void DropSubscribers() => Written = null;

    private static void Write(LogEntry entry)
    {
        lock (Gate)
            Written?.Invoke(entry);
    }
}
