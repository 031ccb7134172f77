namespace Edgewise.Game.Input;

/// <summary>No longer needed, since movers find their own snap points. It only asks to be removed.</summary>
public sealed class OrbsSnapPointFinder : Component
{
    public OrbsSnapPoint[] SnapPoints { get; set; } = [];

    protected override void OnCreate() => Log.Warning($"Please remove this OrbSnapPointFinder on {Name}", SceneObject);
}
