using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Logs an error. Texts of the milder kinds are only labels in the graph.</summary>
[ShortForm(nameof(log))]
public sealed class DebugLog : InstantNode
{
    public enum LogType
    {
        Normal,
        Warning,
        Error,
    }

    public string log = "Hello World";
    public LogType logType;

    public override string info => $"{logType}: {log}";
    public override string icon => "\uf292";

    public override void OnExecute()
    {
        if (logType == LogType.Error)
            D.Error($"DebugLog: {log}");
        Finish();
    }
}
