/*
 * Carries one meeting of two colliders to the components that listen for it. Announce turns the
 * pair into one message for each side, and the Tell methods pass it to the collider's object and,
 * if that is another, to the object of its body. Whether the touch is a trigger picks the
 * interface, and the begins flag picks enter or exit.
 */
namespace Edgewise.Engine.Physics;

/// <summary>Two colliders that meet, and the news of it for their listeners.</summary>
internal readonly record struct Touch(Touch.Party First, Touch.Party Second, Vector3 Point, Vector3 RelativeVelocity)
{
    /// <summary>
    /// Worked out once, at construction, so changing a collider's flag during the touch does not
    /// send this value's exit to the other interface.
    /// </summary>
    public bool IsTrigger { get; } = First.Collider.IsTrigger || Second.Collider.IsTrigger;

    public bool IsBetween(Collider a, Collider b) =>
        (First.Collider == a && Second.Collider == b) || (First.Collider == b && Second.Collider == a);

    public void Announce(bool begins)
    {
        // The velocity is that of the second party as the first sees it, so the second party gets
        // it negated: (3,0,0) for one is (-3,0,0) for the other.
        Tell(First, new(Second.Collider, Point, RelativeVelocity), begins);
        Tell(Second, new(First.Collider, Point, -RelativeVelocity), begins);
    }

    private void Tell(Party party, Collision collision, bool begins)
    {
        Tell(party.Collider.SceneObject, collision, begins);
        // Without this comparison, a collider on the same object as its body would have its
        // listeners told twice.
        if (party.Body is { } body && body.SceneObject != party.Collider.SceneObject)
            Tell(body.SceneObject, collision, begins);
    }

    // Disabled listeners hear too, or their counts would drift.
    private void Tell(SceneObject target, Collision collision, bool begins)
    {
        // Both tests run again on each turn, because a listener may destroy the target or change
        // its components.
        for (int i = 0; target.IsAlive() && i < target.Components.Length; i++)
        {
            var component = target.Components[i];
            try
            {
                if (IsTrigger && begins)
                    (component as ITriggerListener)?.OnTriggerEnter(collision.Other);
                else if (IsTrigger)
                    (component as ITriggerListener)?.OnTriggerExit(collision.Other);
                else if (begins)
                    (component as ICollisionListener)?.OnCollisionEnter(collision);
                else
                    (component as ICollisionListener)?.OnCollisionExit(collision.Other);
            }
            catch (Exception exception)
            {
                // Caught for each component, so one failing listener does not keep the news from
                // the rest.
                Log.Exception(exception, component);
            }
        }
    }

    /// <summary>A collider as it stood at the start of a step.</summary>
    public readonly record struct Party(Collider Collider, RigidBody? Body, Bounds Bounds)
    {
        public bool IsDynamic => Body?.Solver is not null;

        /// <summary>
        /// Read from the body at each call, unlike the stored Bounds; a collider without a body
        /// counts as still.
        /// </summary>
        public Vector3 Velocity => Body?.Velocity ?? Vector3.Zero;
    }
}
