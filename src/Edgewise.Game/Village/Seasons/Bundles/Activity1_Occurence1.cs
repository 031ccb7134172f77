namespace Edgewise.Game.Village;

/// <summary>An example of an activity: a building goes back to its first state, and the children take it from there.</summary>
public sealed class Activity1_Occurence1 : ActivityStep
{
    [Authored(Required = true)]
    public SceneObject baseBuilding = null!,
        midBuilding = null!;

    protected override void OnEnter()
    {
        (baseBuilding.Active, midBuilding.Active) = (true, false);
        base.OnEnter();
    }
}
