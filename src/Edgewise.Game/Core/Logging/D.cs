using System.Diagnostics;

namespace Edgewise.Game.Core;

/// <summary>The game's console: values of any kind become one log line that starts with the frame number.</summary>
public static class D
{
    /// <summary>The compile symbol that keeps calls below error level. The game does not define it.</summary>
    public const string VerboseSymbol = "DISABLE";

    private static readonly List<LogItem> logs = [];
    private static readonly Lock _locker = new();

    /// <summary>What <see cref="HandleMessageReceived"/> has collected.</summary>
    public static LogItem[] Logs
    {
        get
        {
            lock (_locker)
                return [.. logs];
        }
    }

    /// <summary>A last value that is a scene object, component or asset becomes the line's context.</summary>
    public static void Error(params object?[] values) =>
        Engine.Diagnostics.Log.Error(Format(values), ContextOf(values));

    [Conditional(VerboseSymbol)]
    public static void Warn(params object?[] values) =>
        Engine.Diagnostics.Log.Warning(Format(values), ContextOf(values));

    [Conditional(VerboseSymbol)]
    public static void Log(params object?[] values) => Engine.Diagnostics.Log.Info(Format(values), ContextOf(values));

    /// <summary>A reminder that turns into an error once the date has passed.</summary>
    [Conditional(VerboseSymbol)]
    public static void TimeBomb(DateTime date, string message)
    {
        if (Time.LocalNow > date)
            Error(message);
    }

    /// <summary>Collects an entry of the engine log. Any thread may call it.</summary>
    public static void HandleMessageReceived(string condition, string stackTrace, LogLevel type)
    {
        lock (_locker)
            logs.Add(new LogItem(type, condition, stackTrace, Time.Real));
    }

    private static string Format(object?[] values) =>
        string.Join(' ', values.Select(value => value ?? "Null").Prepend(Time.Frame));

    private static EngineObject? ContextOf(object?[] values) => values.LastOrDefault() as EngineObject;

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics()
    {
        lock (_locker)
            logs.Clear();
    }

    public readonly record struct LogItem(LogLevel type, string message, string stack, float time);
}
