/*
 * Converts a chunk's blocks to flat lists and back. Serialize writes the lists from the blocks and
 * then sets IsValid; Deserialize does nothing until that is set. Entry i of a block list belongs
 * with entries 6i to 6i + 5 of the face lists, so order and padding must agree in both directions.
 * Ids, positions, normals and ups are stored in full, while the other lists may be empty.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>The stored form of a chunk's blocks: parallel lists, with six entries to a block in those of faces.</summary>
/// <remarks>A list that would hold nothing but defaults is left empty, and a missing entry reads as the default.</remarks>
public sealed class SerializedChunk
{
    /// <summary>
    /// These values are part of the stored form. Zero has to describe a plain enabled face without
    /// navigation, because that is what a missing entry reads as; hence the flag for Disabled
    /// rather than for enabled.
    /// </summary>
    [Flags]
    public enum FaceFlag : byte
    {
        None = 0,
        Disabled = 1,
        HasNavigation = 2,
        CullUnusedEdges = 4,
        HasManualDepthOffset = 8,
        IsStairs = 16,
        IsLadder = 32,
    }

    private const int Six = GeoBlockData.FaceCount;

    /// <summary>
    /// Pads blocks that have fewer than six faces. One instance is shared by all the padding, so it
    /// must not be changed. It comes back as an ordinary disabled face.
    /// </summary>
    private static readonly GeoFaceData _dummyFace = new()
    {
        enabled = false,
        normal = Vector3.Up,
        up = Vector3.Forward,
    };

    public List<int> BlockIds = [];
    public List<Vector3> BlockPositions = [];
    public List<Quaternion> BlockRotations = [];
    public List<Quaternion> FaceRotations = [];
    public List<Vector3> FaceNormalVectors = [];
    public List<Vector3> FaceUpVectors = [];
    public List<Mesh?> FaceMeshes = [];
    public List<Sprite?> FaceTextures = [];
    public List<float> FaceManualDepthOffsets = [];
    public List<FaceFlag> FaceFlags = [];
    public List<NavFace.NavAudioType> FaceAudioTypes = [];

    /// <summary>The lists hold a written chunk.</summary>
    public bool IsValid;

    public void Serialize(GeoChunk chunk)
    {
        var blocks = chunk.blocks;
        // Appending six dummies and then taking six gives exactly six entries for a block with any
        // number of faces; those past the sixth are dropped.
        List<GeoFaceData> faces =
        [
            .. blocks.SelectMany(block => block.faces.Concat(Enumerable.Repeat(_dummyFace, Six)).Take(Six)),
        ];

        BlockIds = blocks.ConvertAll(block => block.blockId);
        BlockPositions = blocks.ConvertAll(block => block.localPosition);
        BlockRotations = IfAny(blocks.ConvertAll(block => block.localRotation), IsTurned);
        FaceRotations = IfAny(faces.ConvertAll(face => face.rotation), IsTurned);
        FaceNormalVectors = faces.ConvertAll(face => face.normal);
        FaceUpVectors = faces.ConvertAll(face => face.up);
        FaceMeshes = IfAny(faces.ConvertAll(face => face.mesh), IsSet);
        FaceTextures = IfAny(faces.ConvertAll(face => face.texture), IsSet);
        // The offset is stored apart from its flag, so a manual offset of 0 survives through the
        // flag alone.
        FaceManualDepthOffsets = IfAny(faces.ConvertAll(face => face.manualDepthOffset), IsSet);
        FaceFlags = IfAny(faces.ConvertAll(FlagsOf), IsSet);
        FaceAudioTypes = IfAny(faces.ConvertAll(face => face.navAudioType), IsSet);
        IsValid = true;
    }

    /// <summary>Replaces the chunk's blocks. A record with parts missing is reported and leaves it none.</summary>
    public void Deserialize(GeoChunk chunk)
    {
        // An unwritten record leaves the chunk's present blocks alone, unlike an incomplete one,
        // which is found only after they are cleared.
        if (!IsValid)
            return;
        chunk.blocks.Clear();
        var count = BlockIds.Count;
        // BlockIds sets the number of blocks. Two ids need at least 2 positions, 12 normals and 12
        // ups; the remaining lists may be short, as their readers supply defaults.
        if (BlockPositions.Count < count || Math.Min(FaceNormalVectors.Count, FaceUpVectors.Count) < count * Six)
        {
            Core.D.Error("Stored chunk lacks the positions, normals or ups of some blocks", chunk);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            chunk.blocks.Add(
                new GeoBlockData
                {
                    blockId = BlockIds[i],
                    localPosition = BlockPositions[i],
                    localRotation = RotationAt(BlockRotations, i),
                    faces = [.. Enumerable.Range(i * Six, Six).Select(ReadFace)],
                }
            );
        }
    }

    private GeoFaceData ReadFace(int index)
    {
        var flags = FaceFlags.ElementAtOrDefault(index);
        // Face ids are not stored but derived from the block's id: index 8 is the third face of
        // the second block, so it gets BlockIds[1] + 3. If both shape flags are set, ladder wins
        // over stairs.
        return new GeoFaceData
        {
            faceId = BlockIds[index / Six] + index % Six + 1,
            rotation = RotationAt(FaceRotations, index),
            normal = FaceNormalVectors[index],
            up = FaceUpVectors[index],
            mesh = FaceMeshes.ElementAtOrDefault(index),
            texture = FaceTextures.ElementAtOrDefault(index),
            manualDepthOffset = FaceManualDepthOffsets.ElementAtOrDefault(index),
            navAudioType = FaceAudioTypes.ElementAtOrDefault(index),
            enabled = !flags.HasFlag(FaceFlag.Disabled),
            hasNav = flags.HasFlag(FaceFlag.HasNavigation),
            cullUnusedEdges = flags.HasFlag(FaceFlag.CullUnusedEdges),
            hasManualDepthOffset = flags.HasFlag(FaceFlag.HasManualDepthOffset),
            navType =
                flags.HasFlag(FaceFlag.IsLadder) ? GeoFaceData.NavType.Ladder
                : flags.HasFlag(FaceFlag.IsStairs) ? GeoFaceData.NavType.Stairs
                : GeoFaceData.NavType.Flat,
        };
    }

    private static FaceFlag FlagsOf(GeoFaceData face) =>
        (face.enabled ? 0 : FaceFlag.Disabled)
        | (face.hasNav ? FaceFlag.HasNavigation : 0)
        | (face.cullUnusedEdges ? FaceFlag.CullUnusedEdges : 0)
        | (face.hasManualDepthOffset ? FaceFlag.HasManualDepthOffset : 0)
        | (face.navType == GeoFaceData.NavType.Stairs ? FaceFlag.IsStairs : 0)
        | (face.navType == GeoFaceData.NavType.Ladder ? FaceFlag.IsLadder : 0);

    /// <summary>
    /// Keeps the list whole or drops it whole. Removing single entries would shift the later ones
    /// onto the wrong faces.
    /// </summary>
    private static List<T> IfAny<T>(List<T> values, Predicate<T> matters) => values.Exists(matters) ? values : [];

    private static bool IsSet<T>(T value) => !EqualityComparer<T>.Default.Equals(value, default);

    /// <summary>
    /// W is the cosine of half the angle, so turns under about 0.16 degrees count as none. They are
    /// lost only if the whole list is dropped.
    /// </summary>
    private static bool IsTurned(Quaternion rotation) => rotation.W <= 0.999999f;

    /// <summary>
    /// The default of a quaternion is all zeros, which is not a rotation, so ElementAtOrDefault
    /// would not do here.
    /// </summary>
    private static Quaternion RotationAt(List<Quaternion> rotations, int index) =>
        index < rotations.Count ? rotations[index] : Quaternion.Identity;
}
