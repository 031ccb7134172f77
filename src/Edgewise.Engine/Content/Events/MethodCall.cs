using System.Reflection;

namespace Edgewise.Engine.Content;

/// <summary>An authored call of a public method, routine or property setter, with its arguments.</summary>
public sealed class MethodCall
{
    private MethodCall() { }

    public MethodCall(EngineObject target, MethodInfo method, object?[] arguments, bool takesEventValue = false) =>
        (Target, Method, Arguments, TakesEventValue) = (target, method, arguments, takesEventValue);

    /// <summary>The component or scene object that is called.</summary>
    [Authored]
    public EngineObject Target { get; private set; } = null!;

    [Authored]
    public MethodInfo Method { get; private set; } = null!;

    /// <summary>One for each parameter, with defaults filled in.</summary>
    [Authored]
    public object?[] Arguments { get; private set; } = [];

    /// <summary>Whether the first argument is the value of the event that makes the call.</summary>
    [Authored]
    public bool TakesEventValue { get; private set; }

    /// <summary>Makes the call and returns its result. A routine comes back unstarted.</summary>
    public object? Invoke() => Method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, Arguments, null);

    /// <summary>Makes the call unless the target is gone. A routine is started on the target.</summary>
    public void Run()
    {
        if (Target.IsAlive() && Invoke() is IEnumerator<Wait> steps && Target is Component owner)
            owner.StartRoutine(steps);
    }

    public override string ToString() => $"{Target.Name}.{Method.Name}";

    internal void Run<T>(T eventValue)
    {
        if (TakesEventValue)
            Arguments[0] = eventValue;
        Run();
    }
}
