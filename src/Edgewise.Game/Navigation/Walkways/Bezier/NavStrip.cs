namespace Edgewise.Game.Navigation;

public enum SplineNavSide : byte
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
}

/// <summary>The faces along one side of a <see cref="Bezier3dSegment"/>, from its start to its end.</summary>
/// <remarks>Faces are kept when the strip is laid again, so whoever stands on one stays on the walkway.</remarks>
public sealed class NavStrip(SplineNavSide side)
{
    private readonly List<SplineNavFace> _faces = [];

    public SplineNavSide Side => side;
    public IReadOnlyList<SplineNavFace> Faces => _faces;

    /// <summary>Turns the curve's up to this side.</summary>
    private Quaternion Turn { get; } =
        Rotations.AngleAxis(
            side switch
            {
                SplineNavSide.Left => 90,
                SplineNavSide.Bottom => 180,
                SplineNavSide.Right => 270,
                _ => 0,
            },
            Vector3.Forward
        );

    /// <summary>From the curve to the surface.</summary>
    private Vector3 Offset => Turn * Vector3.Up / 2;

    internal void Resize(int count, bool hasSideEdges, SceneObject creator)
    {
        while (_faces.Count > count)
            _faces.RemoveAt(_faces.Count - 1);
        while (_faces.Count < count)
        {
            var face = new NavFace { Creator = creator };
            face.SetupAsSingleAxis(hasSideEdges);
            _faces.Add(new SplineNavFace(face));
        }
    }

    /// <summary>Puts one face beside a point of the curve.</summary>
    internal void Place(int index, OrientedPoint point, in Matrix4x4 toLocal, Quaternion segmentRotation)
    {
        _faces[index].localPosition = toLocal.TransformPoint(point.LocalToWorldPosition(Offset));
        _faces[index].localRotation = segmentRotation.Inverted * point.rotation * Turn;
    }

    internal void Follow(Transform segment)
    {
        foreach (var face in _faces)
            face.Follow(segment);
    }

    /// <summary>Has each face meet the one before it exactly, and the strip's two ends meet those of the curve.</summary>
    internal void Stitch(Transform start, Transform end)
    {
        if (_faces.Count == 0)
            return;
        for (var i = 1; i < _faces.Count; i++)
        {
            // This may have been the end of a shorter strip.
            var front = FrontEdge(i - 1);
            (front.localPosition, front.localRotation) = (Vector3.Forward / 2, Quaternion.Identity);
            ForceConnectEdges(BackEdge(i), front);
        }
        PlaceEdge(BackEdge(0), start.TransformPoint(Offset), -start.Forward, UpAt(start));
        PlaceEdge(FrontEdge(^1), end.TransformPoint(Offset), end.Forward, UpAt(end));
    }

    /// <summary>Has this strip begin exactly where another ends.</summary>
    internal void Continue(NavStrip previous)
    {
        if (_faces.Count > 0 && previous._faces.Count > 0)
            ForceConnectEdges(BackEdge(0), previous.FrontEdge(^1));
    }

    /// <summary>Puts the first edge half a block from the start of a chain, however that transform is scaled.</summary>
    internal void SnapStart(Transform start)
    {
        if (_faces.Count > 0)
            PlaceEdge(BackEdge(0), start.Position + UpAt(start) / 2, -start.Forward, UpAt(start));
    }

    internal void SnapEnd(Transform end)
    {
        if (_faces.Count > 0)
            PlaceEdge(FrontEdge(^1), end.Position + UpAt(end) / 2, end.Forward, UpAt(end));
    }

    private Vector3 UpAt(Transform point) => point.Rotation * Turn * Vector3.Up;

    // Front and back come last, whether or not a face has side edges.
    private NavEdge FrontEdge(Index face) => _faces[face].navFace.edges[^2];

    private NavEdge BackEdge(Index face) => _faces[face].navFace.edges[^1];

    private static void ForceConnectEdges(NavEdge back, NavEdge front)
    {
        front.UpdateVectors();
        PlaceEdge(back, front.worldPosition, -front.worldForward, front.worldUp);
    }

    private static void PlaceEdge(NavEdge edge, Vector3 position, Vector3 outward, Vector3 up)
    {
        var toFace = edge.navFace.worldRotation.Inverted;
        edge.localPosition = toFace * (position - edge.navFace.worldPosition);
        edge.localRotation = toFace * Rotations.Look(outward, up);
        edge.UpdateVectors();
    }
}
