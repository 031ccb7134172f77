namespace Edgewise.Game.Platform;

/// <summary>Listeners in order of arrival, each once. One that is added while they are being told is told too.</summary>
internal sealed class Receivers<T>
    where T : class
{
    private readonly List<T> _list = [];

    public void Add(T receiver)
    {
        if (!_list.Contains(receiver))
            _list.Add(receiver);
    }

    public void Remove(T receiver) => _list.Remove(receiver);

    public void Clear() => _list.Clear();

    public void Tell(Action<T> message)
    {
        for (int i = 0; i < _list.Count; i++)
        {
            if (_list[i].IsAlive())
                message(_list[i]);
        }
    }
}
