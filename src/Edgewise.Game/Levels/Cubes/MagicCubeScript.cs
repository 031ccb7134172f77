using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// A cube of small cubes whose top, right and front slices each turn on their own mover, one slice at a time. When a
/// slice starts to turn, the nine small cubes nearest its mover become its children and turn with it.
/// </summary>
public sealed class MagicCubeScript : Component
{
    public enum MovementState
    {
        None = 0,
        Top = 1,
        Right = 2,
        Front = 3,
    }

    private const int CubesPerSlice = 9;

    [Authored]
    private Transform[] _cubes = [];

    [Authored(Required = true)]
    private Mover _topMover = null!;

    [Authored(Required = true)]
    private Mover _rightMover = null!;

    [Authored(Required = true)]
    private Mover _frontMover = null!;

    private MovementState _currentMovementState = MovementState.None;
    private readonly List<Transform> _scratch = [];
    private bool _subscribed;

    public MovementState CurrentMovementState => _currentMovementState;

    protected override void OnStart()
    {
        _topMover.rotator.OnStateChanged += RotatorStateChanged;
        _rightMover.rotator.OnStateChanged += RotatorStateChanged;
        _frontMover.rotator.OnStateChanged += RotatorStateChanged;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        _topMover.rotator.OnStateChanged -= RotatorStateChanged;
        _rightMover.rotator.OnStateChanged -= RotatorStateChanged;
        _frontMover.rotator.OnStateChanged -= RotatorStateChanged;
    }

    public void RotatorStateChanged(MoverRotator.State state)
    {
        var next = MagicCubeSlices.Exclude(_topMover, _rightMover, _frontMover);
        if (next == _currentMovementState)
            return;
        if (MagicCubeSlices.MoverOf(next, _topMover, _rightMover, _frontMover) is { } mover)
            CubeSlice.Take(_cubes, mover, CubesPerSlice, _scratch);
        _currentMovementState = next;
    }
}
