/*
 * Sets one animator bool on request, and at creation also puts the animator into the state that
 * matches the authored start.
 */
using Edgewise.Engine.Animation;

namespace Edgewise.Game.Rendering;

/// <summary>Switches on and off an animation that shows the way through a field.</summary>
public sealed class WheatGuide : Component
{
    private const string kActivationToggleName = "isActive";
    private const string kActiveStateName = "Active";
    private const string kInactiveStateName = "Inactive";

    [Authored(Required = true)]
    private Animator _animator = null!;

    [Authored]
    private bool _activeOnAwake;

    public void Activate() => _animator.SetBool(kActivationToggleName, true);

    public void Deactivate() => _animator.SetBool(kActivationToggleName, false);

    protected override void OnCreate()
    {
        _animator.SetBool(kActivationToggleName, _activeOnAwake);
        // Setting the bool alone would leave the change to the animator's transitions; playing the
        // state by name enters it directly.
        _animator.Play(_activeOnAwake ? kActiveStateName : kInactiveStateName);
    }
}
