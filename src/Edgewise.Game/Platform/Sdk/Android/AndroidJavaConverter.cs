/*
 * Bridges the native SDK's callback style to tasks. Request and RequestUntyped add a ResultProxy
 * as the last argument, and its onResult converts the native result object and completes the task.
 * Conversion checks the error first and only then hands the data to the caller's parser. The
 * helpers Required, Elements and ToResultMap are meant for such parsers: they may throw, since
 * toTavrixResult turns exceptions into an internal error.
 */
namespace Edgewise.Game.Platform;

/// <summary>Turns the native SDK's result objects into results. One that cannot be understood is an internal error.</summary>
public static class AndroidJavaConverter
{
    /// <summary>
    /// Gets null when the answer has no data; each parser decides whether that is allowed or throws
    /// through Required.
    /// </summary>
    public delegate T? DataParser<T>(IJavaObject? data);

    /// <summary>
    /// The parser is a dummy, as only the error is kept; a null error means success.
    /// </summary>
    public static TavrixResult toUntypedTavrixResult(IJavaObject? resultObject) =>
        new(toTavrixResult<object>(resultObject, _ => null).Error);

    public static TavrixResult<T> toTavrixResult<T>(IJavaObject? resultObject, DataParser<T> dataParser)
    {
        try
        {
            var result = Required(resultObject);
            return ErrorOf(result) is { } error ? new(error) : new(dataParser(result.Get<IJavaObject>("data")));
        }
        catch (Exception failure)
        {
            // Without this catch a throwing parser would escape into the native callback, and the
            // waiting task would never complete.
            return new(TavrixError.InternalError(failure.Message));
        }
    }

    /// <summary>Calls a method that takes a result callback last. A call that fails outright throws.</summary>
    public static Task<TavrixResult<T>> Request<T>(
        this IJavaObject sdk,
        string method,
        DataParser<T> dataParser,
        params object?[] arguments
    ) => Send(sdk, method, result => toTavrixResult(result, dataParser), arguments);

    /// <inheritdoc cref="Request{T}"/>
    public static Task<TavrixResult> RequestUntyped(this IJavaObject sdk, string method, params object?[] arguments) =>
        Send(sdk, method, toUntypedTavrixResult, arguments);

    public static IJavaObject Required(IJavaObject? value) =>
        value ?? throw new InvalidDataException("The platform's answer lacks an object.");

    public static Profile ToProfile(IJavaObject profile) =>
        new(profile.Get<string>("playerId"), profile.Get<string>("handle"));

    /// <summary>The elements of a list, without its null ones; none for a null list.</summary>
    public static IEnumerable<T> Elements<T>(IJavaObject? list)
    {
        // Runs lazily: the size is read once, when enumeration starts, and each element costs a
        // bridge call. Collect the elements inside the parser, so that failures are still caught.
        for (int i = 0, size = list?.Call<int>("size") ?? 0; i < size; i++)
        {
            if (list!.Call<T>("get", i) is { } element)
                yield return element;
        }
    }

    /// <summary>Reads a map whose values each hold an error or the named field. One that holds both is refused.</summary>
    public static Dictionary<string, T> ToResultMap<T>(
        IJavaObject? map,
        string field,
        Func<IJavaObject, T> success,
        Func<TavrixError, T> failure
    )
    {
        Dictionary<string, T> results = [];
        var iterator = Required(Required(Required(map).Call<IJavaObject>("entrySet")).Call<IJavaObject>("iterator"));
        while (iterator.Call<bool>("hasNext"))
        {
            var entry = Required(iterator.Call<IJavaObject>("next"));
            var (key, value) = (entry.Call<string>("getKey")!, Required(entry.Call<IJavaObject>("getValue")));
            // An entry holding both adds its key twice, and the second Add throws, which loses the
            // whole map and not just that entry. An entry holding neither is left out of the
            // results.
            if (ErrorOf(value) is { } error)
                results.Add(key, failure(error));
            if (value.Get<IJavaObject>(field) is { } found)
                results.Add(key, success(found));
        }
        return results;
    }

    private static TavrixError? ErrorOf(IJavaObject holder) =>
        holder.Get<IJavaObject>("error") is { } error
            ? new(error.Get<int>("code"), error.Get<string>("message"))
            : null;

    private static Task<T> Send<T>(IJavaObject sdk, string method, Func<IJavaObject?, T> convert, object?[] arguments)
    {
        var proxy = new ResultProxy<T>(convert);
        // The spread builds a new array with the proxy last. If Call throws, the exception goes
        // straight to the caller and no task is returned.
        sdk.Call(method, [.. arguments, proxy]);
        return proxy.Task;
    }

    /// <summary>
    /// Is both the Java callback and the source of the task. Conversion, and any continuation that
    /// runs synchronously, happen on the thread that invokes it.
    /// </summary>
    private sealed class ResultProxy<T>(Func<IJavaObject?, T> convert) : TaskCompletionSource<T>, IJavaProxy
    {
        public string InterfaceName => "com.tavrix.games.Callback";

        public void Invoke(string method, object? argument)
        {
            if (method == "onResult")
                TrySetResult(convert(argument as IJavaObject));
        }
    }
}
