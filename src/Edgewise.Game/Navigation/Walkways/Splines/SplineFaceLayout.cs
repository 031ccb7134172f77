namespace Edgewise.Game.Navigation;

/// <summary>Spreads faces evenly along one side of a box that follows a chain of knots.</summary>
internal sealed class SplineFaceLayout
{
    private const int StepsPerSegment = 16;

    private static readonly Quaternion HalfTurn = Rotations.AngleAxis(180, Vector3.Up);
    private static readonly Vector3[] EdgeDirections = [Vector3.Forward, Vector3.Back, Vector3.Left, Vector3.Right];

    private readonly List<OrientedPoint> _path = [];
    private readonly ArcLengthTable _distances = new();

    /// <summary>A face with room for a back, a front, a left and a right edge, none of them live until it is laid.</summary>
    public static SplineNavFace CreateFace(SceneObject creator, NavFace.NavAudioType surface, bool upright)
    {
        var face = new NavFace
        {
            Creator = creator,
            navAudioType = surface,
            upright = upright,
        };
        var edges = Array.ConvertAll(
            EdgeDirections,
            outward => new NavEdge(face, outward / 2, Rotations.Look(outward))
        );
        face.edges = new NavFace.EdgeContainer(edges, 0);
        return new SplineNavFace(face);
    }

    /// <param name="up">The way that the side looks, in the frame of a ring.</param>
    /// <param name="size">The width and the height of the box.</param>
    /// <param name="offset">From the curve to the middle of the box.</param>
    public void Lay(
        KnotChain chain,
        Vector2 up,
        Vector2 size,
        Vector2 offset,
        ReadOnlySpan<SplineNavFace> faces,
        int edgeCount
    )
    {
        var across = new Vector2(up.Y, -up.X);
        var surface = offset + up * size / 2;
        Trace(chain, new Vector3(up, 0), new Vector3(Vector2.Dot(surface, across), Vector2.Dot(surface, up), 0));

        var halfWidth = (across * size).Length() / 2;
        var length = _distances.Total / faces.Length;
        for (var i = 0; i < faces.Length; i++)
        {
            var (back, middle, front) = (At(i * length), At((i + 0.5f) * length), At((i + 1) * length));
            (faces[i].localPosition, faces[i].localRotation) = middle;

            var edges = faces[i].navFace.edges;
            edges.Resize(edgeCount);
            Place(edges[0], back with { rotation = back.rotation * HalfTurn }, middle);
            Place(edges[1], front, middle);
            edges[2].localPosition = Vector3.Left * halfWidth;
            edges[3].localPosition = Vector3.Right * halfWidth;
        }
    }

    private static void Place(NavEdge edge, OrientedPoint pose, OrientedPoint face)
    {
        edge.localPosition = face.rotation.Inverted * (pose.position - face.position);
        edge.localRotation = face.rotation.Inverted * pose.rotation;
    }

    private void Trace(KnotChain chain, Vector3 up, Vector3 surface)
    {
        _path.Clear();
        _distances.Clear();
        for (var segment = 0; segment < chain.SegmentCount; segment++)
        {
            var curve = chain.Segment(segment);
            for (var step = 0; step <= StepsPerSegment; step++)
            {
                var t = (float)step / StepsPerSegment;
                var rotation = Rotations.Look(curve.DerivativeAt(t), chain.RotationAt(segment, t) * up);
                _path.Add(new OrientedPoint(curve.PointAt(t) + rotation * surface, rotation));
                _distances.Add(_path[^1].position);
            }
        }
    }

    private OrientedPoint At(float distance) =>
        _distances.TryLocate(distance, out var i, out var t)
            ? new OrientedPoint(
                Vectors.LerpUnclamped(_path[i].position, _path[i + 1].position, t),
                Rotations.SlerpUnclamped(_path[i].rotation, _path[i + 1].rotation, t)
            )
            : _path[^1];
}
