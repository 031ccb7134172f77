namespace Edgewise.Game.Platform;

/// <summary>Why a platform operation failed. <see cref="ErrorCodeStrings"/> names the codes.</summary>
public sealed record TavrixError(int code, string? message = null)
{
    public static TavrixError InternalError(string? message) => new((int)TavrixErrorCode.ErrorCommonInternal, message);
}

public interface ITavrixErrorContainer
{
    /// <summary>Null exactly when the operation succeeded.</summary>
    TavrixError? Error { get; }
}

/// <summary>The outcome of an operation that gives no data.</summary>
public sealed record TavrixResult(TavrixError? Error) : ITavrixErrorContainer;

/// <summary>The data that an operation gave, or its error.</summary>
public sealed class TavrixResult<T> : ITavrixErrorContainer
{
    public TavrixResult(T? data) => Data = data;

    public TavrixResult(TavrixError error) => Error = error;

    public TavrixResult(int errorCode, string? message)
        : this(new TavrixError(errorCode, message)) { }

    public T? Data { get; }

    public TavrixError? Error { get; }
}
