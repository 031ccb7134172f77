namespace Edgewise.Game.Navigation;

[Flags]
public enum EdgeFlags : byte
{
    None = 0,
    IsClosed = 1,
    DoesNormalFaceCamera = 2,
    DoesTangentFaceCamera = 4,
    IsLadder = 8,
    IsStairs = 16,
}

/// <summary>What the connection search needs of one edge, copied out so that the search runs over one flat array.</summary>
public readonly struct EdgeSample(NavEdge edge)
{
    public readonly Vector3 ScreenPosition = edge.cameraSpacePosition;
    public readonly int ParentFace = edge.parentFaceIndex;
    public readonly Vector3 WorldPosition = edge.worldPosition;
    public readonly Vector3 FaceWorldPosition = edge.navFace.worldPosition;
    public readonly Vector3 Normal = edge.worldUp;
    public readonly Vector3 Tangent = edge.worldForward;

    public readonly EdgeFlags Flags =
        (edge.isClosedEdge ? EdgeFlags.IsClosed : 0)
        | (edge.isUpCameraFacing ? EdgeFlags.DoesNormalFaceCamera : 0)
        | (edge.isCameraFacing ? EdgeFlags.DoesTangentFaceCamera : 0)
        | (edge.navFace.navFaceType == NavFace.NavFaceType.Ladder ? EdgeFlags.IsLadder : 0)
        | (edge.navFace.navFaceType == NavFace.NavFaceType.Stairs ? EdgeFlags.IsStairs : 0);

    /// <summary>Whether any of the flags is set.</summary>
    public bool Has(EdgeFlags flags) => (Flags & flags) != 0;
}
