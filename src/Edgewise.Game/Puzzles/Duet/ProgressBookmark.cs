using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Puzzles;

/// <summary>A bookmark that is played the first time that a drawing gets so far.</summary>
public sealed class ProgressBookmark
{
    public float progress;

    [Authored(Required = true)]
    public Bookmark bookmark = null!;

    private bool _executed;

    public void TryExecute(float reached)
    {
        if (_executed || reached < progress)
            return;
        _executed = true;
        SequencerService.Instance?.PlayFromBookmark(bookmark);
    }
}
