namespace Edgewise.Game.Levels;

/// <summary>Keeps the local position and rotation of another transform, late in every frame; the scale is its own.</summary>
// Before the walk graph is rebuilt, so that faces carried by the copy are linked where they are drawn.
[RunOrder(Phase.LateUpdate, -65)]
public sealed class MimicTransformLocal : Component
{
    /// <summary>The transform whose local pose is copied.</summary>
    public Transform? original;

    protected override void OnLateUpdate()
    {
        if (original.IsAlive())
            (Transform.LocalPosition, Transform.LocalRotation) = (original.LocalPosition, original.LocalRotation);
    }
}
