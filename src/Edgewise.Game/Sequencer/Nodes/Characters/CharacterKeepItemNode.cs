/*
 * Hands the referenced character to Keep; the base class counts the seconds, and does so even when
 * there is no living character.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <inheritdoc/>
public sealed class CharacterKeepItemNode : KeepItemNode
{
    [ValidateObject]
    public CharacterController? Character;
    public float KeepForSeconds = 1;

    public override string info => $"{KeepForSeconds}s {Character.GetNameOrNull()}";

    protected override float Seconds => KeepForSeconds;

    public override void OnExecute() => Keep(Character);
}
