namespace Edgewise.Game.Levels;

/// <summary>
/// A floor of cubes under the walkable level that runs the classic game of life: live cells rise, dead ones sink, and
/// wherever a character stands the cell is forced alive and its cube is drawn up higher still.
/// </summary>
/// <remarks>
/// The grid is laid out around the root but looked up from the characters' world x and z alone, so the root stands at
/// x = z = 0 and <see cref="_playerOffset"/> says which cell lies under a character on the screen.
/// </remarks>
public sealed class GameOfLifeBackground : Component
{
    /// <summary>A cube nearer than this to its height has arrived, and is no longer written.</summary>
    private const float HeightTolerance = 0.01f;

    /// <summary>The most cells that a character's trail fills in one frame; a longer move is a jump.</summary>
    private const int MostCellsPassedInAFrame = 3;

    // Offsets from the centre, by pattern, with y the row.
    private static readonly (int X, int Y)[][] Patterns =
    [
        [(0, 0), (1, 1), (1, 2), (0, 2), (-1, 2)],
        [(0, 0), (0, 1), (0, -1)],
        [(0, 0), (1, 0), (2, 0), (-1, 1), (0, 1), (1, 1)],
        [(0, 0), (-1, 0), (-1, -1), (0, -1), (1, 1), (1, 2), (2, 1), (2, 2)],
        [(0, 0), (0, 1), (0, -1), (1, -1), (-1, -1), (1, 1), (-1, 1)],
    ];

    /// <summary>Game time between two generations, in seconds.</summary>
    [Authored]
    private float _waitBetweenTicks = 0.5f;

    /// <summary>Local height that a live cell's cube rises to.</summary>
    [Authored]
    private float _cubeRaisedHeight = 2;

    /// <summary>Local height that the cube under a character is drawn toward.</summary>
    [Authored]
    private float _cubeRaisedHeightWithPlayer = 4;

    /// <summary>Rate of both height approaches, a share of the gap per second.</summary>
    [Authored]
    private float _cubeRaisedSpeed = 4;

    /// <summary>Its x is added to a character's world x and its y to the world z before the cell is looked up.</summary>
    [Authored]
    private Vector2 _playerOffset;

    /// <summary>Leaves the first row and the first column where they are, but for the cube under a character.</summary>
    [Authored]
    private bool _dontMoveEdges;

    /// <summary>Parent of the cubes; the grid is laid out around its position.</summary>
    [Authored(Required = true)]
    private Transform _gameOfLifeRoot = null!;

    /// <summary>Copied for the inner cubes, and hidden once the floor is built.</summary>
    [Authored(Required = true)]
    private Transform _sampleCube = null!;

    /// <summary>Copied for the first row and the first column; the inner cube when absent.</summary>
    [Authored]
    private Transform? _sampleCubeForEdges;

    /// <summary>The walkers that seed life.</summary>
    [Authored]
    private Transform[] _characters = [];

    /// <summary>Columns, along x.</summary>
    public int width;

    /// <summary>Rows, along z.</summary>
    public int height;

    // One entry per cell, at column + width × row.
    private Transform[] _cubeTransforms = [];
    private bool[] _currentState = [];
    private bool[] _nextState = [];
    private bool[] _heightChanged = [];
    private Vector3[] _cubeLocations = [];
    private float _nextTick;

    // Per character, the cell it stood over when last sown, or -1 when it stood off the floor.
    private int[] _lastCells = [];

    /// <summary>Seed shapes for <see cref="InitializePattern"/>.</summary>
    public enum GameOfLifePattern
    {
        Glider,
        Blinker,
        Toad,
        Beacon,
        PiHeptomino,
    }

    /// <summary>Whether a cell lives in the generation now shown.</summary>
    public bool IsAlive(int column, int row) => _currentState[GetIndex(column, row, width)];

    /// <summary>The cube of a cell.</summary>
    public Transform CubeAt(int column, int row) => _cubeTransforms[GetIndex(column, row, width)];

