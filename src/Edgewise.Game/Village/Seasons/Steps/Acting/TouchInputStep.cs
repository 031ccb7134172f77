/*
 * Makes a switch that outlasts the step: nothing is undone on exit, so turning input back on takes
 * another call.
 */
using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Switches the game's input on or off.</summary>
public sealed class TouchInputStep : ActivityStep
{
    [Authored]
    private bool _enable;

    protected override void OnEnter()
    {
        if (_enable)
            Systems.InputActionManager.Enable();
        else
            Systems.InputActionManager.Disable();
        TriggerCurrentStep();
    }
}
