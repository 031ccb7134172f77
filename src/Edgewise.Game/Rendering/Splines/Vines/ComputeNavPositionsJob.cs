using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>Poses a vine's faces so that the front edge of each meets the back edge of the next.</summary>
internal sealed class ComputeNavPositionsJob(int faceCount, Curve endUpBlendCurve) : GrowthJob
{
    private const float NavLinkSpacing = 0.5f;

    private static readonly Vector3 TowardCamera = new Vector3(-1f, 1f, -1f).Normalized;
    private static readonly Placing FirstBackEdge = new(new(0f, 0f, -0.05f), Rotations.Look(Vector3.Back));
    private static readonly Placing LastFrontEdge = new(new(0f, 0f, 0.1f), Quaternion.Identity);

    private readonly (Placing Face, Placing Front, Placing Back)[] _poses = new (Placing, Placing, Placing)[faceCount];
    private JobSpline _spline = null!;
    private Matrix4x4 _worldFromLocal;

    /// <summary>The first edge's rotation in the world, unless it is to follow its face.</summary>
    public Quaternion? StartEdge { get; set; }

    /// <summary>The last edge's rotation in the world, unless it is to follow its face.</summary>
    public Quaternion? EndEdge { get; set; }

    /// <summary>Where the centre of a face lies along the spline; half an index more is its front edge.</summary>
    public float ShareOf(float index) => index / (faceCount - NavLinkSpacing);

    public void Schedule(JobSpline spline, in Matrix4x4 worldFromLocal)
    {
        (_spline, _worldFromLocal) = (spline, worldFromLocal);
        Schedule();
    }

    public void Pose(NavFace face, int index)
    {
        var pose = _poses[index];
        (face.worldPosition, face.worldRotation) = pose.Face;
        (face.edges[0].localPosition, face.edges[0].localRotation) = pose.Front;
        (face.edges[1].localPosition, face.edges[1].localRotation) = pose.Back;
        face.dirty = true;
    }

    protected override void Execute()
    {
        for (int i = 0; i < faceCount; i++)
        {
            var centre = PointAt(i);
            var up = Vectors.Lerp(TowardCamera, Vector3.Up, endUpBlendCurve.Evaluate(ShareOf(i)));
            var forward = PointAt(i + NavLinkSpacing) - centre;
            if (Vectors.Approximately(forward, Vector3.Zero))
                forward = Vector3.Forward;
            var rotation = Rotations.Look(forward, up);
            var toFace = rotation.Inverted;

            var front =
                i < faceCount - 1 ? new(toFace * forward, Quaternion.Identity) : LastFrontEdge.Facing(EndEdge, toFace);
            var back =
                i > 0
                    ? new(
                        toFace * (PointAt(i - NavLinkSpacing) - centre),
                        toFace * Rotations.Look(_poses[i - 1].Face.Position - centre, up)
                    )
                    : FirstBackEdge.Facing(StartEdge, toFace);
            _poses[i] = (new(centre, rotation), front, back);
        }
    }

    private Vector3 PointAt(float index) => _worldFromLocal.TransformPoint(_spline.EvaluatePosition(ShareOf(index)));

    private readonly record struct Placing(Vector3 Position, Quaternion Rotation)
    {
        public Placing Facing(Quaternion? inWorld, Quaternion toFace) =>
            inWorld is { } rotation ? new(Position, toFace * rotation) : this;
    }
}
