namespace Edgewise.Game.Core;

/// <summary>A stack of reusable scene objects that grows when it runs out.</summary>
public sealed class SceneObjectPool<T>
    where T : class
{
    private readonly Stack<T> _poolObjects = [];

    public required Func<T> CreatePoolObjectFunc { get; set; }

    /// <summary>Readies an object for storage; runs on new objects too.</summary>
    public required Action<T> ResetPoolObjectFunc { get; set; }

    public void InitPool(int poolSize)
    {
        _poolObjects.Clear();
        for (var i = 0; i < poolSize; i++)
            Return(CreatePoolObjectFunc());
    }

    public T Get()
    {
        if (_poolObjects.Count == 0)
            Return(CreatePoolObjectFunc());
        return _poolObjects.Pop();
    }

    public void Return(T poolObject)
    {
        ResetPoolObjectFunc(poolObject);
        _poolObjects.Push(poolObject);
    }
}
