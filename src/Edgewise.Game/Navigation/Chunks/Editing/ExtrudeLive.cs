namespace Edgewise.Game.Navigation;

/// <summary>Lets a chunk grow at random, sideways and downward. The new blocks are not walkable.</summary>
public sealed class ExtrudeLive : Component
{
    private const float Upward = 0.9f;

    [Authored(Required = true)]
    private GeoChunk _chunk = null!;

    /// <summary>Pulls out the faces that grew last time, and each other side or bottom with one chance in four.</summary>
    public void Extrude()
    {
        foreach (var face in _chunk.GetOuterFaces())
        {
            if (face.normal.Y < Upward && Rng.Shared.Range(0, 4) == Rng.Shared.Range(0, 2))
                _chunk.SelectedFaces.Add(face.faceId);
        }
        _chunk.ExtrudeSelectedFaces();
        _chunk.UpdateChunk();
    }
}
