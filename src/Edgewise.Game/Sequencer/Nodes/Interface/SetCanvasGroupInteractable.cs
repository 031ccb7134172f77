/*
 * Copies interactable to the canvas group and finishes in the same call; without a live group it
 * returns unfinished.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Lets the controls of a group be used, or not.</summary>
public sealed class SetCanvasGroupInteractable : InstantNode
{
    [ValidateObject]
    public CanvasGroup? canvasGroup;
    public bool interactable;

    /// <summary>
    /// The name is read only from a live group, so the label also works without one.
    /// </summary>
    public override string info =>
        canvasGroup.IsAlive() ? $"{canvasGroup.Name} canvas group: {interactable}" : $"Canvas Group: {interactable}";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!canvasGroup.IsAlive())
            return;
        canvasGroup.Interactable = interactable;
        Finish();
    }
}
