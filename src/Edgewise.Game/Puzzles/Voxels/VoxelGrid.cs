using System.Globalization;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles;

/// <summary>The voxels that the player builds: one block of a chunk for each, so that it is drawn and walked on.</summary>
/// <remarks>
/// Cells are whole world units, the voxel of a cell being the unit cube centred on it. Every change marks the build,
/// and the next late update dresses the whole of it anew.
/// </remarks>
public sealed partial class VoxelGrid : Component, IGizmoSource
{
    public enum VoxelType
    {
        None = -1,
        Normal = 0,
        Pillar = 1,
        Stairs_BLTR = 2,
        Stairs_BRTL = 3,
    }

    public enum LimitType
    {
        None = 0,
        Global = 1,

        /// <summary>Not counted yet: only the global limit refuses a voxel.</summary>
        PerVoxelType = 2,
    }

    // Two normals are the same when their squared difference is below this.
    private const float SameNormalSq = 1e-10f;

    [Authored(Required = true)]
    private VoxelGridPalette _palette = null!;

    /// <summary>The inclusive lower x and z of the area that is searched for regions.</summary>
    [Authored]
    private Int3 _minPosition;

    /// <summary>The exclusive upper x and z of that area.</summary>
    [Authored]
    private Int3 _maxPosition;

    [Authored]
    private bool _textureNormalFloor = true;

    [Authored]
    private bool _textureNormalTrim = true;

    [Authored]
    private bool _textureTowerFloor = true;

    [Authored]
    private bool _textureTowerTrim = true;

    [Authored]
    private bool _addRoofs = true;

    [Authored]
    private bool _addCrenelations = true;

    [Authored]
    private LimitType _voxelLimitType;

    [Authored]
    private int _globalLimit = 10;

    [Authored(Required = true)]
    private GeoChunk _geoChunk = null!;

    /// <summary>Drawn in place of the forward face of a stairs voxel, in that face's frame.</summary>
    [Authored(Required = true)]
    private Mesh _stairsMesh = null!;

    [Authored]
    private VoxelGridRegionGroup? _voxelGridRegionGroup;

    [Authored]
    private bool _showGizmos;

    private readonly List<Int3> _possiblePositions = [];
    private readonly Dictionary<Int3, VoxelType> _voxels = [];
    private readonly Dictionary<Int3, GeoBlockData> _blocks = [];
    private readonly Dictionary<Int3, Vector2> _screenPositions = [];
    private readonly Dictionary<int, List<Int3>> _screenColumns = [];
    private bool _isDirty;
    private Camera? _camera;
    private Transform _geoChunkTransform = null!;

    /// <summary>The cells that may hold a voxel; empty when every cell may.</summary>
    public IReadOnlyList<Int3> PossiblePositions => _possiblePositions;

    public LimitType VoxelLimitType => _voxelLimitType;

    public int GlobalLimit => _globalLimit;

    public int CurrentBlockCount => _voxels.Count;

    public VoxelGridPalette Palette => _palette;

    public GeoChunk Chunk => _geoChunk;

    /// <summary>Whether the build has changed since it was last dressed.</summary>
    public bool IsDirty => _isDirty;

    /// <summary>The voxels by the whole pixel of their screen x, each column lowest on the screen first.</summary>
    public IReadOnlyDictionary<int, List<Int3>> ScreenColumns => _screenColumns;

    /// <summary>The build, by cell.</summary>
    public IReadOnlyDictionary<Int3, VoxelType> Voxels => _voxels;

    public static bool IsStairs(VoxelType type) => type is VoxelType.Stairs_BLTR or VoxelType.Stairs_BRTL;

    /// <summary>
    /// Raised when a voxel is refused because as many stand as the limit allows, so that the builder can show the
    /// player why nothing was laid.
    /// </summary>
    public event Action? OnLimitRefused;

    /// <summary>
    /// Places a voxel, or replaces one of another type. Refusals leave the grid as it was; one for the limit is
    /// announced by <see cref="OnLimitRefused"/>.
    /// </summary>
    public void AddElement(Int3 cell, VoxelType type)
    {
        if (IsAnyCharacterOnVoxel(cell))
            return;
        bool replaces = _voxels.TryGetValue(cell, out var existing);
        if (replaces && existing == type)
            return;

        // The cell is tested before the old voxel goes, so that a refused replacement keeps what stood there.
        int countAfterRemoval = CurrentBlockCount - (replaces ? 1 : 0);
        if (IsPositionImpossible(cell))
            return;
        if (_voxelLimitType == LimitType.Global && countAfterRemoval >= _globalLimit)
        {
            OnLimitRefused?.Invoke();
            return;
        }
        if (replaces)
            RemoveElement(cell);

        _voxels[cell] = type;
        var screen = ScreenPositionOf(cell);
        _screenPositions[cell] = screen;
        AddToColumn(cell, screen);

        var block = CreateGeoBlock();
        _blocks[cell] = block;
        block.localPosition = _geoChunkTransform.InverseTransformPoint(cell);
        foreach (var face in block.faces)
            face.enabled = true;
        block.faces[0].hasNav = true;
        if (IsStairs(type))
        {
            SetBlockAsStairs(block);
            var look = type == VoxelType.Stairs_BLTR ? Vector3.Left : Vector3.Back;
            block.localRotation = Rotations.Look(look, Vector3.Up);
        }

        _geoChunk.GenerateNavForBlock(block);
        _geoChunk.SetNavInputEnabledForBlock(block, false);
        NavService.Instance?.RequestNavRecalculation();
        _isDirty = true;
    }

