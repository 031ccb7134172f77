namespace Edgewise.Game.Platform;

/// <summary>An answer of the local platform, in the shape that the native SDK's have.</summary>
public sealed record LocalResult(object? Data, TavrixError? Error = null)
{
    public static LocalResult Failure(TavrixErrorCode code) => new(null, new((int)code, code.ToString()));
}
