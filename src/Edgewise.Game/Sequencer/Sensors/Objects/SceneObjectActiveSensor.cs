namespace Edgewise.Game.GameLogic;

/// <summary>True while an object, and everything above it, is active.</summary>
public sealed class SceneObjectActiveSensor : Sensor
{
    public SceneObject? sceneObject;

    public void SetTargetSceneObject(SceneObject? target) => sceneObject = target;

    public override bool AreConditionsMet() => sceneObject.IsAlive() && sceneObject.IsActiveInHierarchy;
}
