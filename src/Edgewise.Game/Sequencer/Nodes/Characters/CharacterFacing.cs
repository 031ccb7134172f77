/*
 * Passes the flag and the provider to ActivateFacing in one call; the base class has checked the
 * character before Apply and finishes the node after it.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Has a character look at something, or stop looking.</summary>
public sealed class CharacterFacing : CharacterSettingNode
{
    public bool Activate;
    public FacingDataProvider? FacingDataDataProvider;

    public override string info => $"{(Activate ? "Enabled" : "Disabled")}: {Character.GetNameOrNull()}";

    protected override void Apply(CharacterController character) =>
        character.ActivateFacing(Activate, FacingDataDataProvider);
}
