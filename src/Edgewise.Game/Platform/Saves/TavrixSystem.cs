/*
 * Carries out the save package's fetch, commit, delete, resolve and list operations as calls to
 * the platform's blob store. Each operation passes a request and a handler to Ask, which queues
 * the handler with its result; Execute later runs the queue and so reports to the package. Execute
 * must therefore be called regularly, or no operation finishes. Fetched and conflicting blobs are
 * written to the temporary cache first, since the package is given paths and not bytes.
 */
using System.Collections.Concurrent;
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Game.Platform;

/// <summary>
/// The save package's back end on the platform: one blob for each save file. Answers arrive on any thread and are only
/// queued there; all that they lead to happens in <see cref="Execute"/>.
/// </summary>
public sealed class TavrixSystem(CloudService service) : BaseCloudSystem(service), IInitialiseSystem, IExecuteSystem
{
    /// <summary>
    /// One constant serves as the tag of every blob, so equal tags say nothing about equal
    /// contents.
    /// </summary>
    public const string TAVRIX_CHANGE_TAG = "TavrixChangeTag";

    // Replaced at a reset, so that a late answer for the previous account lands in a queue that nobody reads.
    private ConcurrentQueue<Action> _answers = [];

    /// <summary>The package's handler for an ordinary answer, which passes it on to the caller's callback.</summary>
    private delegate void InternalOperationDelegate(
        ResponseDelegate? callback,
        ResultCode code,
        CloudResponseData data
    );

    public override string Name => "Tavrix";

    private static IBlobStoreApi Blobs => TavrixGamesSdk.Instance.BlobStoreApi;

    public void Initialise()
    {
        if (_cloudService.GetCloudConfig() is { } config)
            (config.useSafeCommit, config.checkDeviceUniqueId) = (false, true);
    }

    public void Execute()
    {
        // The field is read again on each turn. An answer queued by another answer can thus run in
        // the same call, and if an answer causes a reset, the rest of the old queue is left
        // unread.
        while (_answers.TryDequeue(out var answer))
            answer();
    }

    public override void Reset() => _answers = [];

    protected override void PerformFetch(CloudFileData data, ResponseDelegate? callback)
    {
        // Checked before the request, because the id becomes a file name in the cache.
        if (RefusesName(data.Id, OnInternalFetched, callback))
            return;
        Ask(
            () => Blobs.ReadPlayerBlob(data.Id),
            answer =>
            {
                // Null both when no blob came and when the cache could not be written; either
                // counts as a failure below.
                string? path = answer.Data?.BlobContainer?.Blob is { } blob ? WriteToCache(data.Id, blob) : null;
                var response = CreateResponseData(data.Id, answer.Error, path);
                // Without an error the code is null and reaches the last arm, where the path
                // decides. Three known errors get results of their own, so that the package can
                // tell a missing blob from a failed read.
                var code = (TavrixErrorCode?)answer.Error?.code switch
                {
                    TavrixErrorCode.ErrorBlobStoreBlobNameNotFound => ResultCode.FailureItemNotInCloud,
                    TavrixErrorCode.ErrorBlobStoreBlobSizeLimitExceeded => ResultCode.FailureSlotSizeExceeded,
                    TavrixErrorCode.ErrorBlobStoreBlobNameInvalid => ResultCode.FailureSlotIdNameInvalid,
                    _ => path is null ? ResultCode.Failure : ResultCode.Success,
                };
                // Only an unspecific failure with a platform error gets this text. If the blob
                // came but could not be cached, there is no error and the message stays null.
                if (code == ResultCode.Failure && answer.Error is not null)
                    response.errorMessage = $"The platform answered {ErrorCodeStrings.GetErrorString(answer)}.";
                OnInternalFetched(callback, code, response);
                // Comes after the fetch has been answered, so the caller's callback is dealt with
                // before the conflict is raised.
                ReportConflict(data.Id, answer.Data?.Conflict);
            }
        );
    }

    protected override void PerformCommit(CloudFileData data, ResponseDelegate? callback) =>
        Upload(data, OnInternalCommited, callback);

    protected override void PerformDelete(CloudFileData data, ResponseDelegate? callback) =>
        Ask(
            () => Blobs.DeletePlayerBlob(data.Id),
            answer =>
            {
                // A conflict makes the outcome of the resolve, not of the first call, the answer
                // to the delete.
                if (answer.Data?.Conflict is null)
                    Complete(OnInternalDeleted, callback, data.Id, answer.Error);
                else
                    KeepLocal(data.Id, error => Complete(OnInternalDeleted, callback, data.Id, error));
            }
        );

    // Keeping the device's blob only clears the way: the player may have chosen the other record, which is in the file.
    // So the upload follows once the platform has taken the resolve, and the answer says how both went.
    protected override void PerformResolve(CloudFileData data, ResponseDelegate? callback) =>
        KeepLocal(
            data.Id,
            error =>
            {
                // The upload reports through the resolve's handler, so the package gets one answer
                // for both steps. A failed resolve keeps its error code and only has its message
                // extended.
                if (error is null)
                    Upload(data, OnInternalResolved, callback);
                else
                    Complete(
                        OnInternalResolved,
                        callback,
                        data.Id,
                        error with
                        {
                            message = $"The conflict was not resolved, so nothing was uploaded: {error.message}",
                        }
                    );
            }
        );

