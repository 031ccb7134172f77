namespace Edgewise.Game.Characters;

/// <summary>The older name of a <see cref="SmartLocation"/>. Its own fields still load, and change nothing.</summary>
public sealed class AILocation : SmartLocation
{
    [Authored]
    internal bool _useDirection;

    [Authored]
    internal List<CharacterController?> _restrictedToCharacters = [];
}
