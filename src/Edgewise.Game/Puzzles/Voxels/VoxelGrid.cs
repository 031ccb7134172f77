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
public sealed class VoxelGrid : Component, IGizmoSource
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
    private readonly HashSet<Int3> _autoVoxels = [];
    private readonly List<GeoBlockData> _extraPillarBlocks = [];
    private readonly List<Int3> _pillars = [];
    private readonly List<SceneObject> _templateInstances = [];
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

    /// <summary>Places a voxel, or replaces one of another type. Refusals are silent.</summary>
    public void AddElement(Int3 cell, VoxelType type)
    {
        if (IsAnyCharacterOnVoxel(cell))
            return;
        bool replaces = _voxels.TryGetValue(cell, out var existing);
        if (replaces && existing == type)
            return;

        // The cell is tested before the old voxel goes, so that a refused replacement keeps what stood there.
        int countAfterRemoval = CurrentBlockCount - (replaces ? 1 : 0);
        if (IsPositionImpossible(cell) || _voxelLimitType == LimitType.Global && countAfterRemoval >= _globalLimit)
            return;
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

    /// <summary>Clones a palette's piece onto the chunk, at a point of the chunk's space.</summary>
    public SceneObject InstantiateTemplateAt(SceneObject template, Vector3 localPosition)
    {
        var instance = template.Clone(_geoChunkTransform);
        instance.Transform.LocalPosition = localPosition;
        instance.Active = true;
        _templateInstances.Add(instance);
        return instance;
    }

    // Every pass starts from nothing, so that the dressing follows from the voxels, the flags and the palette alone.
    private void Dress()
    {
        ResetDressing();
        var columns = TowerColumns();
        if (_addRoofs && _palette.RoofTemplate is { } roof)
            PlaceRoofs(columns, roof);
        AddArches(columns);
        if (_addCrenelations && _palette.CrenelationsTemplate is { } crenelations)
            PlaceCrenelations(crenelations);
        if (_palette.ExtrudeDownwards)
            AddPillarsBelow();
        if (_palette.StairsBottomTemplate is { } foot)
            AddStairsFeet(foot);
        AddStairsSides();
        PaintVoxels();

        _geoChunk.UpdateChunk();
        _geoChunk.UpdateNavPositionAndOrientation();
        _geoChunk.UpdateAllClosedEdges();
    }

    private void ResetDressing()
    {
        _isDirty = false;
        _camera?.Background = _palette.BackgroundColor;
        foreach (var block in _extraPillarBlocks)
            _geoChunk.DeleteBlock(block);
        _extraPillarBlocks.Clear();
        _autoVoxels.Clear();
        if (_geoChunk.Get<MeshRenderer>() is { } renderer)
            renderer.Material = _palette.Material;
        _geoChunk.defaultFaceTexture = _palette.DefaultWhite;
        foreach (var instance in _templateInstances)
            instance.Destroy();
        _templateInstances.Clear();
        Reproject();
    }

    // The view may have moved, zoomed or changed size since a voxel was placed, and columns are made on the screen.
    private void Reproject()
    {
        foreach (var column in _screenColumns.Values)
            column.Clear();
        foreach (var cell in _voxels.Keys)
        {
            var screen = ScreenPositionOf(cell);
            _screenPositions[cell] = screen;
            AddToColumn(cell, screen);
        }
    }

    /// <summary>The screen columns that hold a tower, each lowest on the screen first, in the order they were found.</summary>
    private List<List<Int3>> TowerColumns()
    {
        _pillars.Clear();
        foreach (var (cell, type) in _voxels)
        {
            if (type == VoxelType.Pillar)
                _pillars.Add(cell);
        }

        var columns = new List<List<Int3>>();
        for (int index = _pillars.Count - 1; index >= 0; index--)
        {
            if (index >= _pillars.Count)
                continue;
            float seedX = _screenPositions[_pillars[index]].X;
            var column = new List<Int3>();
            foreach (var cell in _voxels.Keys)
            {
                if (MathF.Abs(_screenPositions[cell].X - seedX) < 0.1f)
                    column.Add(cell);
            }
            _pillars.RemoveAll(column.Contains);
            column.Sort((a, b) => _screenPositions[a].Y.CompareTo(_screenPositions[b].Y));
            columns.Add(column);
        }
        return columns;
    }

    private void PlaceRoofs(List<List<Int3>> columns, SceneObject roof)
    {
        foreach (var column in columns)
        {
            var top = column[^1];
            InstantiateTemplateAt(roof, PositionOf(top) + Vector3.UnitY * 0.5f);
            for (int k = 1; k <= 4; k++)
                _autoVoxels.Add(top + new Int3(k, 0, k));
        }
    }

    // An arch fills a high gap between two voxels of a tower's column, working up from the lowest on the screen.
    private void AddArches(List<List<Int3>> columns)
    {
        while (columns.Count > 0)
        {
            var column = columns[0];
            foreach (var other in columns)
            {
                if (_screenPositions[other[0]].Y < _screenPositions[column[0]].Y)
                    column = other;
            }
            if (column.Count < 2)
            {
                columns.Remove(column);
                continue;
            }

            var (r, s) = (column[0], column[1]);
            if (_palette.ArchTemplate is { } arch && CanArch(r, s.X - r.X))
                AddArch(arch, r, s, s.X - r.X);
            column.RemoveAt(0);
            if (column.Count <= 1)
                columns.Remove(column);
        }
    }

    private bool CanArch(Int3 r, int n)
    {
        if (n < 4 || _voxels.ContainsKey(r + new Int3(4, 0, 3)) || _voxels.ContainsKey(r + new Int3(3, 0, 4)))
            return false;
        for (int i = 0; i <= n - 2; i++)
        {
            if (_autoVoxels.Contains(r + new Int3(1 + i, 0, i)) || _autoVoxels.Contains(r + new Int3(i, 0, 1 + i)))
                return false;
        }
        return true;
    }

    private void AddArch(SceneObject arch, Int3 r, Int3 s, int n)
    {
        InstantiateTemplateAt(arch, PositionOf(r) + Vector3.UnitY * 0.5f);
        AddSideBlock(PositionOf(r) + new Vector3(0, 3, 0));
        for (int k = 1; k <= 3; k++)
            _autoVoxels.Add(r + new Int3(k, 0, k));
        for (int i = 1; i <= n - 4; i++)
        {
            AddSideBlock(PositionOf(s) - new Vector3(0, i, 0));
            _autoVoxels.Add(s - new Int3(i, 0, i));
        }
    }

    // Only the two sides in view, left and back, are drawn.
    private void AddSideBlock(Vector3 localPosition)
    {
        var block = AddExtraBlock(localPosition);
        block.faces[2].enabled = block.faces[5].enabled = true;
    }

    private void PlaceCrenelations(SceneObject crenelations)
    {
        foreach (var (v, type) in _voxels)
        {
            if (IsStairs(type))
                continue;
            if (!IsSolid(v + new Int3(0, 0, 1)) && !Holds(v + new Int3(1, 0, 2), VoxelType.Stairs_BRTL))
                AddCrenelation(crenelations, v, Vector3.Forward);
            if (!IsSolid(v + new Int3(1, 0, 0)) && !Holds(v + new Int3(2, 0, 1), VoxelType.Stairs_BLTR))
                AddCrenelation(crenelations, v, Vector3.Right);
            if (IsEmptyOr(v + new Int3(0, 0, -1), VoxelType.Stairs_BLTR))
                AddCrenelation(crenelations, v, Vector3.Back);
            if (IsEmptyOr(v + new Int3(-1, 0, 0), VoxelType.Stairs_BRTL))
                AddCrenelation(crenelations, v, Vector3.Left);
        }
    }

    private void AddCrenelation(SceneObject crenelations, Int3 v, Vector3 side) =>
        InstantiateTemplateAt(crenelations, PositionOf(v) + Vector3.UnitY * 0.5f).Transform.LocalRotation =
            Rotations.Look(side, Vector3.Up);

    private void AddPillarsBelow()
    {
        foreach (var column in _screenColumns.Values)
        {
            if (column.Count == 0)
                continue;
            var at = PositionOf(column[0]);
            for (int i = 0; i < _palette.ExtrudeHeight; i++)
            {
                at -= Vector3.UnitY;
                foreach (var face in AddExtraBlock(at).faces)
                    face.enabled = true;
            }
        }
    }

    private void AddStairsFeet(SceneObject foot)
    {
        foreach (var (v, type) in _voxels)
        {
            var (tested, other, facing) = type switch
            {
                VoxelType.Stairs_BRTL => (v + new Int3(-1, 0, -2), VoxelType.Stairs_BLTR, Vector3.Back),
                VoxelType.Stairs_BLTR => (v + new Int3(-2, 0, -1), VoxelType.Stairs_BRTL, Vector3.Left),
                _ => (v, VoxelType.None, Vector3.Zero),
            };
            if (facing == Vector3.Zero || IsEmptyOr(tested, other))
                continue;
            InstantiateTemplateAt(foot, PositionOf(v) - Vector3.UnitY * 0.5f).Transform.LocalRotation = Rotations.Look(
                facing,
                Vector3.Up
            );
        }
    }

    // Where stairs meet a block, the block's side beneath the slope is drawn.
    private void AddStairsSides()
    {
        foreach (var (v, type) in _voxels)
        {
            var (offset, face) = type switch
            {
                VoxelType.Stairs_BRTL => (new Int3(1, 0, 0), 2),
                VoxelType.Stairs_BLTR => (new Int3(0, 0, 1), 5),
                _ => (default, -1),
            };
            if (face < 0 || !_voxels.TryGetValue(v + offset, out var neighbour) || !IsSolid(neighbour))
                continue;
            var side = AddExtraBlock(PositionOf(v) + (Vector3)offset).faces[face];
            side.enabled = true;
            side.texture =
                neighbour == VoxelType.Pillar
                    ? (_textureTowerTrim ? _palette.TowerTrim : null)
                    : (_textureNormalTrim ? _palette.NormalTrim : null);
        }
    }

    private void PaintVoxels()
    {
        foreach (var (cell, type) in _voxels)
        {
            var (top, sides) = type switch
            {
                VoxelType.Normal => (
                    _textureNormalFloor ? _palette.NormalFloor : null,
                    _textureNormalTrim ? _palette.NormalTrim : null
                ),
                VoxelType.Pillar => (
                    _textureTowerFloor ? _palette.TowerFloor : null,
                    _textureTowerTrim ? _palette.TowerTrim : null
                ),
                VoxelType.Stairs_BLTR or VoxelType.Stairs_BRTL => (
                    _textureNormalFloor ? _palette.NormalFloor : null,
                    null
                ),
                _ => (null, null),
            };
            var faces = _blocks[cell].faces;
            faces[0].texture = top;
            for (int i = 2; i < GeoBlockData.FaceCount; i++)
                faces[i].texture = sides;
        }
    }

    private GeoBlockData AddExtraBlock(Vector3 localPosition)
    {
        var block = CreateGeoBlock();
        block.localPosition = localPosition;
        _extraPillarBlocks.Add(block);
        return block;
    }

    private Vector3 PositionOf(Int3 cell) => _blocks[cell].localPosition;

    private bool Holds(Int3 cell, VoxelType type) => _voxels.TryGetValue(cell, out var held) && held == type;

    private bool IsSolid(Int3 cell) => _voxels.TryGetValue(cell, out var type) && IsSolid(type);

    private static bool IsSolid(VoxelType type) => type is VoxelType.Normal or VoxelType.Pillar;

    private bool IsEmptyOr(Int3 cell, VoxelType type) => !_voxels.TryGetValue(cell, out var held) || held == type;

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
