namespace Edgewise.Game.Platform;

/// <summary>The platform binding's lines in the engine log.</summary>
public static class TxLog
{
    public static void Log(string message) => Engine.Diagnostics.Log.Info(message);

    public static void Error(string message) => Engine.Diagnostics.Log.Error(message);
}
