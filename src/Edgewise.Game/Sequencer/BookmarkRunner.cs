namespace Edgewise.Game.GameLogic;

/// <summary>Lets an event or a method call play a bookmark.</summary>
public sealed class BookmarkRunner : Component
{
    public Bookmark? bookmark;

    public void RunBookmark() => SequencerService.Instance?.PlayFromBookmark(bookmark);
}
