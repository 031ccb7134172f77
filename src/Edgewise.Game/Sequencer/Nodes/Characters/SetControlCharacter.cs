/*
 * Takes or gives back external control of a character, then resets its locomotion and animation as
 * the flags ask, and finishes in the same call. Finishing does not release control, unlike in
 * CharacterControlNode, so a graph pairs an obtaining node with a releasing one.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Takes a character from the player and the AI until another such node gives them back.</summary>
public sealed class SetControlCharacter : InstantNode
{
    [Authored]
    private bool _controlCharacter;

    [Authored, ValidateObject]
    private CharacterController? _character;

    [Authored]
    private bool _resetLocomotion = true;

    /// <summary>
    /// Matters only while _resetLocomotion is set.
    /// </summary>
    [Authored]
    private bool _resetLocomotionImmediately;

    [Authored]
    private bool _resetAnimation = true;

    public override string info => $"{(_controlCharacter ? "Obtain" : "Release")}: {_character.GetNameOrNull()}";
    public override string icon => _controlCharacter ? "\uf023 \uf183" : "\uf09c \uf183";

    public override void OnExecute()
    {
        if (!_character.IsAlive())
        {
            D.Error("Sequencer", $"{name}Character Should be set.");
            return;
        }
        // Control is touched only where that changes something: obtaining a character already
        // controlled, or releasing one who is not, is skipped.
        if (_controlCharacter && !_character.IsCharacterControlledExternally())
            _character.AttemptSetCharacterControlledExternally();
        else if (!_controlCharacter && _character.IsCharacterControlledExternally())
            _character.AttemptUnsetCharacterControlledExternally();

        // The resets run on release as well as on obtaining, and also when control was left as it
        // was.
        if (_resetLocomotion)
            _character.ResetLocomotion(_resetLocomotionImmediately);
        if (_resetAnimation)
            _character.ResetAnimation();
        Finish();
    }
}
