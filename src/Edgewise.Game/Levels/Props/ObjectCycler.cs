namespace Edgewise.Game.Levels;

/// <summary>Shows one of several objects at a time.</summary>
public sealed class ObjectCycler : Component
{
    [Authored]
    private List<SceneObject?> _gameObjects = [];

    /// <summary>Puts an entry that shows nothing in front of the others.</summary>
    [Authored]
    private bool _addEmptyItem = true;

    public int Index { get; private set; }

    /// <summary>An index outside the list hides everything.</summary>
    public void SetIndex(int index)
    {
        Index = index;
        UpdateGroups();
    }

    public void CycleToNextObject() => SetIndex(Index + 1 < _gameObjects.Count ? Index + 1 : 0);

    public void UpdateGroups()
    {
        for (int i = 0; i < _gameObjects.Count; i++)
            _gameObjects[i].IfAlive()?.Active = i == Index;
    }

    protected override void OnStart()
    {
        if (_addEmptyItem)
            _gameObjects.Insert(0, null);
        SetIndex(0);
    }
}