    protected override void PerformFetchAllIds(CloudFileData data, ResponseDelegate? callback) =>
        Ask(
            Blobs.GetPlayerBlobs,
            answer =>
            {
                var response = new CloudResponseData
                {
                    platformResultCode = answer.Error?.code ?? 0,
                    errorMessage = answer.Error?.message,
                };
                // The platform lists names only, so no other metadata is given. After an error
                // there may be no list, and the response then holds no files.
                foreach (string name in answer.Data ?? [])
                    response.AddFileMetaData(name, null, TAVRIX_CHANGE_TAG);
                OnInternalFetchedAllIds(
                    callback,
                    answer.Error is null ? ResultCode.Success : ResultCode.Failure,
                    response
                );
            }
        );

    /// <summary>
    /// The tag is set only together with a path, so a response without a file carries no tag. Code
    /// 0 stands for no error.
    /// </summary>
    private static CloudResponseData CreateResponseData(string id, TavrixError? error, string? path = null) =>
        new(id, path, path is null ? null : TAVRIX_CHANGE_TAG)
        {
            platformResultCode = error?.code ?? 0,
            errorMessage = error?.message,
        };

    /// <summary>
    /// The path is dropped on an error, and with it the change tag, so a failed operation never
    /// looks as if it had a file.
    /// </summary>
    private static void Complete(
        InternalOperationDelegate completion,
        ResponseDelegate? callback,
        string id,
        TavrixError? error,
        string? path = null
    ) =>
        completion(
            callback,
            error is null ? ResultCode.Success : ResultCode.Failure,
            CreateResponseData(id, error, error is null ? path : null)
        );

    private void Upload(CloudFileData data, InternalOperationDelegate completion, ResponseDelegate? callback)
    {
        // An unreadable file is answered through the queue and not directly, so that the
        // completion comes from Execute, as it does for a real request, and not while the caller
        // is still starting the operation.
        if (!CloudFileUtils.FileReadBytes(data.Filepath, out byte[]? bytes))
        {
            var error = new TavrixError(
                (int)TavrixErrorCode.ErrorCommonDiskAccess,
                $"Cannot find SlotId={data.Id} in path={data.Filepath}"
            );
            _answers.Enqueue(() => Complete(completion, callback, data.Id, error));
            return;
        }
        Ask(
            () => Blobs.WritePlayerBlob(data.Id, new(bytes)),
            answer =>
            {
                // On success the path is that of the local file just uploaded, as nothing was
                // downloaded.
                Complete(completion, callback, data.Id, answer.Error, data.Filepath);
                ReportConflict(data.Id, answer.Data?.Conflict);
            }
        );
    }

    /// <summary>
    /// The continuation gets null when the platform has taken the resolve, and the error otherwise.
    /// </summary>
    private void KeepLocal(string id, Action<TavrixError?> then) =>
        Ask(
            () => Blobs.ResolveConflict(id, ConflictResolution.KeepLocal),
            error => new(error),
            answer => then(answer.Error)
        );

    /// <summary>Names listed by the platform become file names, so they must be nothing but that.</summary>
    private bool RefusesName(string id, InternalOperationDelegate completion, ResponseDelegate? callback)
    {
        if (Files.IsPlainName(id))
            return false;
        // Queued like any other answer, so a refused name also reaches the callback from Execute.
        // True tells the caller to send no request.
        _answers.Enqueue(() => completion(callback, ResultCode.FailureSlotIdNameInvalid, new(id)));
        return true;
    }

    private void ReportConflict(string id, Conflict? conflict)
    {
        // The remote blob is preferred, with the local one as a fallback. Nothing is reported if
        // neither has content or if the cache cannot be written, because the package needs a path
        // to the other record.
        if ((conflict?.Remote?.Blob ?? conflict?.Local?.Blob) is { } blob && WriteToCache(id, blob) is { } path)
            OnInternalConflicted(ResultCode.SuccessWithConflict, new(id, path) { platformResultCode = 0 });
    }

    private string? WriteToCache(string id, byte[] blob) =>
        _cloudService.RequireSystem<CloudFileSystem>().WriteDataToTempCachePath(id, blob, out string? path)
            ? path
            : null;

    /// <summary>
    /// For requests whose result can carry an error itself: a thrown exception becomes such a
    /// result, and the handler has one form of failure to deal with.
    /// </summary>
    private void Ask<T>(Func<Task<TavrixResult<T>>> request, Action<TavrixResult<T>> then) =>
        Ask(request, error => new(error), then);

    /// <summary>A call that throws is answered as a failure, or its id would stay in flight for ever.</summary>
    private void Ask<T>(Func<Task<T>> request, Func<TavrixError, T> failure, Action<T> then)
    {
        // Taken before the request starts. If Reset replaces the field meanwhile, the answer still
        // goes to this old queue and cannot touch the new account.
        var answers = _answers;
        Task<T> pending;
        try
        {
            pending = request();
        }
        catch (Exception thrown)
        {
            // A request that throws before it returns a task is turned into a failed task, so both
            // kinds of failure take the path below.
            pending = Task.FromException<T>(thrown);
        }
        // The continuation runs on whichever thread finishes the task, or here if it is already
        // finished, so it may only enqueue. The result is read inside the queued action, and only
        // after success, since reading it from a failed task would throw. A cancelled task has no
        // exception, so its error gets a null message.
        pending.ContinueWith(
            done =>
                answers.Enqueue(() =>
                    then(
                        done.IsCompletedSuccessfully
                            ? done.Result
                            : failure(TavrixError.InternalError(done.Exception?.InnerException?.Message))
                    )
                ),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
    }
}
