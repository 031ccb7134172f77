/*
 * Rebuilds what is drawn around the player's voxels: cloned template pieces, extra chunk blocks
 * and face textures. OnLateUpdate calls Dress when the build is dirty; Dress removes the last
 * pass's output, projects the voxels to the screen again, runs the passes in a fixed order and
 * then updates the chunk. Roofs and arches work on screen columns, so voxels far apart in the grid
 * can form one tower. For this, a step of (1, 0, 1) in cells is treated as looking like one unit
 * of height. The passes share _autoVoxels, through which roofs and earlier arches hold back later
 * arches.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles;

// The dressing of the build: roofs, arches, crenellations, pillars, stairs' feet and sides, and the faces' sprites.
public sealed partial class VoxelGrid
{
    /// <summary>
    /// Cells that roofs and arches cover as seen on the screen. They need not hold a voxel; CanArch
    /// reads them to refuse an arch.
    /// </summary>
    private readonly HashSet<Int3> _autoVoxels = [];
    /// <summary>
    /// Holds every block made by AddExtraBlock, so the sides of arches and stairs as well as
    /// pillars.
    /// </summary>
    private readonly List<GeoBlockData> _extraPillarBlocks = [];
    /// <summary>
    /// Working list of TowerColumns: the pillars not yet given a column, empty again when it
    /// returns.
    /// </summary>
    private readonly List<Int3> _pillars = [];
    private readonly List<SceneObject> _templateInstances = [];

    /// <summary>Clones a palette's piece onto the chunk, at a point of the chunk's space.</summary>
    public SceneObject InstantiateTemplateAt(SceneObject template, Vector3 localPosition)
    {
        var instance = template.Clone(_geoChunkTransform);
        instance.Transform.LocalPosition = localPosition;
        instance.Active = true;
        // A piece lasts for one dressing only: the next ResetDressing destroys whatever is listed
        // here.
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
        // Must follow the roofs: it uses up the column lists, which PlaceRoofs needs whole, and
        // CanArch has to see the cells that the roofs took.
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
        // Cleared first, so that a change marked while the passes run still gets a dressing of its
        // own.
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
        // The lists are emptied but stay under their keys, so a pixel column that no voxel falls
        // in any more remains as an empty list.
        foreach (var column in _screenColumns.Values)
            column.Clear();
        foreach (var cell in _voxels.Keys)
        {
            var screen = ScreenPositionOf(cell);
            // Stored before AddToColumn, whose sort reads it.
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
            // One turn takes a whole column out of _pillars, so the list can shrink past the
            // index. With pillars A, B, A, index 2 removes both As, index 1 is past the end, and
            // index 0 finds B.
            if (index >= _pillars.Count)
                continue;
            float seedX = _screenPositions[_pillars[index]].X;
            var column = new List<Int3>();
            foreach (var cell in _voxels.Keys)
            {
                // Measured from the seed, not by whole pixel as in ColumnOf: 99.98 and 100.02 are
                // one tower here but pixel columns 99 and 100 there. Voxels of any type join, so
                // the ends of a column need not be pillars.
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
            // A roof on (2, 0, 2) takes (3, 0, 3) to (6, 0, 6), the cells that look one to four
            // units above it.
            for (int k = 1; k <= 4; k++)
                _autoVoxels.Add(top + new Int3(k, 0, k));
        }
    }

    // An arch fills a high gap between two voxels of a tower's column, working up from the lowest on the screen.
    private void AddArches(List<List<Int3>> columns)
    {
        // Each turn drops a column or its lowest cell, so the loop ends. Taking the lowest cell of
        // all columns lets lower arches reserve their cells before higher ones are tested.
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

    /// <summary>
    /// Tests the gap of n cells above r; under 4 there is no room. The loop looks at the two
    /// diagonals beside the column, not the column itself: for r = (0, 0, 0) and n = 4 it tests (1,
    /// 0, 0), (2, 0, 1), (3, 0, 2) and their mirror images.
    /// </summary>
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
        // The arch and its side block account for three units above r, and these blocks hang from
        // s to close the rest. With n = 6 they stand 1 and 2 below s, looking like 5 and 4 above
        // r; with n = 4 there are none.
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
            // An edge stays open towards a solid neighbour, or towards stairs that only look
            // joined to it: (1, 0, 2) is the neighbour (0, 0, 1) moved one step up the screen.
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
            // Only the lowest voxel of a pixel column is extended, as the list is sorted by screen
            // height.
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
            // A foot needs a voxel in the tested cell that is not stairs of the other kind.
            // Stairs_BRTL at (3, 0, 5) test (2, 0, 3), the same pair for which PlaceCrenelations
            // leaves the forward edge open.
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
            // The face sits on an extra block at the neighbour's place, so the neighbour's own
            // block is left unchanged and the next reset removes the addition.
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
            // Starts at 2, so face 1 keeps the null texture from CreateGeoBlock.
            for (int i = 2; i < GeoBlockData.FaceCount; i++)
                faces[i].texture = sides;
        }
    }

    /// <summary>
    /// The block comes with every face off and no nav, so callers enable just the faces they want
    /// and nobody can walk on it.
    /// </summary>
    private GeoBlockData AddExtraBlock(Vector3 localPosition)
    {
        var block = CreateGeoBlock();
        block.localPosition = localPosition;
        _extraPillarBlocks.Add(block);
        return block;
    }

    /// <summary>
    /// In the chunk's space, not the world's; throws for a cell without a voxel.
    /// </summary>
    private Vector3 PositionOf(Int3 cell) => _blocks[cell].localPosition;

    private bool Holds(Int3 cell, VoxelType type) => _voxels.TryGetValue(cell, out var held) && held == type;

    private bool IsSolid(Int3 cell) => _voxels.TryGetValue(cell, out var type) && IsSolid(type);

    private static bool IsSolid(VoxelType type) => type is VoxelType.Normal or VoxelType.Pillar;

    /// <summary>
    /// Unlike Holds, counts a cell without a voxel as a match.
    /// </summary>
    private bool IsEmptyOr(Int3 cell, VoxelType type) => !_voxels.TryGetValue(cell, out var held) || held == type;
}
