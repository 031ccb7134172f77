using Edgewise.Game.Characters;
using Edgewise.Game.Input;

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

    /// <summary>From the curve to the surface.</summary>
    private Vector3 Offset { get; } = GetPositionOffsetForSide(side);

    private Quaternion Turn { get; } = GetRotationOffsetForSide(side);

    /// <summary>From the curve of a one-unit beam to the middle of a side: half a unit up, down, left or right.</summary>
    public static Vector3 GetPositionOffsetForSide(SplineNavSide side) =>
        GetRotationOffsetForSide(side) * Vector3.Up / 2;

    /// <summary>Turns the curve's up to a side, about the curve's forward.</summary>
    public static Quaternion GetRotationOffsetForSide(SplineNavSide side) =>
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

    /// <summary>
    /// Grows the strip at its end, or shrinks it by the faces nearest its end that nobody stands on or is stepping onto,
    /// so that a walkway drawn shorter under someone keeps her on it, on a face laid again nearby.
    /// </summary>
    internal void Resize(int count, bool hasSideEdges, SceneObject creator)
    {
        if (_faces.Count > count)
        {
            var characters = World.FindAll<BaseCharacterLocomotion>();
            for (var i = _faces.Count - 1; i >= 0 && _faces.Count > count; i--)
            {
                if (!IsStoodOn(_faces[i].navFace, characters))
                    _faces.RemoveAt(i);
            }
            while (_faces.Count > count)
                _faces.RemoveAt(_faces.Count - 1);
        }
        while (_faces.Count < count)
        {
            var face = new NavFace { Creator = creator };
            face.SetupAsSingleAxis(hasSideEdges);
            _faces.Add(new SplineNavFace(face));
        }
    }

    private static bool IsStoodOn(NavFace face, List<BaseCharacterLocomotion> characters)
    {
        foreach (var character in characters)
        {
            if (character.IsAlive() && MoverCharacterDetector.CheckFaceForCharacter(character, face))
                return true;
        }
        return false;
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
        AlignNavEdge(BackEdge(0), start, isBackEdge: true);
        AlignNavEdge(FrontEdge(^1), end, isBackEdge: false);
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
            SetEdgeTransform(BackEdge(0), start, UpAt(start), start.Forward, UpAt(start));
    }

    internal void SnapEnd(Transform end)
    {
        if (_faces.Count > 0)
            SetEdgeTransform(FrontEdge(^1), end, UpAt(end), -end.Forward, UpAt(end));
    }

    private Vector3 UpAt(Transform point) => point.Rotation * Turn * Vector3.Up;

    // Front and back come last, whether or not a face has side edges.
    private NavEdge FrontEdge(Index face) => _faces[face].navFace.edges[^2];

    private NavEdge BackEdge(Index face) => _faces[face].navFace.edges[^1];

    private static void ForceConnectEdges(NavEdge back, NavEdge front)
    {
        front.UpdateVectors();
        UpdateEdgeTransformInNavLS(back, front.worldPosition, front.worldForward, front.worldUp);
    }

    /// <summary>Puts an end edge on this side of an end transform, scaled with it, looking out of the strip.</summary>
    private void AlignNavEdge(NavEdge edge, Transform point, bool isBackEdge) =>
        UpdateEdgeTransformInNavLS(
            edge,
            point.TransformPoint(Offset),
            isBackEdge ? point.Forward : -point.Forward,
            UpAt(point)
        );

    /// <summary>Puts an edge half an offset from a transform's centre, whatever its scale.</summary>
    private static void SetEdgeTransform(NavEdge edge, Transform target, Vector3 offset, Vector3 forward, Vector3 up) =>
        UpdateEdgeTransformInNavLS(edge, target.Position + offset / 2, forward, up);

    /// <summary>Puts an edge at a point in the world, in its face's space, looking the opposite way to forward.</summary>
    /// <remarks>So an edge placed on another with that edge's forward meets it face to face.</remarks>
    private static void UpdateEdgeTransformInNavLS(NavEdge edge, Vector3 position, Vector3 forward, Vector3 up)
    {
        var toFace = edge.navFace.worldRotation.Inverted;
        edge.localPosition = toFace * (position - edge.navFace.worldPosition);
        edge.localRotation = toFace * Rotations.Look(-forward, up);
        edge.UpdateVectors();
    }
}
