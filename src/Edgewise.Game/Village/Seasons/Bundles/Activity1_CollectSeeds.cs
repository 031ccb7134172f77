namespace Edgewise.Game.Village;

/// <summary>An example of an activity: a plot appears, and its seeds are gone two seconds later.</summary>
public sealed class Activity1_CollectSeeds : ActivityStep
{
    private const float Duration = 2;

    [Authored(Required = true)]
    public SceneObject block = null!,
        seeds = null!;

    protected override void OnEnter()
    {
        block.Active = seeds.Active = true;
        ExitAfter(Wait.Seconds(Duration));
    }

    protected override void OnExit() => seeds.Active = false;
}
