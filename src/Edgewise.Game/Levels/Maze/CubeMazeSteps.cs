using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// The arithmetic of a cube maze, over flat arrays with one entry per cube: which block each cube serves, where it
/// goes on its way there, and what the ear should hear of the cubes in flight. Nothing here touches the scene.
/// </summary>
/// <remarks>
/// Positions are in the world. Rotations may be zero or not of unit length: a cube that starts out beyond the radius
/// keeps a zero rotation, which shows as none, until it has once been drawn onto its block.
/// </remarks>
public static class CubeMazeSteps
{
    /// <summary>Rotations nearer than this, by their dot product, are blended straight rather than along the arc.</summary>
    private const float NearlyEqual = 0.9995f;

    /// <summary>
    /// The blocks of every chunk in the root's active tree, in tree and list order, at the chunk's position plus the
    /// block's own (the chunk's rotation and scale are not applied). The chunks are no longer drawn.
    /// </summary>
    public static Vector3[] ReadAllGeo(Transform root)
    {
        List<Vector3> blocks = [];
        foreach (var chunk in root.SceneObject.FindAllInChildren<GeoChunk>())
        {
            foreach (var block in chunk.blocks)
                blocks.Add(chunk.Transform.Position + block.localPosition);
            chunk.Get<MeshRenderer>()?.Enabled = false;
        }
        return [.. blocks];
    }

    /// <summary>
    /// Shares out the blocks nearest the player, as many as there are cubes: a cube keeps its block while that stays
    /// among them, and the blocks that come near go to the cubes left without, nearest first.
    /// </summary>
    public static void CalculateCubeTargetLocations(
        ReadOnlySpan<Vector3> blocks,
        Vector3 player,
        Span<Vector3> targets,
        BlockRanking ranking
    )
    {
        int count = blocks.Length;
        var distances = ranking.Distances.AsSpan(0, count);
        var order = ranking.Order.AsSpan(0, count);
        for (int i = 0; i < count; i++)
            (distances[i], order[i]) = (Vector3.DistanceSquared(blocks[i], player), i);
        distances.Sort(order);

        var nearest = ranking.Nearest.AsSpan(0, Math.Min(targets.Length, count));
        for (int i = 0; i < nearest.Length; i++)
            nearest[i] = blocks[order[i]];
        AssignNewPositions(targets, nearest, ranking.Taken);
    }

    /// <summary>
    /// Gives each cube one of the sorted blocks: first every cube whose target is among them keeps it, then the cubes
    /// left over take the remaining blocks in order, lowest index first.
    /// </summary>
    public static void AssignNewPositions(Span<Vector3> targets, ReadOnlySpan<Vector3> sortedBlocks, bool[] taken)
    {
        var used = taken.AsSpan(0, sortedBlocks.Length);
        used.Clear();
        var kept = taken.AsSpan(sortedBlocks.Length, targets.Length);
        kept.Clear();
        for (int cube = 0; cube < targets.Length; cube++)
        {
            for (int block = 0; block < sortedBlocks.Length; block++)
            {
                if (!used[block] && sortedBlocks[block] == targets[cube])
                {
                    (used[block], kept[cube]) = (true, true);
                    break;
                }
            }
        }
        for (int cube = 0, block = 0; cube < targets.Length; cube++)
        {
            if (kept[cube])
                continue;
            while (block < sortedBlocks.Length && used[block])
                block++;
            if (block == sortedBlocks.Length)
                return;
            used[block] = true;
            targets[cube] = sortedBlocks[block];
        }
    }

