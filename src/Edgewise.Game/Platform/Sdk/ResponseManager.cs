using System.Collections.Concurrent;

namespace Edgewise.Game.Platform;

/// <summary>An answer that waits to be acted on by the main thread.</summary>
public interface IResponseDispatcher
{
    void DispatchResponse();
}

/// <inheritdoc/>
public sealed class ResponseDispatcher(Action? action) : IResponseDispatcher
{
    public void DispatchResponse() => action?.Invoke();
}

/// <summary>Carries answers from platform threads to the binding's tick.</summary>
public static class ResponseManager
{
    private static readonly ConcurrentQueue<IResponseDispatcher> responseQueue = [];

    public static void AddNewResponseFromAnyThread(IResponseDispatcher dispatcher) => responseQueue.Enqueue(dispatcher);

    /// <summary>Answers added during the drain are dispatched in it too.</summary>
    public static void DispatchResponseOnUiThread()
    {
        while (responseQueue.TryDequeue(out var dispatcher))
            dispatcher.DispatchResponse();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void StaticInit() => responseQueue.Clear();
}
