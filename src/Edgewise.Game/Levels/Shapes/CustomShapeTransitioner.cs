using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Levels;

/// <summary>
/// A shape of two pieces that steps through four stored poses: the chunk takes each pose's rotation and the static
/// chunk its position, and both ease there together.
/// </summary>
public sealed class CustomShapeTransitioner : Component
{
    /// <summary>Takes the rotations of the poses.</summary>
    [Authored(Required = true)]
    public SceneObject chunk = null!;

    /// <summary>Takes the positions of the poses.</summary>
    [Authored(Required = true)]
    public SceneObject staticChunk = null!;

    [Authored]
    private Vector3 _startRotation = Vector3.Zero;

    [Authored]
    private Vector3 _pose1Rotation = new(0, 90, -90);

    [Authored]
    private Vector3 _pose2Rotation = new(90, 180, -90);

    [Authored]
    private Vector3 _pose3Rotation = new(180, -90, 90);

    [Authored]
    private Vector3 _startStartPos = new(-6, 7.5f, 0);

    [Authored]
    private Vector3 _pose1Pos = new(-6.5f, 7.5f, 0.5f);

    [Authored]
    private Vector3 _pose2Pos = new(-5, 7.5f, 1.5f);

    [Authored]
    private Vector3 _pose3Pos = new(-6.5f, 7.5f, 0.5f);

    [Authored]
    private int _currentIndex;

    [Authored]
    private float _transitionDuration = 1;

    private Vector3[] _rotations = [];
    private Vector3[] _staticPositions = [];
    private bool _isTransition;
    private int _runningRoutines;

    // Both routines of a transition advance this one value, so a transition takes half its duration.
    private float _t;

    /// <summary>The pose being approached, or the one held at rest.</summary>
    public int CurrentIndex => _currentIndex;

    public bool IsTransition => _isTransition;

    public void GoToNextPose()
    {
        if (_isTransition)
            return;
        _currentIndex = (_currentIndex + 1) % _rotations.Length;
        StartTransition(_currentIndex);
    }

    public void GoToPreviousPose()
    {
        if (_isTransition)
            return;
        _currentIndex = (_currentIndex + _rotations.Length - 1) % _rotations.Length;
        StartTransition(_currentIndex);
    }

    public void ChangeRotationAndPosition() => GoToNextPose();

    /// <summary>
    /// Steps straight to a pose, if it is not the one at hand: at once under fast-forward, so that a resumed scene can
    /// put the shape where play left it, and otherwise with the usual ease.
    /// </summary>
    public void GoToPose(int index)
    {
        if (_isTransition || index == _currentIndex || (uint)index >= (uint)_rotations.Length)
            return;
        _currentIndex = index;
        if (GameStart.FASTFORWARD)
            Place(index);
        else
            StartTransition(index);
    }

    public IEnumerator<Wait> ChangeRotation(int index)
    {
        var chunkTransform = chunk.Transform;
        var from = chunkTransform.Rotation;
        var to = Rotations.Euler(_rotations[index]);
        chunkTransform.Rotation = from;
        _t = 0;
        while (_t < 1)
        {
            _t += Time.Delta / _transitionDuration;
            chunkTransform.Rotation = Rotations.Slerp(from, to, _t);
            yield return Wait.Frame;
        }
        chunkTransform.Rotation = to;
        EndRoutine();
    }

    public IEnumerator<Wait> ChangePosition(int index)
    {
        var staticTransform = staticChunk.Transform;
        var from = staticTransform.Position;
        var to = _staticPositions[index];
        _t = 0;
        while (_t < 1)
        {
            _t += Time.Delta / _transitionDuration;
            staticTransform.Position = Vectors.Lerp(from, to, Scalar.Clamp01(_t));
            yield return Wait.Frame;
        }
        staticTransform.Position = to;
        EndRoutine();
    }

    protected override void OnStart()
    {
        _rotations = [_startRotation, _pose1Rotation, _pose2Rotation, _pose3Rotation];
        _staticPositions = [_startStartPos, _pose1Pos, _pose2Pos, _pose3Pos];
        Place(_currentIndex);
    }

    private void Place(int index)
    {
        chunk.Transform.Rotation = Rotations.Euler(_rotations[index]);
        staticChunk.Transform.Position = _staticPositions[index];
    }

    protected override void OnUpdate()
    {
        // A shortcut for trying the poses; in play only the shape's own controls step it.
        if (DebugSettings.LevelDebugKeys && Devices.Keyboard[Key.Space].WentDown)
            ChangeRotationAndPosition();
    }

    private void StartTransition(int index)
    {
        _isTransition = true;
        _runningRoutines = 2;
        StartRoutine(ChangeRotation(index));
        StartRoutine(ChangePosition(index));
    }

    // The two routines arrive in the same frame; the transition is over once both have.
    private void EndRoutine()
    {
        if (--_runningRoutines <= 0)
            _isTransition = false;
    }
}