    /// <summary>
    /// Where a cube wants to be this frame, and how turned. Within the radius that is its block, square on. Beyond
    /// it the block is pushed away from the player in proportion to the overshoot, the cube takes less of the push
    /// the further out it is, and sinks; a tumbling cube also turns by angles that follow from the pushed block.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) CalculateModifiedTargetPosAndRot(
        int index,
        Vector3 current,
        Vector3 target,
        Quaternion rotation,
        float distance,
        float radius,
        Vector3 player,
        float scatter,
        bool tumbles
    )
    {
        if (distance <= radius)
            return (target, Quaternion.Identity);

        float overshoot = distance - radius;
        var away = (current - player).Normalized;
        // Tumbling cubes also drift sideways, alternately one way and the other, by an amount that grows with the index.
        float sway = tumbles ? (0.1f * index % 2) * (index % 2 == 0 ? 1 : -1) : 0;
        var pushed = new Vector3(
            target.X + overshoot * away.X * scatter,
            target.Y + overshoot * away.Y * scatter,
            target.Z + overshoot * (away.Z + overshoot / 3 * sway) * scatter
        );
        float taken = Scalar.Clamp(1 - overshoot / radius, 0.001f, 1);
        var position = current + (pushed - current) * taken + new Vector3(0, -0.5f * overshoot, 0);
        return (position, tumbles ? GenerateRandomRotation(rotation, pushed) : Quaternion.Identity);
    }

    /// <summary>The rotation followed by turns of the position's x, y and z in degrees, about x first, then y, then z.</summary>
    public static Quaternion GenerateRandomRotation(Quaternion rotation, Vector3 position) =>
        rotation
        * Rotations.AngleAxis(position.Z, Vector3.UnitZ)
        * Rotations.AngleAxis(position.Y, Vector3.UnitY)
        * Rotations.AngleAxis(position.X, Vector3.UnitX);

    /// <summary>
    /// Places the cubes for the first frame: on their blocks within the radius, and beyond it already pushed out and
    /// sunk by their overshoot, with nothing blended in.
    /// </summary>
    public static void InitialiseCubeLocations(
        ReadOnlySpan<Vector3> blocks,
        Vector3 player,
        CubeSet cubes,
        float volumeRadius,
        float scatterRange,
        bool tumbles,
        BlockRanking ranking
    )
    {
        CalculateCubeTargetLocations(blocks, player, cubes.Targets, ranking);
        cubes.Targets.CopyTo(cubes.Current, 0);
        for (int i = 0; i < cubes.Count; i++)
        {
            var (target, current) = (cubes.Targets[i], cubes.Current[i]);
            float distance = Vector3.Distance(target, player);
            float overshoot = distance - volumeRadius;
            (cubes.Current[i], cubes.Rotations[i]) = CalculateModifiedTargetPosAndRot(
                i,
                current with
                {
                    Y = current.Y - overshoot,
                },
                target,
                cubes.Rotations[i],
                distance,
                volumeRadius,
                player,
                scatterRange,
                tumbles
            );
        }
        cubes.Current.CopyTo(cubes.Previous, 0);
    }

    /// <summary>
    /// Moves every cube the share of move speed × time step of the way toward where it wants to be this frame; the
    /// share is not limited to 1. While the maze settles (a <paramref name="drift"/> below 1), a cube beyond the
    /// radius finishes what it was doing instead: one whose push would hold it within a block under its place eases
    /// there and squares up, and rests once the drift is 0; one that would sink further falls on, tumbling, to
    /// <paramref name="fallTo"/>, out of sight, and rests there.
    /// </summary>
    public static void CalculateCubeLocationsWithMovement(
        ReadOnlySpan<Vector3> blocks,
        Vector3 player,
        CubeSet cubes,
        float timeStep,
        float moveSpeed,
        float volumeRadius,
        float scatterRange,
        bool tumbles,
        BlockRanking ranking,
        float drift = 1,
        float fallTo = DefaultFallTo
    )
    {
        CalculateCubeTargetLocations(blocks, player, cubes.Targets, ranking);
        float share = moveSpeed * timeStep;
        for (int i = 0; i < cubes.Count; i++)
        {
            var target = cubes.Targets[i];
            float distance = Vector3.Distance(target, player);
            var (position, rotation) = CalculateModifiedTargetPosAndRot(
                i,
                cubes.Current[i],
                target,
                cubes.Rotations[i],
                distance,
                volumeRadius,
                player,
                scatterRange,
                tumbles
            );
            if (distance <= volumeRadius || drift >= 1)
            {
                cubes.FallSpeeds[i] = 0;
                cubes.Current[i] += (position - cubes.Current[i]) * share;
                cubes.Rotations[i] = Slerp(cubes.Rotations[i], rotation, share);
            }
            else if (cubes.FallSpeeds[i] > 0 || SinksOutOfReach(distance - volumeRadius, volumeRadius))
                Fall(cubes, i, rotation, share, timeStep, fallTo);
            else if (drift > 0)
            {
                cubes.Current[i] += (position - cubes.Current[i]) * share;
                cubes.Rotations[i] = Slerp(cubes.Rotations[i], Quaternion.Identity, share);
            }
        }
    }

    /// <summary>
    /// World height to which a settling cube falls unless a maze says otherwise: below the view, and deeper in its mist
    /// than the piers' feet at about 16 below, which still show faintly.
    /// </summary>
    public const float DefaultFallTo = -40;

    /// <summary>Downward pull, in units per second squared, on a cube that falls away as the maze settles.</summary>
    private const float Gravity = 20;

    /// <summary>
    /// Whether a cube this far beyond the radius would come to hang more than a block below where it is pushed: each
    /// step sinks it half its overshoot while closing only the share <c>1 - overshoot / radius</c> of the push.
    /// </summary>
    private static bool SinksOutOfReach(float overshoot, float radius) =>
        0.5f * overshoot > Scalar.Clamp(1 - overshoot / radius, 0.001f, 1);

    /// <summary>One step of a settling cube's fall, from the pace at which it was sinking, until it lies at the floor.</summary>
    private static void Fall(CubeSet cubes, int i, Quaternion tumble, float share, float timeStep, float floor)
    {
        var current = cubes.Current[i];
        if (current.Y <= floor || timeStep <= 0)
            return;
        float sinking = (cubes.Previous[i].Y - current.Y) / timeStep;
        float speed = MathF.Max(cubes.FallSpeeds[i], sinking) + Gravity * timeStep;
        cubes.FallSpeeds[i] = speed;
        cubes.Current[i] = current with { Y = MathF.Max(floor, current.Y - speed * timeStep) };
        cubes.Rotations[i] = Slerp(cubes.Rotations[i], tumble, share);
    }

    /// <summary>
    /// How many of the cubes in view moved faster than the threshold since the last frame, and their average speed;
    /// 0 and 0 when none did. A point is in view when the culling matrix takes it within -1 to 1 on every axis.
    /// </summary>
    public static void CalculateSoundParameters(
        Matrix4x4 cullingMatrix,
        ReadOnlySpan<Vector3> current,
        ReadOnlySpan<Vector3> previous,
        float speedThreshold,
        float timeStep,
        out int count,
        out float averageSpeed
    )
    {
        (count, averageSpeed) = (0, 0);
        float sum = 0;
        for (int i = 0; i < current.Length; i++)
        {
            var clip = Vector4.Transform(new Vector4(current[i], 1), cullingMatrix);
            var seen = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            if (!(MathF.Abs(seen.X) <= 1 && MathF.Abs(seen.Y) <= 1 && MathF.Abs(seen.Z) <= 1))
                continue;
            float speed = Vector3.Distance(previous[i], current[i]) / timeStep;
            if (speed > speedThreshold)
                (count, sum) = (count + 1, sum + speed);
        }
        if (count > 0)
            averageSpeed = sum / count;
    }

    /// <summary>
    /// A lean toward a target: about the horizontal axis across the way to it, by up to 45 degrees, full at three
    /// units away.
    /// </summary>
    public static Quaternion CalculateRotationTowardsTarget(Vector3 current, Vector3 target, float distance)
    {
        var axis = Vector3.Cross((target - current).Normalized, Vector3.UnitY).Normalized;
        return Rotations.AngleAxis(MathF.Min(distance / 3, 1) * 45, axis);
    }

    /// <summary>
    /// Spherical blending along the shorter arc by an unclamped share, and a normalised straight blend between nearly
    /// equal rotations. Unlike the engine's, it leaves a zero rotation zero rather than calling it the identity.
    /// </summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float share)
    {
        float dot = Quaternion.Dot(from, to);
        if (dot < 0)
            (to, dot) = (-to, -dot);
        if (dot >= NearlyEqual)
            return Quaternion.Normalize(from + (to - from) * share);
        float angle = MathF.Acos(dot);
        float scale = 1 / MathF.Sqrt(1 - dot * dot);
        return from * (MathF.Sin(angle * (1 - share)) * scale) + to * (MathF.Sin(angle * share) * scale);
    }
}
