using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>One side of a block: how it looks, and whether characters walk on it.</summary>
public sealed class GeoFaceData
{
    public enum NavType
    {
        Flat = 0,
        Stairs = 1,
        Ladder = 2,
    }

    public int faceId;

    /// <summary>Hidden against a neighbouring block. Worked out at every rebuild.</summary>
    public bool isInner;

    /// <summary>Drawn, and able to hide its neighbour. A disabled face can still be walked on.</summary>
    public bool enabled = true;

    /// <summary>Outward, in the block's frame.</summary>
    public Vector3 normal;
    public Vector3 up;

    /// <summary>Drawn instead of the plain square, in the face's <see cref="MeshFrame"/>.</summary>
    public Mesh? mesh;
    public Sprite? texture;
    public bool hasNav;
    public bool cullUnusedEdges;
    public bool hasManualDepthOffset;
    public float manualDepthOffset;
    public NavFace.NavAudioType navAudioType;
    public NavType navType;

    /// <summary>A further turn of the face about the centre of its block.</summary>
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>From a face mesh (origin in the middle of the face, +z outward, +y up) to the block.</summary>
    public Matrix4x4 MeshFrame => Matrices.Compose(normal / 2, Rotations.Look(normal, up), Vector3.One);
}
