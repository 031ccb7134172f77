using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Architecture built of unit blocks: one mesh for its renderer, and the faces that characters walk on.</summary>
/// <remarks>Scenes write it as <c>blocks</c>. Editing and geometric questions are extension members, in Editing.</remarks>
[RunOrder(Phase.Update, NavService.FaceProviderPriority)]
public sealed class GeoChunk : Component, INavFaceProvider, IDiscoverable<GeoChunk, INavFaceProvider>
{
    /// <summary>For faces that have no texture of their own.</summary>
    public Sprite? defaultFaceTexture;

    /// <summary>Marks the walkable faces as lying outside the view.</summary>
    public bool offScreenNav;

    /// <summary>Leaves out of the mesh the faces that look away from the camera when it is built.</summary>
    public bool cullBackFaces;

    /// <summary>
    /// When above nought, how long in cells the pieces are that the camera tests apart in this chunk's mesh and its
    /// decor's, cut along every side (see <see cref="Mesh.PiecesEveryWay"/>); nought cuts them as every still mesh is.
    /// It suits a long run of tall towers that the view meets only in part, as a far skyline in a tall window.
    /// </summary>
    public float pieceLength;

    /// <summary>Cuts a mesh of this chunk, or of its decor, into the pieces that <see cref="pieceLength"/> asks for.</summary>
    public void CutIntoPieces(Mesh mesh) =>
        (mesh.PieceLength, mesh.PiecesEveryWay) =
            pieceLength > 0 ? (pieceLength, true) : (Rendering.StillPieces.Length, false);

    /// <summary>A second set of texture coordinates, used only if there is one for every vertex.</summary>
    [Authored]
    private Vector2[] _uv2 = [];

    [Authored]
    private int _idCounter = 1;

    private readonly Dictionary<int, GeoBlockData> _blocksById = [];
    private List<GeoBlockData> _blocks = [];
    private MeshRenderer? _meshRenderer;
    private Mesh? _mesh;
    private NavFace[]? _navFaceArray;
    private bool _isNavFaceGenRequired = true;
    private bool _unregisteredBySequencer;
    private uint? _poseStamp;

    /// <summary>The live blocks. Call <see cref="UpdateChunk"/> after changing them.</summary>
    /// <remarks>A list put in whole, such as blocks pasted from another chunk, keeps its ids: blocks added later are numbered after them.</remarks>
    [NotAuthored]
    public List<GeoBlockData> blocks
    {
        get => _blocks;
        set
        {
            _blocks = value;
            foreach (var block in value)
                _idCounter = Math.Max(_idCounter, block.blockId / GeoBlockData.IdStep);
        }
    }

    /// <summary>The walkable faces, in the order in which they were made.</summary>
    public IReadOnlyList<GeoFaceNavPairData> geoFaceNavPairs => Pairs;

    public List<int> faceIds => [.. blocks.SelectMany(block => block.faces).Select(face => face.faceId)];

    /// <summary>The ids of the blocks and faces that editing acts on.</summary>
    public List<int> SelectedBlocks { get; } = [];

    /// <inheritdoc cref="SelectedBlocks"/>
    public List<int> SelectedFaces { get; } = [];

    /// <summary>The blocks in their stored form, which is how clones get them.</summary>
    public SerializedChunk SerializedData
    {
        get
        {
            var record = new SerializedChunk();
            record.Serialize(this);
            return record;
        }
        set => value.Deserialize(this);
    }

    private List<GeoFaceNavPairData> Pairs { get; } = [];

    /// <summary>Appends a plain block at the origin.</summary>
    public GeoBlockData AddBlock()
    {
        var block = new GeoBlockData();
        block.InitWithID(++_idCounter);
        blocks.Add(block);
        return block;
    }

    public GeoBlockData? GetBlockWithID(int blockId) => blocks.Find(block => block.blockId == blockId);

    public GeoFaceData? GetFaceWithID(int faceId) => GetBlockWithID(BlockIdOf(faceId))?.FaceWithID(faceId);

    public GeoBlockData? GetBlockForFace(GeoFaceData face) => GetBlockWithID(BlockIdOf(face.faceId));

    /// <summary>Every face that no neighbour hides, enabled or not.</summary>
    public List<GeoFaceData> GetOuterFaces() =>
        [.. blocks.SelectMany(block => block.faces).Where(face => !face.isInner)];

    public void CheckRequiredComponents() => _meshRenderer ??= Get<MeshRenderer>();

    /// <summary>Finds the hidden faces and builds the mesh again. The walkable faces stay as they are.</summary>
    public void UpdateChunk()
    {
        CheckRequiredComponents();
        InnerFaces.Mark(blocks);
        if (_meshRenderer is null)
            return;

        _mesh ??= new Mesh($"{Name} Mesh");
        ChunkMesher.Build(this, _mesh);
        if (_uv2.Length > 0 && _uv2.Length == _mesh.VertexCount)
            _mesh.SetUVs(1, _uv2);
        ShowMesh();
    }

    public IReadOnlyList<NavFace> GetNavFaces()
    {
        if (_unregisteredBySequencer)
            return [];
        GenerateNavFaces();
        return _navFaceArray ??= [.. Pairs.Select(pair => pair.navFace)];
    }

