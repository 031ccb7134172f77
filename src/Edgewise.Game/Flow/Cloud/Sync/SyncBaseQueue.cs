namespace Edgewise.Game.Flow.Cloud;

/// <summary>Batches of save ids, sent to the back end one id at a time. Every id is tried once.</summary>
public abstract class SyncBaseQueue(CloudService service) : IRequestExecuteSystem
{
    protected readonly CloudService _service = service;

    private readonly Requests _requests = service.RequireComponentData<Requests>();
    private readonly Queue<Batch> _batches = [];
    private bool _isExecuting;
    private int _resetCount;

    public int QueueCount => _batches.Count;

    internal virtual IEnumerable<SyncResponse?> WaitingCallbacks =>
        _batches.Where(batch => !batch.IsDone).Select(batch => batch.Callback);

    protected bool IsExecuting => _isExecuting;
    protected IBaseCloud BaseCloud => _service.GetBaseCloud();

    /// <summary>
    /// Queues a batch. A batch of one reports that id's own result, a larger one success if any id succeeded;
    /// the callback is given the ids that did.
    /// </summary>
    public void AddIds(string[]? ids, SyncResponse? callback)
    {
        if (ids is { Length: > 0 })
            _batches.Enqueue(new Batch([.. ids], callback));
        else
            callback?.Invoke(ids is null ? ResultCode.Failure : ResultCode.Success, []);
    }

    public void AddId(string id, SyncResponse? callback) => AddIds([id], callback);

    /// <summary>Starts the next id, unless this queue is busy or anybody has a request for that id in flight.</summary>
    public bool ConsumeQueueItem()
    {
        if (_isExecuting || !_batches.TryPeek(out var batch) || batch.IsDone || _requests.HasRequest(batch.CurrentId))
            return false;
        _isExecuting = true;
        OnQueueOperation(batch.CurrentId);
        return true;
    }

    public virtual void RequestExecute() => ConsumeQueueItem();

    public virtual void Reset()
    {
        _batches.Clear();
        _isExecuting = false;
        _resetCount++;
    }

    /// <summary>
    /// Starts the back-end operation for one id. Its answer goes to a handler wrapped by <see cref="BeginOperation"/>,
    /// which ends with <see cref="OnQueueOperationTerminated"/>.
    /// </summary>
    protected abstract void OnQueueOperation(string id);

    /// <summary>Marks the queue busy until the returned completion is called. It does nothing after a reset.</summary>
    protected ResponseDelegate BeginOperation(ResponseDelegate handler)
    {
        _isExecuting = true;
        var begunAt = _resetCount;
        return (result, response) =>
        {
            if (begunAt != _resetCount)
                return;
            _isExecuting = false;
            handler(result, response);
        };
    }

    protected CloudFileData LocalFileOf(string id) =>
        new(id, _service.RequireComponentData<LocalStorageData>().GetPath(id));

    /// <summary>Notes that the local file and the cloud now agree on the version in the answer.</summary>
    protected ResultCode StoreChangeTag(ResultCode result, CloudResponseData response)
    {
        if (result.IsSuccess() && response.FirstFileDataId is { } id)
            _service.RequireComponentData<CloudPreferences>().SetChangeTag(id, response.FirstFileDataChangeTag);
        return result;
    }

    /// <summary>Ends the current id with its result, and the batch with its last id.</summary>
    protected void OnQueueOperationTerminated(ResultCode result)
    {
        _isExecuting = false;
        if (!_batches.TryPeek(out var batch) || batch.IsDone)
            return;
        batch.Results.Add(result);
        if (batch.IsDone)
            CleanUpCurrentList(batch);
    }

    private void CleanUpCurrentList(Batch batch)
    {
        try
        {
            var succeeded = batch.IdsWhere(ResultCodeUtils.IsSuccess);
            var overall = succeeded.Length > 0 ? ResultCode.Success : ResultCode.Failure;
            batch.Callback?.Invoke(batch.Ids.Length == 1 ? batch.Results[0] : overall, succeeded);
            foreach (var id in batch.IdsWhere(result => result == ResultCode.SuccessWithConflict))
                _service.GetSyncCloud().OnConflict?.Invoke(id);
        }
        finally
        {
            // A callback may have reset the queue.
            if (_batches.TryPeek(out var first) && first == batch)
                _batches.Dequeue();
        }
    }

    private sealed class Batch(string[] ids, SyncResponse? callback)
    {
        public string[] Ids => ids;
        public SyncResponse? Callback => callback;
        public List<ResultCode> Results { get; } = [];
        public bool IsDone => Results.Count == ids.Length;
        public string CurrentId => ids[Results.Count];

        public string[] IdsWhere(Func<ResultCode, bool> test) => [.. ids.Where((_, index) => test(Results[index]))];
    }
}