    /// <summary>
    /// Writes the next generation by the rule of birth on three neighbours and survival on two or three, with no
    /// wrap at the border, then swaps the arrays so that <paramref name="current"/> holds the new generation.
    /// </summary>
    public static void CalculateNextState(ref bool[] current, ref bool[] next, int width, int height)
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int neighbours = 0;
                for (int dx = -1; dx <= 1; dx++)
                {
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        var (nx, ny) = (x + dx, y + dy);
                        if ((dx, dy) != (0, 0) && nx >= 0 && nx < width && ny >= 0 && ny < height)
                            neighbours += current[GetIndex(nx, ny, width)] ? 1 : 0;
                    }
                }
                int index = GetIndex(x, y, width);
                next[index] = current[index] ? neighbours is 2 or 3 : neighbours == 3;
            }
        }
        (current, next) = (next, current);
    }

    /// <summary>
    /// Draws each cube's local y a share of the way toward its cell's height, and flags the cubes that moved. One
    /// within the tolerance is left where it is, short of the height.
    /// </summary>
    public static void CalculateCurrentPositions(
        bool[] current,
        Vector3[] locations,
        bool[] heightChanged,
        float raisedHeight,
        float timeStep,
        float speed
    )
    {
        for (int i = 0; i < current.Length; i++)
        {
            float target = current[i] ? raisedHeight : 0;
            float y = locations[i].Y;
            heightChanged[i] = MathF.Abs(y - target) > HeightTolerance;
            if (heightChanged[i])
                locations[i].Y = y + timeStep * speed * (target - y);
        }
    }

    /// <summary>Clears the grid and sets one pattern around its centre; cells that do not fit are left out.</summary>
    public static void InitializePattern(bool[] current, int width, int height, GameOfLifePattern pattern)
    {
        Array.Clear(current);
        var (cx, cy) = (width / 2, height / 2);
        foreach (var (dx, dy) in Patterns[(int)pattern])
            SetCell(current, width, height, cx + dx, cy + dy, true);
    }

    /// <summary>Sets one cell; nothing happens outside the grid.</summary>
    public static void SetCell(bool[] states, int width, int height, int x, int y, bool alive)
    {
        if (x >= 0 && x < width && y >= 0 && y < height)
            states[GetIndex(x, y, width)] = alive;
    }

    public static int GetIndex(int x, int y, int width) => x + y * width;

    /// <summary>Lays out a cube for every cell around the root, the first row and column from the edge template.</summary>
    public void CreateCubes()
    {
        var origin = _gameOfLifeRoot.Position;
        var edge = _sampleCubeForEdges ?? _sampleCube;
        for (int column = 0; column < width; column++)
        {
            for (int row = 0; row < height; row++)
            {
                int index = GetIndex(column, row, width);
                var template = row == 0 || column == 0 ? edge : _sampleCube;
                var at = new Vector3(origin.X + column - width / 2, origin.Y, origin.Z + row - height / 2);
                var cube = template.SceneObject.Clone(at, Quaternion.Identity, _gameOfLifeRoot);
                (cube.Name, cube.Active) = ($"CubeInstance_{index}", true);
                _cubeTransforms[index] = cube.Transform;
                _cubeLocations[index] = cube.Transform.LocalPosition;
            }
        }
    }

    /// <summary>Forces alive the cell under each character and draws its cube up toward the higher mark at once.</summary>
    public void CreateLifeUnderCharacters()
    {
        foreach (var character in _characters)
        {
            if (CellUnder(character) is not { } index)
                continue;

            _currentState[index] = true;
            ref var location = ref _cubeLocations[index];
            location.Y += (_cubeRaisedHeightWithPlayer - location.Y) * (Time.Delta * _cubeRaisedSpeed);
            _cubeTransforms[index].LocalPosition = location;
        }
    }

    /// <summary>
    /// Sets alive the cell under each character and every cell on the straight way to it from the one it stood over
    /// when last sown, so that a character that passes several cells in a frame leaves no gap in its trail; with
    /// <paramref name="remember"/>, the cells it stands over now are kept as the start of the next frame's trail.
    /// </summary>
    private void SowTrails(bool remember)
    {
        for (int i = 0; i < _characters.Length; i++)
        {
            int cell = CellUnder(_characters[i]) ?? -1;
            if (cell >= 0)
                SowBetween(_lastCells[i] >= 0 ? _lastCells[i] : cell, cell);
            if (remember)
                _lastCells[i] = cell;
        }
    }

    /// <summary>Sets alive the cells on the straight way from one cell to another, both included.</summary>
    private void SowBetween(int from, int to)
    {
        var (fromColumn, fromRow) = (from % width, from / width);
        var (columns, rows) = (to % width - fromColumn, to / width - fromRow);
        int steps = Math.Max(Math.Abs(columns), Math.Abs(rows));
        // Farther than a slide passes in a frame, the character was moved across a link, and passed nothing between.
        if (steps > MostCellsPassedInAFrame)
        {
            _currentState[to] = true;
            return;
        }
        for (int step = 0; step <= steps; step++)
        {
            float share = steps == 0 ? 0 : (float)step / steps;
            int column = fromColumn + (int)MathF.Round(columns * share);
            int row = fromRow + (int)MathF.Round(rows * share);
            _currentState[GetIndex(column, row, width)] = true;
        }
    }

    /// <summary>
    /// Keeps alive the cells under the characters through a generation, so that a walker at a loose end of a pattern
    /// does not feel its cube sink a frame's step each generation, and lose the joins it stands on; and the cells they
    /// have left since the last frame, so that one that has just moved on does not leave the cell behind it at a loose
    /// end for that generation, to fall and cut the row it was laying.
    /// </summary>
    private void KeepLifeUnderCharacters() => SowTrails(remember: false);

    /// <summary>The index of the cell under a character, or null when it stands off the floor.</summary>
    private int? CellUnder(Transform character)
    {
        var at = character.Position;
        int column = (int)MathF.Round(at.X + _playerOffset.X + (width - 1) * 0.5f);
        int row = (int)MathF.Round(at.Z + _playerOffset.Y + (height - 1) * 0.5f);
        // Both axes are bounded, or a character off one side would seed a cell at the far end of the next row.
        return column < 0 || column >= width || row < 0 || row >= height ? null : GetIndex(column, row, width);
    }

    protected override void OnStart()
    {
        int cells = Math.Max(0, width) * Math.Max(0, height);
        _cubeTransforms = new Transform[cells];
        _currentState = new bool[cells];
        _nextState = new bool[cells];
        _heightChanged = new bool[cells];
        _cubeLocations = new Vector3[cells];
        _lastCells = new int[_characters.Length];
        Array.Fill(_lastCells, -1);
        CreateCubes();
        _sampleCube.SceneObject.Active = false;
        _sampleCubeForEdges?.SceneObject.Active = false;
    }

    protected override void OnUpdate()
    {
        if (Time.Now >= _nextTick)
        {
            CalculateNextState(ref _currentState, ref _nextState, width, height);
            KeepLifeUnderCharacters();
            _nextTick = Time.Now + _waitBetweenTicks;
        }

        CalculateCurrentPositions(
            _currentState,
            _cubeLocations,
            _heightChanged,
            _cubeRaisedHeight,
            Time.Delta,
            _cubeRaisedSpeed
        );
        for (int i = 0; i < _cubeTransforms.Length; i++)
        {
            if (_heightChanged[i] && !(_dontMoveEdges && (i < width || i % width == 0)))
                _cubeTransforms[i].LocalPosition = _cubeLocations[i];
        }

        CreateLifeUnderCharacters();
        SowTrails(remember: true);
    }

    protected override void OnDestroy()
    {
        _cubeTransforms = [];
        _currentState = _nextState = _heightChanged = [];
        _cubeLocations = [];
        _lastCells = [];
    }
}
