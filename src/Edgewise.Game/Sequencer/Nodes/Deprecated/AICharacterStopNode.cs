/*
 * Finishes as soon as it executes, without stopping anybody; the info text reads character for its
 * name, and copes with null.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Retired: it passes straight on.</summary>
[ShortForm(nameof(character))]
public sealed class AICharacterStopNode : InstantNode
{
    public Depreacted_AICharacter? character;
    public bool waitForFinish = true;

    public override string info => $"DEPRECATED Stop {character?.Name}";
    public override string icon => "\uf256";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute() => Finish();
}
