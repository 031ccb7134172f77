/*
 * Plays a bookmark through the sequencer, either holding the step until playback ends or going on
 * at once. A missing or destroyed bookmark exits the step, so the sequence is not held up.
 */
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Village;

/// <summary>Stops every graph and plays a bookmark.</summary>
public sealed class BookmarkTriggerStep : ActivityStep
{
    [Authored]
    private Bookmark? _bookmark;

    [Authored]
    private bool _waitForBookmarkToFinish = true;

    protected override void OnEnter()
    {
        if (!_bookmark.IsAlive())
            ExitStep();
        else if (_waitForBookmarkToFinish)
            GoOnAfter(Wait.For(Staging.PlayAlone(_bookmark)));
        else
        {
            SequencerService.Instance?.StopAndContinueFromBookmark(_bookmark);
            TriggerCurrentStep();
        }
    }
}
