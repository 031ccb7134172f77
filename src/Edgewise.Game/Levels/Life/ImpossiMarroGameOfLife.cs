using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;

namespace Edgewise.Game.Levels;

/// <summary>
/// A block of half-size cubes under a seven by seven top that runs a game of life in three dimensions: a live cell
/// shows its cube, a dead one hides it, and the patch of the uppermost layer under the walker is kept alive.
/// </summary>
/// <remarks>
/// Cells are looked up from the walker's world x and z alone, so the root stands at x = z = 0. The top is laid out at
/// load, and the cells when the block starts.
/// </remarks>
public sealed class ImpossiMarroGameOfLife : Component, IAfterLoad
{
    /// <summary>Cells along x and along z.</summary>
    public const int CubeSize = 14;

    /// <summary>Cubes of the top along x and along z.</summary>
    private const int TopSize = 7;

    /// <summary>Game time between two generations, in seconds.</summary>
    [Authored]
    private float _waitBetweenTicks = 0.5f;

    /// <summary>The one walker that seeds life.</summary>
    [Authored(Required = true)]
    private Transform _characterTransform = null!;

    /// <summary>Layers of cells, counted downward from the one right under the top.</summary>
    [Authored]
    private int _cubeDepth = 20;

    // Indexed [x, layer, z].
    private SceneObject[,,] _cubes = new SceneObject[0, 0, 0];
    private bool[,,] _states = new bool[0, 0, 0];
    private bool[,,] _statesNext = new bool[0, 0, 0];
    private float _nextTick;

    /// <summary>Copied for each unit cube of the top, which is walked on.</summary>
    [Authored(Required = true)]
    private SceneObject _sampleCubeTop = null!;

    /// <summary>Copied for each cell, at half size.</summary>
    [Authored(Required = true)]
    private SceneObject _sampleCubeBottom = null!;

    /// <summary>Parent and reference position of everything built.</summary>
    [Authored(Required = true)]
    private Transform _root = null!;

    /// <summary>
    /// Worn by the cells kept alive under the walker, so that the patch that follows her step for step stands out from
    /// the cells the colony breeds around it. None leaves them as the rest.
    /// </summary>
    [Authored]
    private Material? _underFootMaterial;

    // The first cell of the patch that wears the under-foot material; a patch wholly off the top before any does.
    private (int X, int Z) _lit = (-2, -2);

    public int CubeDepth => _cubeDepth;

    /// <summary>Generations run since the block started. Before the first, every cell lives as it was laid out.</summary>
    public int Generations { get; private set; }

    /// <summary>Whether a cell lives in the generation now shown.</summary>
    public bool IsAlive(int x, int layer, int z) => _states[x, layer, z];

    /// <summary>The cube of a cell.</summary>
    public SceneObject CubeAt(int x, int layer, int z) => _cubes[x, layer, z];

    /// <summary>Lays out a half-size cube for every cell below the top, and brings every cell to life.</summary>
    public void CreateBottom()
    {
        var origin = _root.Position;
        _cubes = new SceneObject[CubeSize, _cubeDepth, CubeSize];
        for (int x = 0; x < CubeSize; x++)
        {
            for (int layer = 0; layer < _cubeDepth; layer++)
            {
                for (int z = 0; z < CubeSize; z++)
                {
                    var at = origin + new Vector3(-6.5f + 0.5f * x, -6.5f - 0.5f * (layer + 1), -6.5f + 0.5f * z);
                    var cube = _sampleCubeBottom.Clone(at, Quaternion.Identity, _root);
                    cube.Transform.LocalScale = new(0.5f);
                    cube.Active = true;
                    _cubes[x, layer, z] = cube;
                }
            }
        }
    }

    /// <summary>Runs one generation from <see cref="_states"/> into the next, showing and hiding cubes as cells change.</summary>
    public void LifeTick()
    {
        for (int x = 0; x < CubeSize; x++)
        {
            for (int layer = 0; layer < _cubeDepth; layer++)
            {
                for (int z = 0; z < CubeSize; z++)
                {
                    int neighbours = GetLiveNeighbourCount(x, layer, z);
                    if (_states[x, layer, z] && neighbours is not (2 or 3))
                    {
                        _cubes[x, layer, z].Active = false;
                        _statesNext[x, layer, z] = false;
                    }
                    else if (!_states[x, layer, z] && neighbours == 3)
                    {
                        _cubes[x, layer, z].Active = true;
                        _statesNext[x, layer, z] = true;
                    }
                }
            }
        }
    }

