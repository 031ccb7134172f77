namespace Edgewise.Game.Flow.Cloud;

/// <summary>How an operation of the save package ended.</summary>
public enum ResultCode
{
    Success = 0,

    /// <summary>A differing cloud copy awaits a decision. From an authentication: the account switched.</summary>
    SuccessWithConflict = 1,
    Failure = 2,
    FailureItemNotInCloud = 3,
    FailureNoNetwork = 4,
    FailureItemNotInLocal = 5,
    FailureServerReturnNoBinary = 6,
    FailureNotEnoughCloudStorage = 7,
    FailureExceededUploadLimit = 8,
    FailureSlotIdNameInvalid = 9,
    FailureSlotSizeExceeded = 10,
}

public static class ResultCodeUtils
{
    public static bool IsSuccess(this ResultCode code) => code < ResultCode.Failure;
}
