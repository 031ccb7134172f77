using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// The way of a flower's head from its root to a goal, bowed to one side, and the line that it leaves. Room is made
/// for the points that the line is expected to gain, so that growing it allocates nothing frame by frame.
/// </summary>
internal sealed class Stem
{
    private readonly Vector3 goal;
    private readonly Vector3 bend;
    private readonly LineRenderer line;
    private readonly List<Vector3> _stemPositions;

    public Stem(Vector3 root, Vector3 goal, Vector3 bend, LineRenderer line, int expectedPoints = 2)
    {
        (RootPosition, this.goal, this.bend, this.line) = (root, goal, bend, line);
        FlowerPosition = LastStemStepPosition = root;
        _stemPositions = new(Math.Max(expectedPoints, 2)) { root, root };
        line.Reserve(_stemPositions.Capacity);
    }

    public Vector3 RootPosition { get; }

    public Vector3 Goal => goal;

    /// <summary>Level and square to the way to the goal: the side to which the stem bows.</summary>
    public Vector3 BendVector => bend;

    /// <summary>Where the head is, as of the last <see cref="Grow"/>.</summary>
    public Vector3 FlowerPosition { get; private set; }

    /// <summary>Where the head was when the line last gained a point.</summary>
    public Vector3 LastStemStepPosition { get; private set; }

    /// <summary>The points of the line, from the root; the last one follows the head.</summary>
    public IReadOnlyList<Vector3> StemPositions => _stemPositions;

    /// <summary>A level vector square to a reach, to its left or its right by chance.</summary>
    public static Vector3 RandomSide(Vector3 reach) =>
        Vector3.Cross(reach, Vector3.Up) * (Rng.Shared.Value() > 0.5f ? -1f : 1f);

    /// <summary>Draws the line up to the head, and returns where that is.</summary>
    public Vector3 Grow(float growth, float bow, float squaredStep)
    {
        var head = FlowerPosition = Vectors.Lerp(RootPosition, goal, growth) + BendVector * bow;
        if (Vector3.DistanceSquared(LastStemStepPosition, head) > squaredStep)
            _stemPositions.Add(LastStemStepPosition = head);
        _stemPositions[^1] = head;
        line.SetPoints(CollectionsMarshal.AsSpan(_stemPositions));
        return head;
    }
}
