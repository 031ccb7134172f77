/*
 * Carries a platform's sign-in answer to the callback; AccountSystem overwrites the status and
 * previousAccountId on success and passes a failed answer on unchanged.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary><see cref="ResultCode.SuccessWithConflict"/> means that the account switched.</summary>
public delegate void AuthenticationResponseDelegate(ResultCode result, AuthenticationResponseData data);

public readonly record struct AuthenticationResponseData(
    string? accountId,
    CloudConstant.AuthenticationStatusCode platformResultCode = CloudConstant.AuthenticationStatusCode.Unknown,
    string? errorMessage = null,
    string? previousAccountId = null
);
