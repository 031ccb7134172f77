/*
 * Adds methods to Transform that pick the local or world property by a flag, so that callers such
 * as TransformFollower need no branches of their own.
 */
namespace Edgewise.Game.Levels;

/// <summary>Reads and writes a pose either relative to the parent or in the world.</summary>
internal static class TransformSpace
{
    extension(Transform transform)
    {
        public Vector3 GetPosition(bool local) => local ? transform.LocalPosition : transform.Position;

        public Quaternion GetRotation(bool local) => local ? transform.LocalRotation : transform.Rotation;

        // Pass the flag that the value was read with, or a local position would be taken as a
        // world one.
        public void SetPosition(bool local, Vector3 position)
        {
            if (local)
                transform.LocalPosition = position;
            else
                transform.Position = position;
        }

        public void SetRotation(bool local, Quaternion rotation)
        {
            if (local)
                transform.LocalRotation = rotation;
            else
                transform.Rotation = rotation;
        }
    }
}
