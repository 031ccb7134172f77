using Edgewise.Engine.Animation;

namespace Edgewise.Game.Characters;

/// <summary>On a body state: holds one of the animator's switches on for the first pass of the state's clip.</summary>
public sealed class IsInComplexState : StateCallback
{
    private const float ALMOST_NORMALIZED_ONE = 0.99999f;

    [Authored(Required = true)]
    private string _parameter = "";

    /// <summary>The last state of a chain needs this, or the switch stays on and the character never walks again.</summary>
    [Authored]
    private bool _resetOnExit;

    private bool _hasExited;

    public event Action OnComplexStateReset = delegate { };

    protected override void OnEnter(Animator animator, in StateInfo state)
    {
        animator.SetBool(_parameter, true);
        _hasExited = false;
    }

    protected override void OnUpdate(Animator animator, in StateInfo state)
    {
        if (_hasExited)
            return;
        _hasExited = state.NormalizedTime >= ALMOST_NORMALIZED_ONE;
        if (!_hasExited)
            animator.SetBool(_parameter, true);
        else if (_resetOnExit)
            animator.SetBool(_parameter, false);
    }

    protected override void OnExit(Animator animator, in StateInfo state)
    {
        _hasExited = true;
        if (!_resetOnExit)
            return;
        animator.SetBool(_parameter, false);
        OnComplexStateReset();
    }
}
