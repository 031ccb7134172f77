namespace Edgewise.Game.Levels;

/// <summary>
/// A cube maze of one kind of cube whose cubes tumble as they are pushed away. It can switch once to a second target,
/// whose radius it grows into over a second.
/// </summary>
public sealed class MagicMazeMaker : CubeMaze
{
    /// <summary>Copied for each cube, and hidden.</summary>
    [Authored(Required = true)]
    private Transform _sampleCube = null!;

    /// <summary>Root of the blocks that <see cref="SwitchToSecondTarget"/> turns to, if any.</summary>
    [Authored]
    private Transform? _secondTargetRoot;

    /// <summary>The radius reached a second after the switch.</summary>
    [Authored]
    private float _secondVolumeRadius = 11;

    private Vector3[] _allblocks_SecondTarget = [];
    private bool _usingSecondTarget;
    private float _switchToSecondStartTime;

    protected override bool Tumbles => true;

    protected override Vector3[] CurrentBlocks => _usingSecondTarget ? _allblocks_SecondTarget : _allblocks;

    /// <summary>The radius in use this frame, which grows on a cubic curve for a second after the switch.</summary>
    public override float CurrentVolumeRadius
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

    protected override void HideTemplates() => _sampleCube.SceneObject.Active = false;

    protected override int ReadFurtherTargets()
    {
        if (_secondTargetRoot is null)
            return _allblocks.Length;
        _allblocks_SecondTarget = CubeMazeSteps.ReadAllGeo(_secondTargetRoot);
        _numberOfCubes = Math.Min(_numberOfCubes, _allblocks_SecondTarget.Length);
        return Math.Max(_allblocks.Length, _allblocks_SecondTarget.Length);
    }

    protected override void GenerateCubes()
    {
        _cubeTransforms = new Transform[_numberOfCubes];
        for (int i = 0; i < _numberOfCubes; i++)
        {
            var cube = _sampleCube.SceneObject.Clone(_magicMazeRoot);
            (cube.Name, cube.Active) = ($"CubeInstance_{i}", true);
            _cubeTransforms[i] = cube.Transform;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _allblocks_SecondTarget = [];
    }
}
