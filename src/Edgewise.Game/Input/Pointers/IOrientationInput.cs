using Edgewise.Engine.Physics;

namespace Edgewise.Game.Input;

/// <summary>A world object that pointers find by its colliders. It registers under the interfaces that it offers.</summary>
public interface IOrientationInput
{
    bool HasCollider(Collider collider);
}
