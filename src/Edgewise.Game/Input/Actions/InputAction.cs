/*
 * Carries gestures with no, one or two arguments from input code to play code. Invoke asks the
 * shared manager whether the modality on top permits this very object and, if so, runs the
 * subscribers before it returns. The question is put afresh on every call, and a refused gesture
 * is dropped, not queued for later.
 */
namespace Edgewise.Game.Input;

/// <summary>Something that the player asks of the game. It reaches its subscribers only while it is permitted.</summary>
public sealed class InputAction(InputActionManager manager) : IAction
{
    /// <summary>
    /// Null until somebody subscribes and again after the last callback is removed, hence the null
    /// check in Invoke.
    /// </summary>
    private Action? _action;

    public void Subscribe(Action callback) => _action += callback;

    public void Unsubscribe(Action callback) => _action -= callback;

    public void Invoke()
    {
        if (manager.IsActionPermitted(this))
            _action?.Invoke();
    }
}

/// <inheritdoc cref="InputAction"/>
public sealed class InputAction<T>(InputActionManager manager) : IAction
{
    private Action<T>? _action;

    public void Subscribe(Action<T> callback) => _action += callback;

    public void Unsubscribe(Action<T> callback) => _action -= callback;

    public void Invoke(T argument)
    {
        if (manager.IsActionPermitted(this))
            _action?.Invoke(argument);
    }
}

/// <inheritdoc cref="InputAction"/>
public sealed class InputAction<T1, T2>(InputActionManager manager) : IAction
{
    private Action<T1, T2>? _action;

    public void Subscribe(Action<T1, T2> callback) => _action += callback;

    public void Unsubscribe(Action<T1, T2> callback) => _action -= callback;

    public void Invoke(T1 first, T2 second)
    {
        if (manager.IsActionPermitted(this))
            _action?.Invoke(first, second);
    }
}
