using Edgewise.Engine.Animation;

namespace Edgewise.Game.Characters;

/// <summary>Turns a rig's head after its animator has posed it, fading in and out.</summary>
public sealed class CharacterAnimationHeadLookAt
{
    /// <summary>Weight per second, and the rate at which the direction is smoothed.</summary>
    private const float LOOK_AT_SPEED = 5f;

    private Animator? _animator;
    private CharacterAnimationHeadLookAtJob _lookAtJob;
    private bool _enabled;
    private float _currentWeight;
    private Vector3 _previousDirection;

    public void Init(Animator animator, Transform? headJoint)
    {
        if (!headJoint.IsAlive())
            return;
        _animator = animator;
        _lookAtJob = new(headJoint, animator.Transform.Forward, Weight: 0f);
        animator.Rewrite(headJoint, posed => _lookAtJob.Process(posed));
    }

    public void Tick()
    {
        _currentWeight = Scalar.MoveTowards(_currentWeight, _enabled ? 1f : 0f, LOOK_AT_SPEED * Time.Delta);
        _lookAtJob.Weight = _currentWeight;
    }

    /// <summary>Steers one frame's worth towards a world direction.</summary>
    public void SetHeadLookAtDirection(Vector3 direction) =>
        _lookAtJob.LookAtVector = _previousDirection = Vectors.Slerp(
            _previousDirection,
            direction,
            LOOK_AT_SPEED * Time.Delta
        );

    public void EnableHeadLookAt() => _enabled = true;

    public void DisableHeadLookAt() => _enabled = false;

    /// <summary>Gives the head back to the animator.</summary>
    public void Destroy() => _animator?.StopRewriting(_lookAtJob.HeadJoint);
}
