namespace Edgewise.Engine.UI;

/// <summary>Finds and calls the handlers of interface events.</summary>
public static class Dispatch
{
    /// <summary>The nearest object, from an element upwards, with an enabled handler.</summary>
    public static SceneObject? Nearest<THandler>(Element? element)
    {
        for (var transform = element?.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.SceneObject.Components)
            {
                if (component is THandler && component.IsActiveAndEnabled)
                    return transform.SceneObject;
            }
        }
        return null;
    }

    public static void Send<THandler, TArgument>(
        SceneObject? target,
        TArgument argument,
        Action<THandler, TArgument> call
    )
    {
        // A handler may add or remove components, so the list is read afresh at each step.
        for (int i = 0; target.IsAlive() && i < target.Components.Length; i++)
        {
            if (target.Components[i] is THandler handler and Component { IsActiveAndEnabled: true })
                Guarded.Call((handler, argument, call), static sent => sent.call(sent.handler, sent.argument));
        }
    }

    public static void Send<THandler>(SceneObject? target, Action<THandler> call) =>
        Send<THandler, Action<THandler>>(target, call, static (handler, call) => call(handler));
}
