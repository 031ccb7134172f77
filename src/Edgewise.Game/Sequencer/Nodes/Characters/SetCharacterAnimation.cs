/*
 * Resolves its character through CharacterAnimationNodeUtility, then lets the base class set the
 * authored state and finish. If no living character is found, it logs the source and ends with
 * Fail instead.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Sets an animation state of a character. It does not wait for the animation.</summary>
public sealed class SetCharacterAnimation : BodyStateNode
{
    [Authored]
    private CharacterReferenceSource _characterSource;

    /// <summary>
    /// Used only with ObjectReference; for the other sources the character is looked up in the
    /// scene on execution.
    /// </summary>
    [Authored]
    private CharacterController? _character;

    public override string info =>
        _characterSource == CharacterReferenceSource.ObjectReference
            ? $"{StateText} for {_character.IfAlive()?.Name ?? "Null"}"
            : $"{StateText} for {_characterSource}";

    public override void OnExecute()
    {
        var character = CharacterAnimationNodeUtility.GetCharacterByCharacterSource(_characterSource, _character);
        if (character.IsAlive())
        {
            SetStateAndFinish(character);
            return;
        }
        D.Error("Sequencer", $"CharacterAnimation node: Couldn't find a valid character for source {_characterSource}");
        Fail();
    }
}
