using System.Globalization;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>
/// The root of a piece that <see cref="PieceConnectSystem"/> lays: its geometry is every chunk below it, and its
/// connectors every <see cref="PieceConnector"/> below it.
/// </summary>
public sealed class ConnectableLevelPiece : Component
{
    /// <summary>Face centres closer than this, on the screen or in the world, are in the same place.</summary>
    public const float SamePlace = 0.05f;

    private Transform? _cachedCamera;

    /// <summary>The chunks below the piece, switched on or not, in the order of the hierarchy.</summary>
    public List<GeoChunk> Chunks => FindAllInChildren<GeoChunk>(includeInactive: true);

    /// <summary>The connectors that are switched on, in the order of the hierarchy.</summary>
    public List<PieceConnector> Connectors => FindAllInChildren<PieceConnector>();

    public List<PieceConnector> GetOpenConnectors() => Connectors.FindAll(connector => !connector.connected);

    /// <summary>
    /// A connector's identity within its piece: its place among all of the piece's connectors, switched on or not,
    /// which a copy of the piece shares with its source.
    /// </summary>
    public string IdOf(PieceConnector connector) =>
        FindAllInChildren<PieceConnector>(includeInactive: true)
            .IndexOf(connector)
            .ToString(CultureInfo.InvariantCulture);

    public PieceConnector? GetConnectorById(string id) =>
        int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
        && FindAllInChildren<PieceConnector>(includeInactive: true) is var all
        && index < all.Count
            ? all[index]
            : null;

    /// <summary>The chunk's walkable faces, in block order and then face order.</summary>
    public static List<GeoFaceData> GetFacesWithNav(GeoChunk chunk) =>
        [.. chunk.blocks.SelectMany(block => block.faces).Where(face => face.hasNav)];

    /// <summary>The first face of the piece whose centre lies within <see cref="SamePlace"/> of the point.</summary>
    public (GeoChunk? Chunk, GeoFaceData? Face) GetFaceClosestToPosition(Vector3 position)
    {
        foreach (var chunk in Chunks)
        foreach (var face in chunk.blocks.SelectMany(block => block.faces))
        {
            if (Vector3.Distance(chunk.GetFaceWorldPosition(face), position) < SamePlace)
                return (chunk, face);
        }
        return (null, null);
    }

    /// <summary>
    /// True when a walkable face of either piece would lie on the screen where the other piece has a face: two
    /// walkable faces in one spot, or a walkable face behind a blank one. The depth along the view is ignored for
    /// the first and decides the other two.
    /// </summary>
    public bool CheckForOverlappingNav(ConnectableLevelPiece other, out string message)
    {
        _cachedCamera = Camera.Main?.Transform;
        if (_cachedCamera is null)
        {
            message = "No main camera to look through";
            return true;
        }
        var theirs = other.Chunks.ConvertAll(InView);
        foreach (var mine in Chunks.ConvertAll(InView))
        foreach (var their in theirs)
        foreach (var (a, pa) in mine)
        foreach (var (b, pb) in their)
        {
            var close = Vector2.Distance(new(pa.X, pa.Y), new(pb.X, pb.Y)) < SamePlace;
            if (!close)
                continue;
            if (a.hasNav && b.hasNav)
            {
                message = $"Overlapping nav on face [{a.faceId}] & face [{b.faceId}] on Piece [{other.Name}]";
                return true;
            }
            if (a.hasNav && pa.Z >= pb.Z)
            {
                message = $"Nav on face [{a.faceId}] occluded by blank face [{b.faceId}] on Piece [{other.Name}]";
                return true;
            }
            if (!a.hasNav && b.hasNav && pa.Z <= pb.Z)
            {
                message = $"Blank face [{a.faceId} is occluding nav on face [{b.faceId}] on Piece [{other.Name}]";
                return true;
            }
        }
        message = "Not overlapping";
        return false;
    }

    // Every face of the chunk, enabled or not, with its centre in the camera's frame.
    private List<(GeoFaceData Face, Vector3 InView)> InView(GeoChunk chunk) =>
        [
            .. chunk
                .blocks.SelectMany(block => block.faces)
                .Select(face => (face, _cachedCamera!.InverseTransformPoint(chunk.GetFaceWorldPosition(face)))),
        ];
}
