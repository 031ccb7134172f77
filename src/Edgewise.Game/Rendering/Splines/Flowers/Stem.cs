using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>The way of a flower's head from its root to a goal, bowed to one side, and the line that it leaves.</summary>
internal sealed class Stem(Vector3 root, Vector3 goal, Vector3 bend, LineRenderer line)
{
    private readonly List<Vector3> _points = [root, root];

    public Vector3 Goal => goal;

    /// <summary>Where the head was when the line last gained a point.</summary>
    public Vector3 LastStep { get; private set; } = root;

    /// <summary>A level vector square to a reach, to its left or its right by chance.</summary>
    public static Vector3 RandomSide(Vector3 reach) =>
        Vector3.Cross(reach, Vector3.Up) * (Rng.Shared.Value() > 0.5f ? -1f : 1f);

    /// <summary>Draws the line up to the head, and returns where that is.</summary>
    public Vector3 Grow(float growth, float bow, float squaredStep)
    {
        var head = Vectors.Lerp(_points[0], goal, growth) + bend * bow;
        if (Vector3.DistanceSquared(LastStep, head) > squaredStep)
            _points.Add(LastStep = head);
        _points[^1] = head;
        line.SetPoints(CollectionsMarshal.AsSpan(_points));
        return head;
    }
}
