namespace Edgewise.Game.Levels;

/// <summary>Keeps its object when the scene ends.</summary>
public sealed class DoNotDestroy : Component
{
    protected override void OnCreate() => SceneObject.MakePersistent();
}
