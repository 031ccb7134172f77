namespace Edgewise.Game.Navigation;

/// <summary>Holds every chunk that can be walked on to scale 1, itself and its parents together.</summary>
/// <remarks>Walkable faces are unit squares whatever the chunk's scale, so a scaled chunk shows joins nobody can walk.
/// Scenery may be scaled freely.</remarks>
internal sealed class ChunkScaleCheck : ISceneCheck
{
    public void Check(Scene scene, ContentReport report)
    {
        foreach (var chunk in report.All<GeoChunk>())
        {
            var isWalkable = chunk.blocks.Exists(block => Array.Exists(block.faces, face => face.hasNav));
            report.Require(
                !isWalkable || Vectors.Approximately(chunk.Transform.Scale, Vector3.One),
                "a chunk with walkable faces must stand at scale 1",
                chunk
            );
        }
    }
}
