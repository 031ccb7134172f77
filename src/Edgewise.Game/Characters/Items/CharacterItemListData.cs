namespace Edgewise.Game.Characters;

/// <summary>The templates of all the props that characters may pick up.</summary>
public sealed class CharacterItemListData : Asset
{
    [Authored]
    private List<SceneObject> _itemData = [];

    public IReadOnlyList<SceneObject> ItemData => _itemData;
}
