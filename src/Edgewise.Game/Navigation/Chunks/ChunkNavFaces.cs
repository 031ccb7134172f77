/*
 * Builds the walkable face for one side of a block and places it in the world. Create copies the
 * settings, poses the face, sets it up as stairs, ladder or flat, and closes its edges last, since
 * that step compares the edges' world directions. Pose and CloseEdges can also be run again on a
 * face that exists.
 */
namespace Edgewise.Game.Navigation;

/// <summary>How a face of a block becomes a walkable face.</summary>
internal static class ChunkNavFaces
{
    /// <summary>
    /// As the cosine between unit vectors, this allows about a quarter of a degree.
    /// </summary>
    private const float SameDirection = 0.99999f;

    public static NavFace Create(GeoChunk chunk, GeoBlockData block, GeoFaceData face)
    {
        var navFace = new NavFace
        {
            Creator = chunk.SceneObject,
            offScreen = chunk.offScreenNav,
            hasManualDepthOffset = face.hasManualDepthOffset,
            manualDepthOffset = face.manualDepthOffset,
            cullUnusedEdges = face.cullUnusedEdges,
            navAudioType = face.navAudioType,
        };
        Pose(navFace, chunk.Transform, block, face);
        if (face.navType == GeoFaceData.NavType.Stairs)
            navFace.SetupAsStairs();
        else if (face.navType == GeoFaceData.NavType.Ladder)
            navFace.SetupAsLadder();
        else
            navFace.SetupAsFlat();
        CloseEdges(navFace, chunk.Transform, block, face);
        return navFace;
    }

    public static void Pose(NavFace navFace, Transform chunk, GeoBlockData block, GeoFaceData face)
    {
        var turn = block.localRotation * face.rotation;
        // Stairs sit at the block's centre, the other kinds on the side itself. For an unturned
        // block at (2, 0, 0) and a face that looks along (0, 1, 0), stairs go to (2, 0, 0) and a
        // flat face to (2, 0.5, 0).
        var (position, rotation) = face.navType switch
        {
            GeoFaceData.NavType.Stairs => (block.localPosition, turn),
            GeoFaceData.NavType.Ladder => (block.CentreOf(face), turn * Rotations.Look(face.normal, face.up)),
            _ => (block.CentreOf(face), block.RotationOf(face)),
        };
        navFace.UpdatePositionAndRotation(chunk.TransformPoint(position), (chunk.Rotation * rotation).Normalized);
        navFace.dirty = true;
    }

    /// <summary>Closes each rim that runs along a visible wall of the block, and opens the others.</summary>
    public static void CloseEdges(NavFace navFace, Transform chunk, GeoBlockData block, GeoFaceData face)
    {
        foreach (var edge in navFace.edges)
            edge.isClosedEdge = false;

        var toWorld = chunk.Rotation * block.localRotation * face.rotation;
        foreach (var wall in block.faces)
        {
            // A side that is hidden by a neighbour or switched off closes nothing, and neither
            // does one that matches no edge, for which EdgeAlong returns null.
            if (wall != face && wall is { isInner: false, enabled: true })
                EdgeAlong(navFace, toWorld * wall.normal)?.isClosedEdge = true;
        }
    }

    private static NavEdge? EdgeAlong(NavFace navFace, Vector3 direction)
    {
        foreach (var edge in navFace.edges)
        {
            if (Vector3.Dot(edge.worldForward, direction) > SameDirection)
                return edge;
        }
        return null;
    }
}
