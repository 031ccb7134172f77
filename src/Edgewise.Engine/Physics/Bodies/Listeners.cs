namespace Edgewise.Engine.Physics;

/// <summary>The start of a contact: what was hit, where, and how fast it came toward the listener.</summary>
public readonly record struct Collision(Collider Other, Vector3 Point, Vector3 RelativeVelocity);

/// <summary>Hears of solid contacts, once for each pair of colliders. It sits with the collider or with its body.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);

    /// <summary>Follows every enter, also when a collider is disabled or destroyed.</summary>
    void OnCollisionExit(Collider other) { }
}

/// <summary>Hears of overlaps with or of a trigger. One of the two colliders must belong to a body.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    /// <summary>Follows every enter, also when a collider is disabled or destroyed.</summary>
    void OnTriggerExit(Collider other) { }
}
