using Edgewise.Game.Core;

namespace Edgewise.Game.Characters;

/// <summary>Keeps props ready for characters' hands and heads.</summary>
public sealed class CharacterItemService : Service<CharacterItemService>
{
    private const int ReadyInstances = 2;

    private readonly Dictionary<SceneObject, SceneObjectPool<SceneObject>> _pools = [];

    [Authored]
    private CharacterItemListData? charactersItemListData;

    /// <summary>An active instance; none, with an error, for a template that is not in the item list.</summary>
    public SceneObject? RequestItem(SceneObject template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            D.Error($"'{template.Name}' is not in the list of character items", this);
            return null;
        }
        var item = pool.Get();
        item.Active = true;
        return item;
    }

    public void ReturnItem(SceneObject template, SceneObject instance) =>
        _pools.GetValueOrDefault(template)?.Return(instance);

    // At creation, so that a graph or a clip may ask for a prop in the scene's first frame.
    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var template in charactersItemListData?.ItemData ?? [])
            _pools[template] = TemplatePool.Of(template, Transform, ReadyInstances);
    }
}
