namespace Edgewise.Engine.Diagnostics;

/// <summary>Calls out to game code so that an exception is logged and the frame goes on.</summary>
internal static class Guarded
{
    public static void Call<T>(T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, target as EngineObject);
        }
    }

    /// <summary>Calls every handler of an event, also those after one that throws.</summary>
    public static void Raise<THandler>(THandler? handlers, Action<THandler> call)
        where THandler : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Call(handler, call);
    }
}
