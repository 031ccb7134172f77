/*
 * Answers where the blocks and faces of a chunk are, in its own space or the world's, and which
 * face a position or a ray picks. Questions about a given face go through BlockOf, which finds the
 * owning block from the face's id, and the world versions then apply the chunk's transform.
 * Searches by position go through FacesAt, and rays through Cast. Nothing here changes the chunk.
 */
namespace Edgewise.Game.Navigation;

/// <summary>Where a ray meets a face of a chunk.</summary>
public readonly record struct ChunkHit(Vector3 Point, Vector3 Normal, float Distance);

/// <summary>Where a chunk's blocks and faces are. A face passed in must be one of the chunk's own.</summary>
public static class GeoChunkQueries
{
    extension(GeoChunk chunk)
    {
        public GeoBlockData? FindBlockAtLocalPosition(Vector3 position) =>
            chunk.blocks.Find(block => Vectors.Approximately(block.localPosition, position));

        // The position is compared with face centres, so a point elsewhere on a face finds
        // nothing. Unturned blocks at (0, 0, 0) and (1, 0, 0) both have a face centred at (0.5, 0,
        // 0), and both faces are returned although they hide each other.
        public List<GeoFaceData> FindFacesAtLocalPosition(Vector3 position) =>
            FacesAt(chunk, position, Matrix4x4.Identity);

        public List<GeoFaceData> FindFacesAtWorldPosition(Vector3 position) =>
            FacesAt(chunk, position, chunk.Transform.ToWorld);

        public GeoFaceData? FindFaceAtPoint(Vector3 worldPosition) =>
            chunk.FindFacesAtWorldPosition(worldPosition).FirstOrDefault();

        public Vector3 GetLocalPositionOfFace(GeoFaceData face) => BlockOf(chunk, face).CentreOf(face);

        public Vector3 GetFaceWorldPosition(GeoFaceData face) =>
            chunk.Transform.TransformPoint(chunk.GetLocalPositionOfFace(face));

        public Vector3 GetWorldPositionOfBlock(GeoBlockData block) =>
            chunk.Transform.TransformPoint(block.localPosition);

        public Quaternion GetLocalRotationOfFace(GeoFaceData face) => BlockOf(chunk, face).RotationOf(face);

        public Quaternion GetWorldRotationOfFace(GeoFaceData face) =>
            chunk.Transform.Rotation * chunk.GetLocalRotationOfFace(face);

        // The direction is given in the face's own unturned frame: the face's rotation applies
        // first, then the block's, then the chunk's. Scale plays no part.
        public Vector3 GetFaceWorldDirection(GeoFaceData face, Vector3 direction) =>
            chunk.Transform.Rotation * BlockOf(chunk, face).localRotation * face.rotation * direction;

        public Vector3 GetFaceWorldNormal(GeoFaceData face) => chunk.GetFaceWorldDirection(face, face.normal);

        /// <summary>Finds the first outer face, enabled or not, along the ray's whole line: also behind its origin.</summary>
        public bool Raycast(Ray ray, out ChunkHit hit, out GeoBlockData? hitBlock, out GeoFaceData? hitFace)
        {
            (hit, hitBlock, hitFace) = (default, null, null);
            foreach (var block in chunk.blocks)
            foreach (var face in block.faces)
            {
                if (face.isInner || Cast(ray, chunk.Transform, block, face) is not { } candidate)
                    continue;
                // Distances are signed, so a hit at -3 replaces one at 2. On a tie the face met
                // first in block order stays.
                if (hitFace is null || candidate.Distance < hit.Distance)
                    (hit, hitBlock, hitFace) = (candidate, block, face);
            }
            return hitFace is not null;
        }

        /// <summary>The local box around the centres of the blocks and the chunk's origin.</summary>
        public Bounds GetChunkBoundingBox() =>
            chunk.blocks.Aggregate(default(Bounds), (box, block) => box.Including(block.localPosition));

        /// <summary>The mean of the blocks' positions in the world, ignoring scale; zero without blocks.</summary>
        public Vector3 GetCentreBlocksPosition()
        {
            // Keeps the mean below from dividing by zero.
            if (chunk.blocks.Count == 0)
                return Vector3.Zero;
            var sum = chunk.blocks.Aggregate(Vector3.Zero, (total, block) => total + block.localPosition);
            return chunk.Transform.Position + chunk.Transform.Rotation * (sum / chunk.blocks.Count);
        }
    }

    /// <summary>
    /// The match is by id alone: face 23 leads to block 20, and the exception comes when the chunk
    /// has no such block.
    /// </summary>
    private static GeoBlockData BlockOf(GeoChunk chunk, GeoFaceData face) =>
        chunk.GetBlockForFace(face) ?? throw new ArgumentException($"{chunk} has no face {face.faceId}.", nameof(face));

    private static List<GeoFaceData> FacesAt(GeoChunk chunk, Vector3 position, Matrix4x4 space) =>
        [
            .. chunk.blocks.SelectMany(block =>
                block.faces.Where(face => Vectors.Approximately(space.TransformPoint(block.CentreOf(face)), position))
            ),
        ];

    private static ChunkHit? Cast(Ray ray, Transform chunk, GeoBlockData block, GeoFaceData face)
    {
        var normal = chunk.Rotation * block.DirectionOf(face);
        var approach = Vector3.Dot(ray.Direction, normal);
        // The face must look against the ray, which also keeps zero out of the division below.
        if (approach >= 0)
            return null;

        var centre = chunk.TransformPoint(block.CentreOf(face));
        // From (0, 3, 0) along (0, -1, 0) to a face centred at (0, 0.5, 0) with normal (0, 1, 0),
        // this is -2.5 / -1 = 2.5.
        var distance = Vector3.Dot(normal, centre - ray.Origin) / approach;
        var offset = ray.PointAt(distance) - centre;
        var up = chunk.Rotation * block.localRotation * face.up;
        // The square reaches half a world unit each way, rim included, whatever the chunk's scale.
        var isOnFace =
            MathF.Abs(Vector3.Dot(up, offset)) <= 0.5f
            && MathF.Abs(Vector3.Dot(Vector3.Cross(normal, up), offset)) <= 0.5f;
        return isOnFace ? new ChunkHit(centre + offset, normal, distance) : null;
    }
}
