using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>Re-parents its object for scripts, and can put it back where it once stood relative to a parent.</summary>
public sealed class TransformTools : Component
{
    // By the parent's name, so that parents which share a name share a pose.
    private readonly Dictionary<string, (Vector3 Position, Quaternion Rotation)> _localPoses = [];

    /// <summary>Remembers where the object is now, as seen from that parent. Nothing moves.</summary>
    public void CacheLocalTransformForReparent(Transform newParent) =>
        _localPoses[newParent.Name] = (
            newParent.InverseTransformPoint(Transform.Position),
            newParent.Rotation.Inverted * Transform.Rotation
        );

    public void ReparentUsingCachedLocalTransform(Transform newParent)
    {
        Reparent(newParent);
        if (_localPoses.TryGetValue(newParent.Name, out var pose))
            (Transform.LocalPosition, Transform.LocalRotation) = pose;
        else
            D.Error("Level", $"No pose was cached for the parent {newParent.Name}", this);
    }

    /// <summary>Keeps the world pose.</summary>
    public void Reparent(Transform? newParent) => Transform.SetParent(newParent);

    public void ResetLocalTransform(bool resetPosition, bool resetRotation, bool resetScale)
    {
        if (resetPosition)
            Transform.LocalPosition = Vector3.Zero;
        if (resetRotation)
            Transform.LocalRotation = Quaternion.Identity;
        if (resetScale)
            Transform.LocalScale = Vector3.One;
    }
}
