namespace Edgewise.Game.Characters;

/// <summary>The locomotion of a character that is only scenery: it never moves and stands on no face.</summary>
public sealed class SubtractedCharacterLocomotion : BaseCharacterLocomotion;
