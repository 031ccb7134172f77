using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>
/// Counts the firings of three triggers, in whatever order they come, and plays one bookmark for the first, another
/// for the second and a third for the third. Later firings play nothing.
/// </summary>
public sealed class PlantsLevelTriggerCounter : Component
{
    [Authored]
    private Trigger? _triggerA;

    [Authored]
    private Trigger? _triggerB;

    [Authored]
    private Trigger? _triggerC;

    [Authored]
    private Bookmark? _bookmarkFirstTrigger;

    [Authored]
    private Bookmark? _bookmarkSecondTrigger;

    [Authored]
    private Bookmark? _bookmarkThirdTrigger;

    private int _triggerCounter;

    /// <summary>How many firings have been counted so far.</summary>
    public int Count => _triggerCounter;

    public void Increment()
    {
        _triggerCounter++;
        var bookmark = _triggerCounter switch
        {
            1 => _bookmarkFirstTrigger,
            2 => _bookmarkSecondTrigger,
            3 => _bookmarkThirdTrigger,
            _ => null,
        };
        if (bookmark.IsAlive())
            SequencerService.Instance?.PlayFromBookmark(bookmark);
    }

    protected override void OnCreate()
    {
        _triggerCounter = 0;
        foreach (var trigger in Triggers())
            trigger.OnTriggerOn += Increment;
    }

    protected override void OnDestroy()
    {
        foreach (var trigger in Triggers())
            trigger.OnTriggerOn -= Increment;
    }

    private IEnumerable<Trigger> Triggers() =>
        new[] { _triggerA, _triggerB, _triggerC }.Where(trigger => trigger.IsAlive()).Select(trigger => trigger!);
}
