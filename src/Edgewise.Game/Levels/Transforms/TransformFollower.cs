/*
 * Each frame closes a share of the gap to the target, for rotation and position separately,
 * reading and writing both in the one space that the flag picks.
 */
namespace Edgewise.Game.Levels;

/// <summary>Trails another transform's pose.</summary>
public sealed class TransformFollower : Component
{
    [Authored(Required = true)]
    public Transform target = null!;
    public bool copyRotation = true;
    public bool copyPosition = true;
    public bool localSpace;

    /// <summary>The lag in seconds; 0 follows at once.</summary>
    public float lazyFollowFactor;

    protected override void OnUpdate()
    {
        // Zero is handled apart to avoid dividing by it; a lag of 0.5 s and a 0.02 s frame give
        // 0.04 of the remaining gap.
        float share = lazyFollowFactor == 0 ? 1 : Time.Delta / lazyFollowFactor;
        if (copyRotation)
        {
            var rotation = Rotations.Lerp(Transform.GetRotation(localSpace), target.GetRotation(localSpace), share);
            Transform.SetRotation(localSpace, rotation);
        }
        if (copyPosition)
        {
            var position = Vectors.Lerp(Transform.GetPosition(localSpace), target.GetPosition(localSpace), share);
            Transform.SetPosition(localSpace, position);
        }
    }
}