    public SceneObject GetAssociatedSceneObject() => SceneObject;

    /// <summary>Makes the walkable faces of all blocks, if that is due and the scene has navigation.</summary>
    public void GenerateNavFaces()
    {
        if (!_isNavFaceGenRequired || NavService.Instance is null)
            return;
        DestroyGeoNavFacePairs();
        _isNavFaceGenRequired = false;
        foreach (var block in blocks)
            GenerateNavForBlock(block);
    }

    /// <summary>Adds the walkable faces of one block, and returns how many there are.</summary>
    public int GenerateNavForBlock(GeoBlockData block)
    {
        var before = Pairs.Count;
        foreach (var face in block.faces)
        {
            if (face is { hasNav: true, isInner: false })
                Pairs.Add(new(face.faceId, ChunkNavFaces.Create(this, block, face)));
        }
        _navFaceArray = null;
        return Pairs.Count - before;
    }

    /// <summary>Drops the walkable faces of one block.</summary>
    public void RemoveGeoFaceNavPairs(GeoBlockData block)
    {
        foreach (var face in block.faces)
        {
            if (IndexOfPair(face) is >= 0 and var index)
                Pairs.RemoveAt(index);
        }
        _navFaceArray = null;
    }

    /// <summary>Drops all walkable faces. They are made again when next needed.</summary>
    public void DestroyGeoNavFacePairs()
    {
        Pairs.Clear();
        _navFaceArray = null;
        _isNavFaceGenRequired = true;
    }

    /// <summary>Makes the walkable faces if that is due, or else keeps them where the chunk is.</summary>
    public void UpdateNav()
    {
        if (_isNavFaceGenRequired)
        {
            GenerateNavFaces();
        }
        else if (_poseStamp != Transform.ChangeStamp && NavService.IsValid)
        {
            UpdateNavPositionAndOrientation();
            _poseStamp = Transform.ChangeStamp;
        }
    }

    public void UpdateNavPositionAndOrientation() => ForEachNavFace(ChunkNavFaces.Pose);

    public void UpdateAllClosedEdges() =>
        ForEachNavFace(
            static (navFace, chunk, block, face) =>
            {
                if (face is { hasNav: true, isInner: false })
                    ChunkNavFaces.CloseEdges(navFace, chunk, block, face);
            }
        );

    public NavFace? GetNavFaceFromGeoFace(GeoFaceData face) =>
        IndexOfPair(face) is >= 0 and var index ? Pairs[index].navFace : null;

    /// <summary>The id of the block face behind a walkable face; -1 for one that is not this chunk's.</summary>
    public int GetFaceIdForNavFace(NavFace navFace) =>
        Pairs.FindIndex(pair => pair.navFace == navFace) is >= 0 and var index ? Pairs[index].geoFaceId : -1;

    /// <summary>Withdraws the chunk from navigation until <see cref="RegisterNav"/>, however often it is enabled.</summary>
    public void UnRegisterNav()
    {
        _unregisteredBySequencer = true;
        DiscoverableManager.Instance.Deregister<INavFaceProvider>(this);
    }

    public void RegisterNav()
    {
        _unregisteredBySequencer = false;
        DiscoverableManager.Instance.Register<INavFaceProvider>(this);
    }

    /// <summary>Sets whether a tap may send characters to this chunk.</summary>
    public void SetNavInputEnabled(bool enabled)
    {
        foreach (var pair in Pairs)
            pair.navFace.inputEnabled = enabled;
    }

    public void SetNavInputEnabledForBlock(GeoBlockData block, bool enabled)
    {
        foreach (var face in block.faces)
            GetNavFaceFromGeoFace(face)?.inputEnabled = enabled;
    }

    protected override void OnEnable()
    {
        this.ClearSelection();
        this.RegisterDiscoverable();
        _poseStamp = null;
        UpdateChunk();
        GenerateNavFaces();
    }

    protected override void OnUpdate() => UpdateNav();

    protected override void OnDisable()
    {
        this.DeregisterDiscoverable();
        _mesh?.Release();
        _mesh = null;
        ShowMesh();
    }

    protected override void OnDestroy()
    {
        blocks.Clear();
        DestroyGeoNavFacePairs();
    }

    private static int BlockIdOf(int faceId) => faceId / GeoBlockData.IdStep * GeoBlockData.IdStep;

    private int IndexOfPair(GeoFaceData face) => Pairs.FindIndex(pair => pair.geoFaceId == face.faceId);

    private void ShowMesh()
    {
        _meshRenderer?.Mesh = _mesh;
        Get<MeshCollider>()?.Mesh = _mesh;
    }

    // Anyone may edit the block list, so it is indexed afresh each time. That still keeps a moving chunk linear.
    private void ForEachNavFace(Action<NavFace, Transform, GeoBlockData, GeoFaceData> visit)
    {
        _blocksById.Clear();
        foreach (var block in blocks)
            _blocksById.TryAdd(block.blockId, block);
        foreach (var (faceId, navFace) in Pairs)
        {
            if (_blocksById.TryGetValue(BlockIdOf(faceId), out var block) && block.FaceWithID(faceId) is { } face)
                visit(navFace, Transform, block, face);
        }
    }
}
