/*
 * Starts a bookmark through the SequencerService, then polls it in Tick until it has finished. A
 * bookmark missing at the start fails the node, while one that disappears during the wait ends it.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>Plays another bookmark, and by default waits for its branch.</summary>
[ShortForm(nameof(bookmark))]
public sealed class PlayBookmark : TaskNode
{
    [ValidateObject]
    public Bookmark? bookmark;
    public bool wait = true;

    public override string info => bookmark?.name ?? "";
    public override string icon => "\uf01d";
    public override ExecutionType executionType => wait ? ExecutionType.Asynchronous : ExecutionType.Synchronous;

    public override void OnExecute()
    {
        if (!bookmark.IsAlive())
        {
            Fail();
            return;
        }
        // A bookmark without a live sequencer counts as playable. One whose sequencer is inactive
        // is not started, and the node finishes at once.
        bool playable = !bookmark.sequencer.IsAlive() || bookmark.sequencer.SceneObject.IsActiveInHierarchy;
        if (playable)
            SequencerService.Instance?.PlayFromBookmark(bookmark);
        if (!playable || !wait)
            Finish();
    }

    public override void Tick()
    {
        if (!bookmark.IsAlive() || bookmark.HasFinishedPlaying())
            Finish();
    }

    public override void FastForwardExecute()
    {
        OnExecute();
        Finish();
    }
}
