using Edgewise.Engine.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Runs its own branch, and a bookmark if it has one, when a button is clicked.</summary>
public sealed class UIButtonNode : TaskNode
{
    /// <summary>When unset, the button on the node's own object.</summary>
    public Button? button;
    public Bookmark? bookmark;

    public override void FastForwardExecute() => OnClick();

    protected override void OnStart() => (button ??= Get<Button>())?.Clicked.AddListener(OnClick);

    protected override void OnDestroy() => button?.Clicked.RemoveListener(OnClick);

    private void OnClick()
    {
        SequencerService.Instance?.PlayFromNode(bookmark.IfAlive() ?? (TaskNode)this);
        Finish();
    }
}
