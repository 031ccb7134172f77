using System.ComponentModel;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>Builds the path grid's route as unit blocks of a chunk, so that a route sketched on the screen can be walked.</summary>
public sealed class CameraSpacePathGeoChunk : Component
{
    private const float SameDirection = 1e-10f;

    /// <summary>Builds the blocks again whenever the route changes.</summary>
    [Authored]
    private bool _liveUpdate;

    [Authored(Required = true)]
    private CameraSpacePathCreator _pathCreator = null!;

    [Authored(Required = true)]
    private GeoChunk _geoChunk = null!;

    [Authored]
    private Mesh? _stairsMesh;

    [Authored]
    private Mesh? _ladderMesh;

    private readonly EditorButton _clearGeo = new(nameof(ClearGeo));
    private readonly EditorButton _generateGeo = new(nameof(GenerateGeo));

    private int _builtVersion = -1;

    /// <summary>Deletes every block of the chunk, the last first.</summary>
    [Category("Path grid")]
    public void ClearGeo()
    {
        if (!HasParts())
            return;
        for (var i = _geoChunk.blocks.Count - 1; i >= 0; i--)
            _geoChunk.DeleteBlock(_geoChunk.blocks[i]);
        _geoChunk.UpdateChunk();
        RefreshNav();
    }

    /// <summary>Replaces the chunk's blocks with one for each node of the route, in its order.</summary>
    [Category("Path grid")]
    public void GenerateGeo()
    {
        if (!HasParts())
            return;
        ClearGeo();
        _builtVersion = _pathCreator.PathVersion;
        foreach (var node in _pathCreator.Path)
            AddBlockFor(node);
        _geoChunk.UpdateChunk();
        RefreshNav();
    }

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnUpdate()
    {
        if (_liveUpdate && _pathCreator is not null && _pathCreator.PathVersion != _builtVersion)
            GenerateGeo();
    }

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    private bool HasParts()
    {
        if (_pathCreator is not null && _geoChunk is not null)
            return true;
        Log.Warning("Building a route needs both a path creator and a chunk.", this);
        return false;
    }

    private void AddBlockFor(CameraSpaceNode node)
    {
        var block = _geoChunk.AddBlock();
        var (x, y) = (node.gridPosition.X, node.gridPosition.Y);
        var (up, back, left) = (block.faces[0], block.faces[5], block.faces[2]);
        Vector3 world;
        switch (node.nodeType)
        {
            case NodeType.Flat:
                up.hasNav = true;
                // The top of the block lies in the plane of the lattice.
                world = new(x, -0.5f, y);
                break;
            case NodeType.StairsLeft:
                MakeStairs(block);
                block.localRotation = Rotations.AngleAxis(270, Vector3.Up);
                world = new(x, 0, y);
                break;
            case NodeType.StairsRight:
                MakeStairs(block);
                block.localRotation = Rotations.AngleAxis(180, Vector3.Up);
                world = new(x, 0, y);
                break;
            case NodeType.LadderLeft:
                up.enabled = false;
                _geoChunk.SetFaceAsLadder(back, _ladderMesh);
                back.hasNav = true;
                world = new(x, 0, y + 0.5f);
                break;
            case NodeType.LadderRight:
                up.enabled = false;
                _geoChunk.SetFaceAsLadder(left, _ladderMesh);
                left.hasNav = true;
                world = new(x + 0.5f, 0, y);
                break;
            default:
                world = new(x, 0, y);
                break;
        }
        block.localPosition = _geoChunk.Transform.InverseTransformPoint(world);
    }

    /// <summary>Only the front carries the flight; the sides and top are left open, as the flight's mesh fills them.</summary>
    private void MakeStairs(GeoBlockData block)
    {
        foreach (var face in block.faces)
        {
            var front = Same(face.normal, Vector3.Forward);
            (face.mesh, face.navType, face.hasNav) = front
                ? (_stairsMesh, GeoFaceData.NavType.Stairs, true)
                : (null, GeoFaceData.NavType.Flat, false);
            face.enabled = front || Same(face.normal, Vector3.Back) || Same(face.normal, Vector3.Down);
        }
    }

    private static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < SameDirection;

    // Outside the authoring editor a chunk keeps the walkable faces it made when it woke, so they are made afresh here.
    private void RefreshNav()
    {
        _geoChunk.DestroyGeoNavFacePairs();
        NavService.InstanceOrNull?.RequestNavRecalculation();
    }
}
