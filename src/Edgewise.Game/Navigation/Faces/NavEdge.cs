namespace Edgewise.Game.Navigation;

/// <summary>A point on the rim of a face with an outward direction. Characters step across pairs of linked edges.</summary>
public sealed class NavEdge(NavFace face, Vector3 localPosition, Quaternion localRotation)
{
    public const float root2over2 = 0.70710677f;

    private const float FacingThreshold = -0.1f;
    private const float DepthStepsPerUnit = 1000;

    // Never reset, so that no two edges of a process share an id. Only the order of ids matters to the game.
    private static int ID_PROVIDER;

    public readonly int id = Interlocked.Increment(ref ID_PROVIDER) - 1;
    public readonly NavFace navFace = face;

    /// <summary>The edges linked to this one, nearest face first, then forced connections. Rewritten every frame.</summary>
    public readonly List<NavEdge> connectedEdges = [];
    public Vector3 localPosition = localPosition;

    private Quaternion _localRotation = localRotation.Normalized;
    public Vector3 worldPosition;
    public Vector3 cameraSpacePosition;
    public float faceCameraDepth;
    public Vector3 worldForward;
    public Vector3 worldUp;
    public bool isOffscreen;

    /// <summary>The outward direction points toward the camera.</summary>
    public bool isCameraFacing;
    public bool isUpCameraFacing;

    /// <summary>A wall or rail closes the rim: facing the camera, it joins only what it touches in the world.</summary>
    public bool isClosedEdge;

    /// <summary>The index of <see cref="navFace"/> in the service's face list at the last rebuild.</summary>
    public int parentFaceIndex;

    /// <summary>In the face's frame: +z points out across the rim, +y is the face's up at the edge.</summary>
    /// <remarks>Kept at unit length, as the face's rotation is, so that the edge's vectors stay unit vectors.</remarks>
    public Quaternion localRotation
    {
        get => _localRotation;
        set => _localRotation = value.Normalized;
    }

    /// <summary>The direction halfway between forward and up.</summary>
    public Vector3 mid => (worldForward + worldUp) * root2over2;

    /// <summary>The unit direction from the face's centre to this edge.</summary>
    public Vector3 FromCentre => (worldPosition - navFace.worldPosition).Normalized;

    /// <summary>Depth in thousandths, so that rounding noise does not reorder equally deep faces, then id.</summary>
    internal long SortKey => (long)(int)MathF.Round(faceCameraDepth * DepthStepsPerUnit) << 32 | (uint)id;

    /// <summary>Orders edges nearest face first, and by id where faces are equally deep.</summary>
    public static int CompareNavEdges(NavEdge a, NavEdge b) => a.SortKey.CompareTo(b.SortKey);

    /// <summary>Works out the vectors of a new edge, which the service has not seen yet, from the current camera.</summary>
    public void UpdateVectors()
    {
        if (CameraUtil.GetCamera() is { } camera)
            UpdateVectors(camera.Transform.Forward, camera.Transform.ToLocal);
        else
            UpdateVectors(Vector3.UnitZ, Matrix4x4.Identity);
    }

    public void UpdateVectors(Vector3 cameraForward, in Matrix4x4 inverseCameraSpaceMatrix)
    {
        var rotation = navFace.worldRotation * _localRotation;
        worldPosition = navFace.worldPosition + navFace.worldRotation * localPosition;
        worldForward = rotation * Vector3.UnitZ;
        worldUp = rotation * Vector3.UnitY;
        cameraSpacePosition = Vector3.Transform(worldPosition, inverseCameraSpaceMatrix);
        faceCameraDepth = navFace.cameraSpacePosition.Z;
        isCameraFacing = Vector3.Dot(cameraForward, worldForward) < FacingThreshold;
        isUpCameraFacing = Vector3.Dot(cameraForward, worldUp) < FacingThreshold;
    }

    /// <summary>The edge of the same face that lies farthest from this one, if there is one.</summary>
    public NavEdge? GetOppositeEdge()
    {
        NavEdge? opposite = null;
        var farthest = 0f;
        foreach (var other in navFace.edges)
        {
            var distance = Vector3.DistanceSquared(worldPosition, other.worldPosition);
            if (distance > farthest)
                (opposite, farthest) = (other, distance);
        }
        return opposite;
    }

    public override string ToString() => $"NavEdge: id = {id}";
}
