using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>Plays the next or the previous bookmark of a ring at each notch. The mover starts at the first, unplayed.</summary>
public sealed class MoverNotchBookmarkCycler : MoverNotchActions
{
    [Authored]
    private Bookmark[] _bookmarks = [];

    private int _index;

    public void ExecuteCurrentBookmark() => SequencerService.Instance?.PlayFromBookmark(_bookmarks[_index]);

    public override void Check(ContentReport report)
    {
        base.Check(report);
        report.Require(_bookmarks.Length > 0, "a bookmark cycler needs at least one bookmark", this);
    }

    protected override void ExecuteNextAction() => Step(1);

    protected override void ExecutePreviousAction() => Step(-1);

    private void Step(int by)
    {
        _index = MathUtil.Modulo(_index + by, _bookmarks.Length);
        ExecuteCurrentBookmark();
    }
}