    /// <summary>Erases a voxel, unless somebody stands on it.</summary>
    public void RemoveElement(Int3 cell)
    {
        if (!_voxels.ContainsKey(cell) || IsAnyCharacterOnVoxel(cell))
            return;

        _voxels.Remove(cell);
        if (
            _screenPositions.Remove(cell, out var screen)
            && _screenColumns.TryGetValue(ColumnOf(screen), out var column)
        )
            column.Remove(cell);
        var block = _blocks[cell];
        _blocks.Remove(cell);
        _geoChunk.DeleteBlock(block);
        _geoChunk.RemoveGeoFaceNavPairs(block);
        NavService.Instance?.RequestNavRecalculation();
        _isDirty = true;
    }

    public bool TryGetElement(Int3 cell, out VoxelType type) => _voxels.TryGetValue(cell, out type);

    public bool IsPositionImpossible(Int3 cell) => _possiblePositions.Count > 0 && !_possiblePositions.Contains(cell);

    /// <summary>Whether a character stands on, or walks onto or off, a walkable face of the cell's voxel.</summary>
    public bool IsAnyCharacterOnVoxel(Int3 cell)
    {
        if (!_blocks.TryGetValue(cell, out var block) || NavService.Instance is not { } nav)
            return false;
        foreach (var face in block.faces)
        {
            if (
                face.hasNav
                && nav.IsAnyCharacterOnOrMovingAroundNavFace(_geoChunk.GetNavFaceFromGeoFace(face), null) is not null
            )
                return true;
        }
        return false;
    }

    /// <summary>Works out the allowed cells again from the enabled regions. Voxels already placed stay.</summary>
    public void UpdateRegions()
    {
        _possiblePositions.Clear();
        if (_voxelGridRegionGroup is null)
            return;

        var regions = _voxelGridRegionGroup.FindAllInChildren<VoxelGridRegion>();
        regions.RemoveAll(region => !region.Enabled || !region.SceneObject.IsActiveInHierarchy);
        for (int x = _minPosition.X; x < _maxPosition.X; x++)
        for (int z = _minPosition.Z; z < _maxPosition.Z; z++)
        {
            var cell = new Int3(x, 0, z);
            foreach (var region in regions)
            {
                if (
                    region.Bounds.Contains(region.Transform.InverseTransformPoint(cell))
                    && !_possiblePositions.Contains(cell)
                )
                    _possiblePositions.Add(cell);
            }
        }
    }

    public void SetPalette(VoxelGridPalette palette)
    {
        _palette = palette;
        _isDirty = true;
    }

    /// <summary>Sets whether a tap may send a character to any voxel.</summary>
    public void SetNavInputEnabled(bool enabled) => _geoChunk.SetNavInputEnabled(enabled);

    /// <summary>A new block of the chunk, out of sight, with every face off, until the caller places it.</summary>
    public GeoBlockData CreateGeoBlock()
    {
        var block = _geoChunk.AddBlock();
        block.localPosition = Vector3.One * (block.blockId + 1000);
        block.localRotation = Quaternion.Identity;
        foreach (var face in block.faces)
        {
            face.enabled = face.hasNav = face.isInner = false;
            (face.texture, face.mesh, face.navType) = (null, null, GeoFaceData.NavType.Flat);
        }
        return block;
    }

    /// <summary>Gives a block the sloped forward face of stairs, closed behind and below.</summary>
    public void SetBlockAsStairs(GeoBlockData block)
    {
        foreach (var face in block.faces)
        {
            bool slope = Vector3.DistanceSquared(face.normal, Vector3.Forward) < SameNormalSq;
            face.mesh = slope ? _stairsMesh : null;
            face.navType = slope ? GeoFaceData.NavType.Stairs : GeoFaceData.NavType.Flat;
            face.hasNav = slope;
            face.enabled =
                slope
                || Vector3.DistanceSquared(face.normal, Vector3.Back) < SameNormalSq
                || Vector3.DistanceSquared(face.normal, Vector3.Down) < SameNormalSq;
        }
    }

    /// <summary>Dresses the build again in the next late update.</summary>
    public void RefreshMeshes() => _isDirty = true;

    public void PrintVoxels()
    {
        foreach (var (cell, type) in _voxels)
            D.Log(string.Format(CultureInfo.InvariantCulture, "{0} | {1} | ({2})", cell, _screenPositions[cell], type));
    }

    /// <summary>Forgets every voxel and withdraws the chunk's walkable faces. The chunk's blocks stay.</summary>
    public void ClearAll()
    {
        _voxels.Clear();
        _blocks.Clear();
        _screenColumns.Clear();
        _screenPositions.Clear();
        _geoChunk.UnRegisterNav();
        _geoChunk.DestroyGeoNavFacePairs();
        _isDirty = true;
    }

    public void DrawGizmos()
    {
        if (!_showGizmos)
            return;
        foreach (var cell in _possiblePositions)
            DebugOverlay.Sphere(cell, 0.1f, Color.White);
    }

    protected override void OnStart()
    {
        _camera = CameraService.InstanceOrNull?.GetCurrentCamera();
        _geoChunk.CheckRequiredComponents();
        _geoChunkTransform = _geoChunk.Transform;
        UpdateRegions();
    }

    protected override void OnLateUpdate()
    {
        if (_isDirty)
            Dress();
    }

    private Vector2 ScreenPositionOf(Int3 cell) => _camera?.WorldToScreen(cell).XY ?? default;

    private static int ColumnOf(Vector2 screen) => Scalar.FloorToInt(screen.X);

    private void AddToColumn(Int3 cell, Vector2 screen)
    {
        if (!_screenColumns.TryGetValue(ColumnOf(screen), out var column))
            _screenColumns[ColumnOf(screen)] = column = [];
        column.Add(cell);
        column.Sort((a, b) => _screenPositions[a].Y.CompareTo(_screenPositions[b].Y));
    }
}