    public void CopyStates() => Array.Copy(_statesNext, _states, _states.Length);

    /// <summary>Keeps alive, and shows, the two by two cells of the uppermost layer under the walker.</summary>
    public void CreateLifeUnderCharacter()
    {
        if (_cubeDepth == 0)
            return;
        var at = _characterTransform.Position;
        int column = (int)MathF.Round(2 * at.X + 6.5f);
        int row = (int)MathF.Round(2 * at.Z + 6.5f);
        if (_underFootMaterial is not null && _lit != (column, row))
        {
            Dress(_lit, _sampleCubeBottom.Get<MeshRenderer>()?.Material);
            Dress((column, row), _underFootMaterial);
            _lit = (column, row);
        }
        for (int dx = 0; dx < 2; dx++)
        {
            for (int dz = 0; dz < 2; dz++)
            {
                var (x, z) = (column + dx, row + dz);
                // A walker off the edge of the top seeds only the cells that are there.
                if (x < 0 || x >= CubeSize || z < 0 || z >= CubeSize)
                    continue;
                _cubes[x, 0, z].Active = true;
                _states[x, 0, z] = true;
            }
        }
    }

    /// <summary>Gives the two by two cells of the uppermost layer from a first cell a material, skipping those off the top.</summary>
    private void Dress((int X, int Z) first, Material? material)
    {
        for (int x = Math.Max(0, first.X); x < Math.Min(CubeSize, first.X + 2); x++)
        {
            for (int z = Math.Max(0, first.Z); z < Math.Min(CubeSize, first.Z + 2); z++)
            {
                if (_cubes[x, 0, z].Get<MeshRenderer>() is { } renderer)
                    renderer.Material = material;
            }
        }
    }

    /// <summary>The live cells of the three by three by three block around a cell, the cell itself included.</summary>
    public int GetLiveNeighbourCount(int x, int layer, int z)
    {
        int count = 0;
        for (int nx = Math.Max(0, x - 1); nx <= Math.Min(CubeSize - 1, x + 1); nx++)
        {
            for (int nl = Math.Max(0, layer - 1); nl <= Math.Min(_cubeDepth - 1, layer + 1); nl++)
            {
                for (int nz = Math.Max(0, z - 1); nz <= Math.Min(CubeSize - 1, z + 1); nz++)
                    count += _states[nx, nl, nz] ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>Replaces whatever is under the root with the top: seven by seven unit cubes.</summary>
    public void CreateTop()
    {
        DeleteEveryChild();
        var origin = _root.Position;
        for (int i = 0; i < TopSize; i++)
        {
            for (int j = 0; j < TopSize; j++)
            {
                var at = origin + new Vector3(-3 + i, -3, -3 + j);
                _sampleCubeTop.Clone(at, Quaternion.Identity, _root).Active = true;
            }
        }
    }

    /// <summary>Destroys every child of the root at once, the last first.</summary>
    public void DeleteEveryChild() => _root.DestroyChildrenNow();

    void IAfterLoad.OnAfterLoad() => CreateTop();

    protected override void OnStart()
    {
        _cubeDepth = Math.Max(0, _cubeDepth);
        CreateBottom();
        _states = new bool[CubeSize, _cubeDepth, CubeSize];
        _statesNext = new bool[CubeSize, _cubeDepth, CubeSize];
        Fill(_states);
        Fill(_statesNext);
    }

    protected override void OnUpdate()
    {
        if (Time.Now >= _nextTick)
        {
            LifeTick();
            CopyStates();
            Generations++;
            _nextTick = Time.Now + _waitBetweenTicks;
        }
        CreateLifeUnderCharacter();
    }

    private static void Fill(bool[,,] states)
    {
        for (int x = 0; x < states.GetLength(0); x++)
        {
            for (int layer = 0; layer < states.GetLength(1); layer++)
            {
                for (int z = 0; z < states.GetLength(2); z++)
                    states[x, layer, z] = true;
            }
        }
    }
}
