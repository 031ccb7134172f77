/*
 * Passes each fault that validation finds to the content report, against its node.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>Holds every graph of every scene to <see cref="SequencerValidator"/>.</summary>
internal sealed class GraphCheck : ISceneCheck
{
    public void Check(Scene scene, ContentReport report)
    {
        List<SequencerValidationError> errors = [];
        foreach (var graph in report.All<Sequencer>())
        {
            // Validation empties the shared list first, so one graph's errors must be reported
            // before the next.
            SequencerValidator.ValidateSequencer(graph, errors);
            errors.ForEach(error => report.Error(error.Error, error.Node));
        }
    }
}
