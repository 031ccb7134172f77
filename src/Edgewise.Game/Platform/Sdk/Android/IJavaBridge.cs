namespace Edgewise.Game.Platform;

/// <summary>The way into the platform's native SDK, whose objects are reached by name.</summary>
public interface IJavaBridge
{
    IJavaObject CurrentActivity { get; }

    IJavaObject Construct(string className);
}

/// <summary>An object of the native SDK. Values are texts, numbers, booleans and further such objects.</summary>
public interface IJavaObject
{
    T? Get<T>(string field);

    T? Call<T>(string method, params object?[] arguments);

    void Call(string method, params object?[] arguments) => Call<object>(method, arguments);
}

/// <summary>Our implementation of one of the native SDK's interfaces. It may be called on any thread.</summary>
public interface IJavaProxy
{
    string InterfaceName { get; }

    void Invoke(string method, object? argument);
}
