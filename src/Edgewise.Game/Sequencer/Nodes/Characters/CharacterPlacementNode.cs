/*
 * Runs a placement in a fixed order: check the locator and the character, take external control,
 * let the subclass place the character, give control back, finish. Subclasses supply only the
 * locator and the placing.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that places a character by a <see cref="SmartLocation"/>.</summary>
public abstract class CharacterPlacementNode : InstantNode
{
    [ValidateObject]
    public CharacterController? character;

    public override string info => $"{character.GetNameOrNull()}: {Locator.GetNameOrNull()}";
    public override string icon => "\uf023 \uf183 \uf09c";

    protected abstract SmartLocation? Locator { get; }

    public sealed override void OnExecute()
    {
        if (!Locator.IsAlive())
        {
            D.Error("Sequencer", "No AI Locator Specified");
            return;
        }
        if (!character.IsAlive())
            return;
        character.AttemptSetCharacterControlledExternally();
        Place(character, Locator);
        character.AttemptUnsetCharacterControlledExternally();
        Finish();
    }

    /// <summary>
    /// Called with a living character and location, while control is held. Implementations leave
    /// the release and Finish to OnExecute.
    /// </summary>
    protected abstract void Place(CharacterController placed, SmartLocation location);
}
