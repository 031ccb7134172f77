/*
 * Composes each modality from shared groups of actions, so that a change to a group reaches every
 * modality that spreads it. The actions must be the very objects that input code invokes, because
 * permission goes by identity.
 */
namespace Edgewise.Game.Input;

/// <summary>The six ways in which the game takes input.</summary>
public sealed class ModalityDefinitions
{
    public readonly Modality UIOnlyModality;
    public readonly Modality DefaultPlayModality;
    public readonly Modality SailingModality;
    public readonly Modality ChapterSelectModality;
    public readonly Modality PhotoModality;
    public readonly Modality MandalaModality;

    public ModalityDefinitions(ActionDefinitions actions)
    {
        IAction[] dragging =
        [
            actions.SelectDraggableForController,
            actions.DeselectDraggable,
            actions.SelectNextDraggableForController,
            actions.BeginDrag,
            actions.UpdateDrag,
            actions.EndDrag,
        ];
        IAction[] playing = [actions.MoveToNavFace, .. dragging, actions.Nudge];
        IAction[] zooming =
        [
            actions.BeginZoomCamera,
            actions.UpdateZoomCamera,
            actions.EndZoomCamera,
            actions.MousePanCamera,
        ];

        // With neither list given, both are empty: no game action passes, and nothing runs on
        // leaving.
        UIOnlyModality = new("UI Only");
        DefaultPlayModality = new("Default Play", [.. playing, .. zooming], [actions.InterruptDrag]);
        // On leaving, the boat is stopped before the drag is dropped, in the order of the last
        // array.
        SailingModality = new(
            "Sailing",
            [.. playing, actions.MoveBoat, actions.StopBoat, .. zooming],
            [actions.StopBoat, actions.InterruptDrag]
        );
        ChapterSelectModality = new(
            "Chapter Select",
            [.. playing, .. zooming, actions.EnterCurrentlyHighlightedChapter],
            [actions.InterruptDrag]
        );
        // Has no exit actions, so losing the input does not invoke EndZoomCamera.
        PhotoModality = new("Photomode", zooming);
        MandalaModality = new("Mandala", [.. dragging, actions.EndMandalaMode], [actions.InterruptDrag]);
    }
}
