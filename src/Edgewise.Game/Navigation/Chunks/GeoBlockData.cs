namespace Edgewise.Game.Navigation;

/// <summary>One unit cube of a <see cref="GeoChunk"/>.</summary>
public sealed class GeoBlockData
{
    public const int FaceCount = 6;

    /// <summary>Blocks are numbered in tens, which leaves the last digit to their faces.</summary>
    public const int IdStep = 10;

    private static readonly (Vector3 Normal, Vector3 Up)[] Sides =
    [
        (Vector3.Up, Vector3.Forward),
        (Vector3.Down, Vector3.Back),
        (Vector3.Left, Vector3.Up),
        (Vector3.Right, Vector3.Up),
        (Vector3.Forward, Vector3.Up),
        (Vector3.Back, Vector3.Up),
    ];

    public int blockId;

    /// <summary>The cube's centre in the chunk.</summary>
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;

    /// <summary>Up, down, left, right, forward, back.</summary>
    public GeoFaceData[] faces = [];

    /// <summary>Numbers the block, and gives it six plain faces unless it has some.</summary>
    public void InitWithID(int serial)
    {
        blockId = serial * IdStep;
        if (faces.Length > 0)
            return;
        faces = new GeoFaceData[FaceCount];
        for (var i = 0; i < FaceCount; i++)
        {
            faces[i] = new GeoFaceData
            {
                faceId = blockId + i + 1,
                normal = Sides[i].Normal,
                up = Sides[i].Up,
            };
        }
    }

    /// <summary>The way that one of the block's faces looks, in the chunk.</summary>
    public Vector3 DirectionOf(GeoFaceData face) => localRotation * face.normal;

    /// <summary>The middle of one of the block's faces, in the chunk.</summary>
    public Vector3 CentreOf(GeoFaceData face) => localPosition + DirectionOf(face) / 2;

    /// <summary>Turns +y to one of the block's faces, in the chunk.</summary>
    public Quaternion RotationOf(GeoFaceData face) =>
        localRotation * face.rotation * Rotations.FromTo(Vector3.Up, face.normal);

    /// <summary>The side of the cube that looks most nearly along a direction of the chunk; the first of equals.</summary>
    public GeoFaceData FaceToward(Vector3 direction)
    {
        var wanted = localRotation.Inverted * direction;
        var best = 0;
        for (var i = 1; i < FaceCount; i++)
        {
            if (Vector3.Dot(wanted, Sides[i].Normal) > Vector3.Dot(wanted, Sides[best].Normal))
                best = i;
        }
        return faces[best];
    }

    /// <summary>The face with an id of this block's, or null when its last digit names none.</summary>
    public GeoFaceData? FaceWithID(int faceId) =>
        faceId % IdStep - 1 is >= 0 and < FaceCount and var index && index < faces.Length ? faces[index] : null;
}
