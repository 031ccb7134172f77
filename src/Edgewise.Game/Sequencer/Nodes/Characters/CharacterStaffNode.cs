/*
 * Fetches the character's CharacterCarryStaff once, in OnStart, and switches it in OnExecute, so
 * OnStart has to run first. The node finishes whether or not there was a staff to switch.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Has a character carry their staff, or put it away.</summary>
public sealed class CharacterStaffNode : InstantNode
{
    [Authored, ValidateObject]
    private CharacterController? _characterController;

    [Authored]
    private bool _enable;

    private CharacterCarryStaff? _characterCarryStaff;

    public override string info => $"{(_enable ? "Enable" : "Disable")} {_characterController.GetNameOrNull()}";
    public override string icon => "\uf109 \uf183";

    public override void OnExecute()
    {
        // The component was cached at the start and may be gone by now; then the switch is
        // skipped.
        _characterCarryStaff.IfAlive()?.SetEnableStaff(_enable);
        Finish();
    }

    protected override void OnStart() => _characterCarryStaff = _characterController?.Get<CharacterCarryStaff>();
}
