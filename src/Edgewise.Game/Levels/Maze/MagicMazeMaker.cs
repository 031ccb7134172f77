using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// A handful of loose cubes that rebuild, around the player, the hidden blocks of a target: the nearest blocks are
/// shared out among the cubes, those within the radius are drawn onto theirs, and the rest tumble away and sink.
/// </summary>
/// <remarks>
/// Block and player positions are in the world and are written to the cubes as local positions, so the cubes' root
/// keeps the identity pose. The maze can switch once to a second target, whose radius it grows into over a second.
/// </remarks>
public sealed class MagicMazeMaker : Component
{
    /// <summary>Cubes wanted; fewer when a target has fewer blocks.</summary>
    [Authored]
    private int _numberOfCubes = 7;

    /// <summary>Share of the way to their wanted poses that the cubes close each second.</summary>
    [Authored]
    private float _moveSpeed = 5;

    /// <summary>Distance from the player within which cubes are drawn straight onto their blocks.</summary>
    [Authored]
    private float _volumeRadius = 5;

    /// <summary>Strength of the push away from the player beyond the radius.</summary>
    [Authored]
    private float _scatterRange = 7;

    /// <summary>Receives the number of cubes in view that are moving.</summary>
    [Authored]
    private SoundParameter _numberOfMovingCubesRTPC;

    /// <summary>Receives their average speed, in units per second.</summary>
    [Authored]
    private SoundParameter _averageSpeedRTPC;

    /// <summary>Units per second above which a cube counts as moving.</summary>
    [Authored]
    private float _minSpeedToCountAsMoving = 0.1f;

    /// <summary>Root of the first target's blocks.</summary>
    [Authored(Required = true)]
    private Transform _root = null!;

    /// <summary>Parent of the cubes.</summary>
    [Authored(Required = true)]
    private Transform _magicMazeRoot = null!;

    /// <summary>Copied for each cube, and hidden.</summary>
    [Authored(Required = true)]
    private Transform _sampleCube = null!;

    [Authored(Required = true)]
    private Transform _player = null!;

    /// <summary>Root of the blocks that <see cref="SwitchToSecondTarget"/> turns to, if any.</summary>
    [Authored]
    private Transform? _secondTargetRoot;

    /// <summary>The radius reached a second after the switch.</summary>
    [Authored]
    private float _secondVolumeRadius = 11;

    private Vector3[] _allblocks = [];
    private Vector3[] _allblocks_SecondTarget = [];
    private CubeSet _cubes = new(0);
    private Transform[] _cubeTransforms = [];
    private BlockRanking _ranking = new(0, 0);
    private bool _usingSecondTarget;
    private float _switchToSecondStartTime;

    public int NumberOfCubes => _numberOfCubes;

    /// <summary>The per-cube state, by cube index.</summary>
    public CubeSet Cubes => _cubes;

    public IReadOnlyList<Transform> CubeTransforms => _cubeTransforms;

    /// <summary>The radius in use this frame, which grows on a cubic curve for a second after the switch.</summary>
    public float CurrentVolumeRadius
    {
        get
        {
            if (!_usingSecondTarget)
                return _volumeRadius;
            float since = Time.Now - _switchToSecondStartTime;
            float share = since < 1 ? since : 1;
            return _volumeRadius + (_secondVolumeRadius - _volumeRadius) * share * share * share;
        }
    }

    /// <summary>Turns the maze to the second target for good.</summary>
    public void SwitchToSecondTarget() => (_usingSecondTarget, _switchToSecondStartTime) = (true, Time.Now);

    public void SetVolumeRadius(float newRadius) => _volumeRadius = newRadius;

    protected override void OnStart()
    {
        _sampleCube.SceneObject.Active = false;
        _allblocks = CubeMazeSteps.ReadAllGeo(_root);
        _numberOfCubes = Math.Clamp(_numberOfCubes, 0, _allblocks.Length);
        if (_secondTargetRoot is not null)
        {
            _allblocks_SecondTarget = CubeMazeSteps.ReadAllGeo(_secondTargetRoot);
            _numberOfCubes = Math.Min(_numberOfCubes, _allblocks_SecondTarget.Length);
        }

        _cubes = new(_numberOfCubes);
        _ranking = new(Math.Max(_allblocks.Length, _allblocks_SecondTarget.Length), _numberOfCubes);
        GenerateCubes();
        CubeMazeSteps.InitialiseCubeLocations(
            _allblocks,
            _player.Position,
            _cubes,
            _volumeRadius,
            _scatterRange,
            tumbles: true,
            _ranking
        );
        PoseCubes();
    }

    protected override void OnUpdate()
    {
        var blocks = _usingSecondTarget ? _allblocks_SecondTarget : _allblocks;
        CubeMazeSteps.CalculateCubeLocationsWithMovement(
            blocks,
            _player.Position,
            _cubes,
            Time.Delta,
            _moveSpeed,
            CurrentVolumeRadius,
            _scatterRange,
            tumbles: true,
            _ranking
        );
        PoseCubes();
        ReportMotion(_cubes, _numberOfMovingCubesRTPC, _averageSpeedRTPC, _minSpeedToCountAsMoving);
    }

    protected override void OnDestroy()
    {
        (_cubes, _ranking, _cubeTransforms) = (new(0), new(0, 0), []);
        _allblocks = _allblocks_SecondTarget = [];
    }

    /// <summary>Posts how many cubes in view move and how fast, then remembers where every cube is.</summary>
    internal static void ReportMotion(CubeSet cubes, SoundParameter count, SoundParameter speed, float threshold)
    {
        if (CameraControlManager.InstanceOrNull?.Camera.IfAlive() is { } camera)
        {
            CubeMazeSteps.CalculateSoundParameters(
                camera.ViewProjection,
                cubes.Current,
                cubes.Previous,
                threshold,
                Time.Delta,
                out int moving,
                out float average
            );
            AudioEventManager.PostRTPCGlobal(count, moving);
            AudioEventManager.PostRTPCGlobal(speed, average);
        }
        cubes.Current.CopyTo(cubes.Previous, 0);
    }

    /// <summary>Writes each cube's place and turn to its transform.</summary>
    internal static void PoseCubes(CubeSet cubes, Transform[] transforms)
    {
        for (int i = 0; i < transforms.Length; i++)
        {
            // The transform shows a zero rotation as none, which is what a cube that has not yet landed should show.
            transforms[i].LocalPosition = cubes.Current[i];
            transforms[i].LocalRotation = cubes.Rotations[i];
        }
    }

    private void GenerateCubes()
    {
        _cubeTransforms = new Transform[_numberOfCubes];
        for (int i = 0; i < _numberOfCubes; i++)
        {
            var cube = _sampleCube.SceneObject.Clone(_magicMazeRoot);
            (cube.Name, cube.Active) = ($"CubeInstance_{i}", true);
            _cubeTransforms[i] = cube.Transform;
        }
    }

    private void PoseCubes() => PoseCubes(_cubes, _cubeTransforms);
}
