using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// The small cubes and the top, right and front slice movers of a magic cube, and the rule that lets one slice turn
/// at a time: when a slice starts to turn, the others are held and the small cubes nearest its mover become its
/// children, so that they turn with it.
/// </summary>
public abstract class MagicCubeBase : Component
{
    [Authored]
    private Transform[] _cubes = [];

    [Authored(Required = true)]
    private Mover _topMover = null!;

    [Authored(Required = true)]
    private Mover _rightMover = null!;

    [Authored(Required = true)]
    private Mover _frontMover = null!;

    private MagicCubeScript.MovementState _currentMovementState = MagicCubeScript.MovementState.None;
    private readonly List<Transform> _scratch = [];
    private bool _subscribed;

    /// <summary>How many of the nearest small cubes a slice takes.</summary>
    protected abstract int CubesPerSlice { get; }

    protected MagicCubeScript.MovementState State => _currentMovementState;

    /// <summary>Every small cube, in the order authored.</summary>
    public virtual IEnumerable<Transform> Stones => _cubes;

    /// <summary>Handles the state changes of the three slices' rotators.</summary>
    public virtual void RotatorStateChanged(MoverRotator.State state)
    {
        var next = Exclude();
        if (next == _currentMovementState)
            return;
        if (MoverOf(next, _topMover, _rightMover, _frontMover) is { } mover)
        {
            CubeSlice.Take(_cubes, mover, CubesPerSlice, _scratch);
            OnSliceTaken(next);
        }
        _currentMovementState = next;
    }

    protected override void OnStart()
    {
        _topMover.rotator.OnStateChanged += RotatorStateChanged;
        _rightMover.rotator.OnStateChanged += RotatorStateChanged;
        _frontMover.rotator.OnStateChanged += RotatorStateChanged;
        _topMover.OnScriptedMotionStarting += TakeTop;
        _rightMover.OnScriptedMotionStarting += TakeRight;
        _frontMover.OnScriptedMotionStarting += TakeFront;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        _topMover.rotator.OnStateChanged -= RotatorStateChanged;
        _rightMover.rotator.OnStateChanged -= RotatorStateChanged;
        _frontMover.rotator.OnStateChanged -= RotatorStateChanged;
        _topMover.OnScriptedMotionStarting -= TakeTop;
        _rightMover.OnScriptedMotionStarting -= TakeRight;
        _frontMover.OnScriptedMotionStarting -= TakeFront;
    }

    // A slice that a script turns, as a resumed checkpoint does, takes its small cubes as a held one would, or it
    // would turn without them. It locks nothing: a script turns one slice after another.
    private void TakeTop() => TakeSlice(MagicCubeScript.MovementState.Top);

    private void TakeRight() => TakeSlice(MagicCubeScript.MovementState.Right);

    private void TakeFront() => TakeSlice(MagicCubeScript.MovementState.Front);

    private void TakeSlice(MagicCubeScript.MovementState state)
    {
        if (_currentMovementState != MagicCubeScript.MovementState.None)
            return;
        CubeSlice.Take(_cubes, MoverOf(state, _topMover, _rightMover, _frontMover)!, CubesPerSlice, _scratch);
        OnSliceTaken(state);
    }

    /// <summary>Called when a slice that has just started has taken its small cubes.</summary>
    protected virtual void OnSliceTaken(MagicCubeScript.MovementState state) { }

    /// <summary>The mover of a slice among three; none for <see cref="MagicCubeScript.MovementState.None"/>.</summary>
    protected static Mover? MoverOf(MagicCubeScript.MovementState state, Mover top, Mover right, Mover front) =>
        state switch
        {
            MagicCubeScript.MovementState.Top => top,
            MagicCubeScript.MovementState.Right => right,
            MagicCubeScript.MovementState.Front => front,
            _ => null,
        };

    /// <summary>
    /// Holds every slice but the one that moves, the first of top, right and front when more than one does, and
    /// lets go of all three when none moves. The cube's hold is its own: it frees no slice that a scene has locked, as
    /// for the player while she is aboard, and a scene's unlocking frees none that the cube holds.
    /// </summary>
    private MagicCubeScript.MovementState Exclude()
    {
        if (_topMover.IsMoving())
        {
            _rightMover.Hold(this);
            _frontMover.Hold(this);
            return MagicCubeScript.MovementState.Top;
        }
        if (_rightMover.IsMoving())
        {
            _topMover.Hold(this);
            _frontMover.Hold(this);
            return MagicCubeScript.MovementState.Right;
        }
        if (_frontMover.IsMoving())
        {
            _topMover.Hold(this);
            _rightMover.Hold(this);
            return MagicCubeScript.MovementState.Front;
        }
        _topMover.ReleaseHold(this);
        _rightMover.ReleaseHold(this);
        _frontMover.ReleaseHold(this);
        return MagicCubeScript.MovementState.None;
    }
}
