namespace Edgewise.Game.GameLogic;

/// <summary>A fault in a graph. Making one marks its node.</summary>
public sealed class SequencerValidationError
{
    public SequencerValidationError(Node node, string error)
    {
        (Node, Error) = (node, error);
        node.hasValidationError = true;
    }

    public Node Node { get; }

    public string Error { get; }
}
