using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Turns the lines of <c>blocks</c> into the blocks of a chunk. A later line replaces what stood in its cells.</summary>
internal sealed class BlockLayout
{
    private const string StairsMesh = "Stairs";
    private const string LadderMesh = "Ladder";

    private readonly OrderedDictionary<Vector3, (BlockLine Line, bool IsStep)> _cells = [];
    private readonly Dictionary<(Mesh Shape, Vector3 Side), Mesh> _faceMeshes = [];

    public void Add(BlockLine line)
    {
        foreach (var (at, isStep) in line.Cells())
        {
            if (line.IsCut)
                _cells.Remove(at);
            else
                _cells[at] = (line, isStep);
        }
    }

    public void AddTo(GeoChunk chunk)
    {
        foreach (var (at, (line, isStep)) in _cells)
        {
            var block = chunk.AddBlock();
            (block.localPosition, block.localRotation) = (at, line.Rotation);
            if (isStep)
                MakeStairs(block, line);
            else if (line.Stairs is null)
                MakeBlock(block, line);
            Dress(block, line);
        }
    }

    private void MakeStairs(GeoBlockData block, BlockLine line)
    {
        // Walkable stairs climb toward their block's -z, which is also the front of a shape.
        var top = block.FaceToward(line.Up);
        Reshape(block, top, line.Shape ?? Assets.Load<Mesh>(StairsMesh));
        (top.navType, top.hasNav) = (GeoFaceData.NavType.Stairs, line.Walk is null);
    }

    private void MakeBlock(GeoBlockData block, BlockLine line)
    {
        if (line.Shape is { } shape)
            Reshape(block, block.FaceToward(-line.Up), shape);

        var hasFreeTop = line.Shape is null && !_cells.ContainsKey(block.localPosition + line.Up);
        foreach (var side in line.Walk ?? (hasFreeTop ? [line.Up] : []))
            block.FaceToward(side).hasNav = true;
        foreach (var face in line.Ladders.Select(block.FaceToward))
        {
            (face.mesh, face.navType) = (Assets.Load<Mesh>(LadderMesh), GeoFaceData.NavType.Ladder);
            face.hasNav = line.Walk is not [];
        }
    }

    private static void Dress(GeoBlockData block, BlockLine line)
    {
        foreach (var side in line.Hidden)
            block.FaceToward(side).enabled = false;
        foreach (var (mesh, sides) in line.Reliefs)
            Array.ForEach(sides, side => block.FaceToward(side).mesh = mesh);
        foreach (var (sprite, sides) in line.Textures)
            Array.ForEach(sides, side => block.FaceToward(side).texture = sprite);

        foreach (var face in block.faces.Where(face => face.hasNav))
        {
            (face.navAudioType, face.cullUnusedEdges) = (line.Surface, line.Prunes);
            (face.hasManualDepthOffset, face.manualDepthOffset) = (line.Depth is not null, line.Depth ?? 0);
        }
    }

    /// <summary>Has one face draw a shape in place of the whole cube.</summary>
    private void Reshape(GeoBlockData block, GeoFaceData carrier, Mesh shape)
    {
        foreach (var face in block.faces)
            face.enabled = face == carrier;

        if (!_faceMeshes.TryGetValue((shape, carrier.normal), out carrier.mesh))
        {
            var mesh = Mesh.Combine((shape, carrier.MeshFrame.Inverted));
            // Bounds that reach below the origin keep a neighbour from hiding the face, and the whole shape with it.
            mesh.Bounds = mesh.Bounds.Including(Vector3.Down);
            carrier.mesh = _faceMeshes[(shape, carrier.normal)] = mesh;
        }
    }
}
