using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// A magic cube with a second, inner set of small cubes behind the outer ones, each slice of either set on its own
/// mover. The inner cubes' faces are walkable only while they look toward the camera, so that a face turned away by
/// a slice cannot be reached through the cube.
/// </summary>
public sealed class MagicCubeMultistableScript : MagicCubeBase
{
    public enum MovementState
    {
        None = 0,
        Top = 1,
        Right = 2,
        Front = 3,
    }

    [Authored]
    private int _cubesPerSlice = 9;

    [Authored]
    private Transform[] _internalCubes = [];

    /// <summary>The inner slices' movers are only given their cubes here; their gearing to the outer ones turns them.</summary>
    [Authored(Required = true)]
    private Mover _topInternalMover = null!;

    [Authored(Required = true)]
    private Mover _rightInternalMover = null!;

    [Authored(Required = true)]
    private Mover _frontInternalMover = null!;

    [Authored]
    private CharacterController? _playerCharacter;

    private readonly List<Transform> _scratch = [];
    private readonly List<NavFaceHolder> _holders = [];

    public MovementState CurrentMovementState => (MovementState)State;

    protected override int CubesPerSlice => _cubesPerSlice;

    public override IEnumerable<Transform> Stones => base.Stones.Concat(_internalCubes);

    protected override void OnStart()
    {
        base.OnStart();
        RefreshNav();
    }

    public override void RotatorStateChanged(MoverRotator.State state)
    {
        base.RotatorStateChanged(state);
        if (state == MoverRotator.State.Rest)
            RefreshNav();
    }

    /// <summary>
    /// Offers each inner face to navigation only while it looks toward the camera. The face under the player is left
    /// as it is, so that she is never dropped from under her feet.
    /// </summary>
    public void RefreshNav()
    {
        if (!_playerCharacter.IsAlive())
            return;
        if (CameraService.InstanceOrNull?.GetCurrentCamera() is not { } camera)
            return;
        var forward = camera.Transform.Forward;
        var underfoot = _playerCharacter.GetCurrentFace();
        foreach (var cube in _internalCubes)
        {
            if (!cube.IsAlive())
                continue;
            _holders.Clear();
            cube.SceneObject.FindAllInChildren(includeInactive: true, _holders);
            foreach (var holder in _holders)
            {
                if (underfoot is not null && holder.navFace == underfoot)
                    continue;
                holder.Enabled = Vector3.Dot(holder.Transform.Up, forward) < 0f;
            }
        }
        _holders.Clear();
    }

    // The inner cubes of a slice go to its inner mover, as the outer ones went to the outer mover.
    protected override void OnSliceTaken(MagicCubeScript.MovementState state) =>
        CubeSlice.Take(
            _internalCubes,
            MoverOf(state, _topInternalMover, _rightInternalMover, _frontInternalMover)!,
            _cubesPerSlice,
            _scratch
        );
}
