using Edgewise.Engine.Audio;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// What every cube maze shares: a handful of loose cubes that rebuild, around the player, the hidden blocks of a
/// target. The nearest blocks are shared out among the cubes, those within the radius are drawn onto theirs, and the
/// rest are pushed away and sink. The kinds differ in their cubes, their targets and whether the cubes tumble.
/// </summary>
/// <remarks>
/// Block and player positions are in the world and are written to the cubes as local positions, so the cubes' root
/// keeps the identity pose. A player who walks is measured where she stands on the walk: at a join that exists only
/// on the screen she is drawn some blocks nearer the viewer, and the way under her must not fall away for it.
/// </remarks>
public abstract class CubeMaze : Component
{
    /// <summary>Cubes wanted; fewer when a target has fewer blocks.</summary>
    [Authored]
    protected int _numberOfCubes = 7;

    /// <summary>Share of the way to their wanted poses that the cubes close each second.</summary>
    [Authored]
    private float _moveSpeed = 5;

    /// <summary>Distance from the player within which cubes are drawn straight onto their blocks.</summary>
    [Authored]
    protected float _volumeRadius = 5;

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
    protected Transform _magicMazeRoot = null!;

    [Authored(Required = true)]
    private Transform _player = null!;

    /// <summary>
    /// Seconds after the player, the radius and the target hold still, once she has first moved, by which the cubes
    /// beyond the radius are at rest: those that hang near their blocks square up there, the rest fall out of sight to
    /// <see cref="_fallTo"/>. 0 lets them drift and tumble for as long as she waits.
    /// </summary>
    [Authored]
    private float _settleSeconds;

    /// <summary>World height, hidden in the mist, to which settling cubes fall.</summary>
    [Authored]
    private float _fallTo = CubeMazeSteps.DefaultFallTo;

    private CharacterLocomotionController? _walker;

    protected Vector3[] _allblocks = [];
    private CubeSet _cubes = new(0);
    protected Transform[] _cubeTransforms = [];
    private BlockRanking _ranking = new(0, 0);

    // What the cubes last answered to, and for how long it has held still, in seconds. Until she first moves, the cubes
    // sink away from where they were laid as they always have.
    private Vector3 _lastPlayer;
    private float _lastRadius;
    private Vector3[] _lastBlocks = [];
    private float _stillFor;
    private bool _stirred;

    public int NumberOfCubes => _numberOfCubes;

    /// <summary>The per-cube state, by cube index.</summary>
    public CubeSet Cubes => _cubes;

    public IReadOnlyList<Transform> CubeTransforms => _cubeTransforms;

    /// <summary>Whether cubes beyond the radius turn as they are pushed, or stay square.</summary>
    protected abstract bool Tumbles { get; }

    /// <summary>The blocks that the cubes rebuild this frame.</summary>
    protected virtual Vector3[] CurrentBlocks => _allblocks;

    /// <summary>The radius in use this frame.</summary>
    public virtual float CurrentVolumeRadius => _volumeRadius;

    public void SetVolumeRadius(float newRadius) => _volumeRadius = newRadius;

    /// <summary>Where the player is, leaving out any depth offset that draws a walker nearer the viewer.</summary>
    private Vector3 PlayerPosition => _walker.IsAlive() ? _walker!.PositionOnWalk : _player.Position;

    /// <summary>Hides the cube templates, which take no part themselves.</summary>
    protected abstract void HideTemplates();

    /// <summary>Reads any further target, lowering the cube count to its blocks; returns the most blocks of any target.</summary>
    protected virtual int ReadFurtherTargets() => _allblocks.Length;

    /// <summary>Makes the cube instances under the maze's root into <see cref="_cubeTransforms"/>, one per cube.</summary>
    protected abstract void GenerateCubes();

    protected override void OnStart()
    {
        HideTemplates();
        _walker = _player.SceneObject.Get<CharacterLocomotionController>();
        _allblocks = CubeMazeSteps.ReadAllGeo(_root);
        _numberOfCubes = Math.Clamp(_numberOfCubes, 0, _allblocks.Length);
        int blocks = ReadFurtherTargets();

        _ranking = new(blocks, _numberOfCubes);
        GenerateCubes();
        _cubes = new(_cubeTransforms.Length);
        CubeMazeSteps.InitialiseCubeLocations(
            _allblocks,
            PlayerPosition,
            _cubes,
            _volumeRadius,
            _scatterRange,
            Tumbles,
            _ranking
        );
        PoseCubes();
    }

    protected override void OnUpdate()
    {
        // A maze left without cubes, as when none could be drawn, has nothing to do.
        if (_cubes.Count == 0)
            return;
        var (blocks, player, radius) = (CurrentBlocks, PlayerPosition, CurrentVolumeRadius);
        CubeMazeSteps.CalculateCubeLocationsWithMovement(
            blocks,
            player,
            _cubes,
            Time.Delta,
            _moveSpeed,
            radius,
            _scatterRange,
            Tumbles,
            _ranking,
            Drift(blocks, player, radius),
            _fallTo
        );
        PoseCubes();
        ReportMotion();
    }

    protected override void OnDestroy()
    {
        (_cubes, _ranking, _cubeTransforms) = (new(0), new(0, 0), []);
        (_allblocks, _lastBlocks) = ([], []);
    }

    /// <summary>
    /// 1 while anything the cubes beyond the radius answer to changes, when they move as pushed; then less and less
    /// while they settle, until, <see cref="_settleSeconds"/> after, 0, when those that hang near their blocks rest.
    /// </summary>
    private float Drift(Vector3[] blocks, Vector3 player, float radius)
    {
        bool first = _lastBlocks.Length == 0;
        bool moved = player != _lastPlayer || radius != _lastRadius || blocks != _lastBlocks;
        (_lastPlayer, _lastRadius, _lastBlocks) = (player, radius, blocks);
        _stirred |= moved && !first;
        _stillFor = moved || !_stirred ? 0 : _stillFor + Time.Delta;
        return _settleSeconds > 0 ? Scalar.Clamp(1 - _stillFor / _settleSeconds, 0, 1) : 1;
    }

    /// <summary>Writes each cube's place and turn to its transform.</summary>
    protected void PoseCubes()
    {
        // Cubes rebuilt from the inspector before the maze has started have no state yet, and keep their template's.
        for (int i = 0; i < Math.Min(_cubeTransforms.Length, _cubes.Count); i++)
        {
            // The transform shows a zero rotation as none, which is what a cube that has not yet landed should show.
            _cubeTransforms[i].LocalPosition = _cubes.Current[i];
            _cubeTransforms[i].LocalRotation = _cubes.Rotations[i];
        }
    }

    /// <summary>Posts how many cubes in view move and how fast, then remembers where every cube is.</summary>
    private void ReportMotion()
    {
        if (CameraControlManager.InstanceOrNull?.Camera.IfAlive() is { } camera)
        {
            CubeMazeSteps.CalculateSoundParameters(
                camera.ViewProjection,
                _cubes.Current,
                _cubes.Previous,
                _minSpeedToCountAsMoving,
                Time.Delta,
                out int moving,
                out float average
            );
            AudioEventManager.PostRTPCGlobal(_numberOfMovingCubesRTPC, moving);
            AudioEventManager.PostRTPCGlobal(_averageSpeedRTPC, average);
        }
        _cubes.Current.CopyTo(_cubes.Previous, 0);
    }
}
