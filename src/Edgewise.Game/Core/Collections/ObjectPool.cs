namespace Edgewise.Game.Core;

/// <summary>An item of an <see cref="ObjectPool{T}"/>.</summary>
public class PooledObject
{
    /// <summary>The slot that the item was last handed out from.</summary>
    public int position = -1;
}

/// <summary>A fixed number of items, handed out round-robin. Each must be returned exactly once.</summary>
public sealed class ObjectPool<T>
    where T : PooledObject, new()
{
    private int _poolSize;
    private T[] _poolObjects = [];
    private bool[] _poolObjectsUsed = [];
    private int _poolHead;
    private int _poolUsage;

    public void InitPool(int poolSize)
    {
        _poolSize = poolSize;
        _poolObjects = new T[poolSize];
        _poolObjectsUsed = new bool[poolSize];
        for (var i = 0; i < poolSize; i++)
            _poolObjects[i] = new T();
        ResetPool();
    }

    /// <summary>A free item, or null when all are in use.</summary>
    public T? GetObjectFromPool()
    {
        if (_poolUsage >= _poolSize)
            return null;
        while (_poolObjectsUsed[_poolHead])
            _poolHead = (_poolHead + 1) % _poolSize;

        _poolObjectsUsed[_poolHead] = true;
        _poolUsage++;
        var item = _poolObjects[_poolHead];
        item.position = _poolHead;
        return item;
    }

    public void ReturnObjectToPool(T item)
    {
        _poolObjectsUsed[item.position] = false;
        _poolUsage--;
    }

    /// <summary>Frees every slot at once.</summary>
    public void ResetPool()
    {
        Array.Clear(_poolObjectsUsed);
        _poolHead = 0;
        _poolUsage = 0;
    }
}
